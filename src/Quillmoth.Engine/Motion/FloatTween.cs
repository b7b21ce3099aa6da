namespace Quillmoth.Engine;

/// <summary>Tweens any float reached through a getter and a setter (a material value, a slider, a volume).</summary>
public sealed class FloatTween : Tween
{
    private readonly Func<float> _get;
    private readonly Action<float> _set;
    private float _from;

    public float EndValue { get; }

    public FloatTween(Func<float> getter, Action<float> setter, float to, float duration, object? target = null)
    {
        _get = getter;
        _set = setter;
        EndValue = to;
        Duration = duration;
        Target = target;
    }

    protected override void ReadStart() => _from = _get();
    protected override float SpeedDistance => MathF.Abs(EndValue - _from);
    protected override void Apply(float eased, int cycle) => _set(_from + (EndValue - _from) * eased);
}
