using System.Numerics;

namespace Quillmoth.Engine;

/// <summary>Scales a rect transform's local scale to a value.</summary>
public sealed class ScaleTween : Tween
{
    private readonly RectTransform _transform;
    private readonly Axes _axes;
    private Vector3 _from;

    public Vector3 EndValue { get; }

    public ScaleTween(RectTransform transform, Vector3 to, float duration, Axes axes = Axes.All)
    {
        _transform = transform;
        _axes = axes;
        EndValue = to;
        Duration = duration;
        Target = transform;
    }

    protected override void ReadStart() => _from = _transform.localScale;

    protected override float SpeedDistance => TransformAccess.MaskedDistance(_from, EndValue, _axes);

    protected override void Apply(float eased, int cycle)
        => _transform.localScale = TransformAccess.Mask(_transform.localScale, Vector3.Lerp(_from, EndValue, eased), _axes);
}
