namespace Quillmoth.Engine;

/// <summary>The tween library's defaults, stated once: where a caller says "the default ease", it is this.</summary>
public static class TweenDefaults
{
    /// <summary>Out-quad: a quick start and a gentle landing, which reads well for UI slides and pops.</summary>
    public const Ease Ease = Quillmoth.Engine.Ease.OutQuad;
}
