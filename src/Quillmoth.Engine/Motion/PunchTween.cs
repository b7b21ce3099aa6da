using System.Numerics;

namespace Quillmoth.Engine;

/// <summary>
/// Kicks a vector by <see cref="Punch"/> and lets it swing back to where it was. Each vibration is
/// one swing out and one back; the swings shrink to nothing at the end. Elasticity (0..1) is how
/// far the back swings pass the start value: 0 never passes it.
/// </summary>
public sealed class PunchTween : VibrationTween
{
    public Vector3 Punch { get; }
    public float Elasticity { get; }

    public PunchTween(RectTransform transform, TransformProperty property, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
        : base(transform, property, duration, vibrato)
    {
        Punch = punch;
        Elasticity = Math.Clamp(elasticity, 0f, 1f);
    }

    protected override float SpeedDistance => Punch.Length();

    public override Vector3 OffsetAt(float t)
    {
        if (t <= 0f || t >= 1f) return Vector3.Zero;
        float wave = MathF.Sin(2f * MathF.PI * Vibrato * t);
        if (wave < 0) wave *= Elasticity;
        return Punch * (wave * (1f - t));
    }
}
