/*
 * Captures the starting scale in ReadStart and blends from it to EndValue on the chosen axes.
 */
using System.Numerics;

namespace Quillmoth.Engine;

/// <summary>Scales a rect transform's local scale to a value.</summary>
public sealed class ScaleTween : TransformTween
{
    private readonly Axes _axes;
    private Vector3 _from;

    public Vector3 EndValue { get; }

    public ScaleTween(RectTransform transform, Vector3 to, float duration, Axes axes = Axes.All)
        : base(transform, duration)
    {
        _axes = axes;
        EndValue = to;
    }

    protected override void ReadStart() => _from = Transform.localScale;

    protected override float SpeedDistance => TransformAccess.MaskedDistance(_from, EndValue, _axes);

    /// <summary>
    /// The current scale is read again on each call, so axes left out keep what other code has
    /// written to them since the start.
    /// </summary>
    protected override void Apply(float eased, int cycle)
        => Transform.localScale = TransformAccess.Mask(Transform.localScale, Vector3.Lerp(_from, EndValue, eased), _axes);
}
