using System.Numerics;

namespace Quillmoth.Engine;

/// <summary>
/// A punch or a shake: an offset around one vector of a rect transform that starts and ends at
/// nothing, so the vector is back where it was when the tween completes.
/// </summary>
public abstract class VibrationTween : TransformTween
{
    private readonly TransformProperty _property;
    private Vector3 _from;

    public int Vibrato { get; }

    private protected VibrationTween(RectTransform transform, TransformProperty property, float duration, int vibrato)
        : base(transform, duration)
    {
        _property = property;
        Vibrato = Math.Max(1, vibrato);
    }

    /// <summary>The offset from the start value at eased time <paramref name="t"/>.</summary>
    public abstract Vector3 OffsetAt(float t);

    protected override void ReadStart() => _from = TransformPropertyAccess.Read(Transform, _property);

    protected sealed override void Apply(float eased, int cycle)
        => TransformPropertyAccess.Write(Transform, _property, _from + OffsetAt(eased));
}
