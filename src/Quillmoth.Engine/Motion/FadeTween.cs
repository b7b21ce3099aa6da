namespace Quillmoth.Engine;

/// <summary>Fades an alpha (a canvas group's, or a graphic colour's) to a value, clamped to 0..1.</summary>
public sealed class FadeTween : Tween
{
    private readonly Func<float> _get;
    private readonly Action<float> _set;
    private float _from;

    public float EndValue { get; }

    public FadeTween(Func<float> getAlpha, Action<float> setAlpha, float to, float duration, object? target = null)
    {
        _get = getAlpha;
        _set = setAlpha;
        EndValue = Math.Clamp(to, 0f, 1f);
        Duration = duration;
        Target = target;
    }

    protected override void ReadStart() => _from = _get();
    protected override float SpeedDistance => MathF.Abs(EndValue - _from);
    protected override void Apply(float eased, int cycle) => _set(Math.Clamp(_from + (EndValue - _from) * eased, 0f, 1f));
}
