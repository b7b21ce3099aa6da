namespace Quillmoth.Engine;

/// <summary>Fades an alpha (a canvas group's, or a graphic colour's) to a value, clamped to 0..1.</summary>
public sealed class FadeTween : ValueTween<float>
{
    public FadeTween(Func<float> getAlpha, Action<float> setAlpha, float to, float duration, object? target = null)
        : base(getAlpha, setAlpha, Math.Clamp(to, 0f, 1f), duration, target) { }

    protected override float SpeedDistance => MathF.Abs(EndValue - From);
    protected override float Blend(float eased) => Math.Clamp(From + (EndValue - From) * eased, 0f, 1f);
}
