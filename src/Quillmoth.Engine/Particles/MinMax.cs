/*
 * Holds a pair of bounds that the particle emitter draws its start values from.
 */
namespace Quillmoth.Engine;

/// <summary>A value drawn evenly between two bounds (equal bounds give a constant).</summary>
public struct MinMax
{
    public float Min;
    public float Max;

    public MinMax(float constant) { Min = Max = constant; }
    public MinMax(float min, float max) { Min = min; Max = max; }

    public static implicit operator MinMax(float constant) => new(constant);

    /// <summary>
    /// Equal bounds return without using the generator, so making a constant into a range shifts
    /// the later draws of a seeded emitter.
    /// </summary>
    public readonly float Draw(Random random) => Min == Max ? Min : Min + (Max - Min) * (float)random.NextDouble();

    public static MinMax operator *(MinMax v, float s) => new(v.Min * s, v.Max * s);

    public override readonly string ToString() => Min == Max ? $"{Min}" : $"{Min}..{Max}";
}
