namespace Quillmoth.Engine;

/// <summary>Tweens any float reached through a getter and a setter (a material value, a slider, a volume).</summary>
public sealed class FloatTween : ValueTween<float>
{
    public FloatTween(Func<float> getter, Action<float> setter, float to, float duration, object? target = null)
        : base(getter, setter, to, duration, target) { }

    protected override float SpeedDistance => MathF.Abs(EndValue - From);
    protected override float Blend(float eased) => From + (EndValue - From) * eased;
}
