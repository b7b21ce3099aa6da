/*
 * Blends from a position captured in ReadStart, not in the constructor, so movement before the
 * start is taken into account. Reading, writing and axis masking go through TransformAccess in the
 * one chosen space.
 */
using System.Numerics;

namespace Quillmoth.Engine;

/// <summary>Moves a rect transform in a straight line to a point, on the chosen axes.</summary>
public sealed class MoveTween : TransformTween
{
    private readonly MoveSpace _space;
    private readonly Axes _axes;
    private Vector3 _from;

    public Vector3 EndValue { get; }

    public MoveTween(RectTransform transform, MoveSpace space, Vector3 to, float duration, Axes axes = Axes.All)
        : base(transform, duration)
    {
        _space = space;
        _axes = axes;
        EndValue = to;
    }

    protected override void ReadStart() => _from = TransformAccess.ReadPosition(Transform, _space);

    /// <summary>
    /// Counts the chosen axes only: a move by (3, 4, 0) on X alone measures 3, not 5.
    /// </summary>
    protected override float SpeedDistance => TransformAccess.MaskedDistance(_from, EndValue, _axes);

    protected override void Apply(float eased, int cycle)
        => TransformAccess.WritePosition(Transform, _space, Vector3.Lerp(_from, EndValue, eased), _axes);
}
