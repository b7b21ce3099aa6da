using System.Numerics;

namespace Quillmoth.Engine;

/// <summary>
/// Kicks a vector by <see cref="Punch"/> and lets it swing back to where it was. Each vibration is
/// one swing out and one back; the swings shrink to nothing at the end. Elasticity (0..1) is how
/// far the back swings pass the start value: 0 never passes it.
/// </summary>
public sealed class PunchTween : Tween
{
    private readonly RectTransform _transform;
    private readonly TransformProperty _property;
    private Vector3 _from;

    public Vector3 Punch { get; }
    public int Vibrato { get; }
    public float Elasticity { get; }

    public PunchTween(RectTransform transform, TransformProperty property, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        _transform = transform;
        _property = property;
        Punch = punch;
        Duration = duration;
        Vibrato = Math.Max(1, vibrato);
        Elasticity = Math.Clamp(elasticity, 0f, 1f);
        Target = transform;
    }

    protected override void ReadStart() => _from = TransformPropertyAccess.Read(_transform, _property);

    protected override float SpeedDistance => Punch.Length();

    /// <summary>The offset from the start value at eased time <paramref name="t"/>.</summary>
    public Vector3 OffsetAt(float t)
    {
        if (t <= 0f || t >= 1f) return Vector3.Zero;
        float wave = MathF.Sin(2f * MathF.PI * Vibrato * t);
        if (wave < 0) wave *= Elasticity;
        return Punch * (wave * (1f - t));
    }

    protected override void Apply(float eased, int cycle)
        => TransformPropertyAccess.Write(_transform, _property, _from + OffsetAt(eased));
}
