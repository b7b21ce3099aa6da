namespace Quillmoth.Engine;

/// <summary>Blends a colour (a graphic's tint) to another, alpha included.</summary>
public sealed class ColorTween : Tween
{
    private readonly Func<Color> _get;
    private readonly Action<Color> _set;
    private Color _from;

    public Color EndValue { get; }

    public ColorTween(Func<Color> getter, Action<Color> setter, Color to, float duration, object? target = null)
    {
        _get = getter;
        _set = setter;
        EndValue = to;
        Duration = duration;
        Target = target;
    }

    protected override void ReadStart() => _from = _get();

    protected override float SpeedDistance
    {
        get
        {
            float dr = EndValue.r - _from.r, dg = EndValue.g - _from.g, db = EndValue.b - _from.b, da = EndValue.a - _from.a;
            return MathF.Sqrt(dr * dr + dg * dg + db * db + da * da);
        }
    }

    protected override void Apply(float eased, int cycle) => _set(Color.LerpUnclamped(_from, EndValue, eased));
}
