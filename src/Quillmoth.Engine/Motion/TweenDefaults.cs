namespace Quillmoth.Engine;

/// <summary>The tween library's defaults, stated once: where a caller says "the default ease", it is this.</summary>
public static class TweenDefaults
{
    /// <summary>Out-quad: a quick start and a gentle landing, which reads well for UI slides and pops.</summary>
    public const Ease Ease = Quillmoth.Engine.Ease.OutQuad;

    /// <summary>A sequence's own timeline runs evenly unless told otherwise; its parts keep their eases.</summary>
    public const Ease SequenceEase = Quillmoth.Engine.Ease.Linear;

    /// <summary>Slack for float time sums, so a 0.1 s delay stepped as two 0.05 s frames ends on the second.</summary>
    internal const float TimeEpsilon = 1e-5f;
}
