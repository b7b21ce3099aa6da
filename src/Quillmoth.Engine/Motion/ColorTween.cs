/*
 * Supplies ValueTween with the two colour-specific parts, a blend and a distance, both measured
 * from the start colour in From.
 */
namespace Quillmoth.Engine;

/// <summary>Blends a colour (a graphic's tint) to another, alpha included.</summary>
public sealed class ColorTween : ValueTween<Color>
{
    public ColorTween(Func<Color> getter, Action<Color> setter, Color to, float duration, object? target = null)
        : base(getter, setter, to, duration, target) { }

    protected override float SpeedDistance
    {
        get
        {
            float dr = EndValue.r - From.r, dg = EndValue.g - From.g, db = EndValue.b - From.b, da = EndValue.a - From.a;
            return MathF.Sqrt(dr * dr + dg * dg + db * db + da * da);
        }
    }

    /// <summary>
    /// Unclamped, so an eased value above 1 overshoots the end colour instead of stopping there.
    /// </summary>
    protected override Color Blend(float eased) => Color.LerpUnclamped(From, EndValue, eased);
}
