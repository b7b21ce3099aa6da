using System.Numerics;

namespace Quillmoth.Engine;

/// <summary>Moves a rect transform in a straight line to a point, on the chosen axes.</summary>
public sealed class MoveTween : Tween
{
    private readonly RectTransform _transform;
    private readonly MoveSpace _space;
    private readonly Axes _axes;
    private Vector3 _from;

    public Vector3 EndValue { get; }

    public MoveTween(RectTransform transform, MoveSpace space, Vector3 to, float duration, Axes axes = Axes.All)
    {
        _transform = transform;
        _space = space;
        _axes = axes;
        EndValue = to;
        Duration = duration;
        Target = transform;
    }

    protected override void ReadStart() => _from = TransformAccess.ReadPosition(_transform, _space);

    protected override float SpeedDistance => TransformAccess.MaskedDistance(_from, EndValue, _axes);

    protected override void Apply(float eased, int cycle)
        => TransformAccess.WritePosition(_transform, _space, Vector3.Lerp(_from, EndValue, eased), _axes);
}
