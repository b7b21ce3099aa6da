namespace Quillmoth.Engine;

/// <summary>A tween that animates one rect transform; the transform is its target, so killing or destroying it stops the tween.</summary>
public abstract class TransformTween : Tween
{
    protected RectTransform Transform { get; }

    private protected TransformTween(RectTransform transform, float duration)
    {
        Transform = transform;
        Duration = duration;
        Target = transform;
    }
}
