/*
 * Fixes both ends of the turn in ReadStart, since the short way round depends on the angle held at
 * that moment; Apply then blends between them.
 */
using System.Numerics;

namespace Quillmoth.Engine;

/// <summary>Turns a rect transform's local Euler angles (degrees) to a value.</summary>
public sealed class RotateTween : TransformTween
{
    private readonly RotateMode _mode;
    private Vector3 _from;
    private Vector3 _to;

    public Vector3 EndValue { get; }

    public RotateTween(RectTransform transform, Vector3 to, float duration, RotateMode mode = RotateMode.Fast)
        : base(transform, duration)
    {
        _mode = mode;
        EndValue = to;
    }

    protected override void ReadStart()
    {
        _from = Transform.localEulerAngles;
        _to = _mode == RotateMode.FastBeyond360
            ? EndValue
            : new Vector3(Shortest(_from.X, EndValue.X), Shortest(_from.Y, EndValue.Y), Shortest(_from.Z, EndValue.Z));
    }

    private static float Shortest(float from, float to)
    {
        // The remainder keeps its sign, so d lies between -360 and 360 before it is folded to at
        // most half a turn. From 350 to 10, -340 becomes 20 and the result is 370, not 10.
        float d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        else if (d < -180f) d += 360f;
        return from + d;
    }

    protected override float SpeedDistance => MathF.Max(MathF.Abs(_to.Z - _from.Z), MathF.Max(MathF.Abs(_to.X - _from.X), MathF.Abs(_to.Y - _from.Y)));

    protected override void Apply(float eased, int cycle) => Transform.localEulerAngles = Vector3.Lerp(_from, _to, eased);
}
