using System.Numerics;

namespace Quillmoth.Engine;

/// <summary>
/// Moves a rect transform along straight segments through a list of points, from where it stands
/// to the last point, at an even pace along the whole length.
/// </summary>
public sealed class PathTween : TransformTween
{
    private readonly MoveSpace _space;
    private readonly Vector3[] _waypoints;
    private Vector3[] _points = Array.Empty<Vector3>();
    private float[] _lengths = Array.Empty<float>();
    private float _total;

    public PathTween(RectTransform transform, IReadOnlyList<Vector3> waypoints, float duration, MoveSpace space = MoveSpace.World)
        : base(transform, duration)
    {
        _space = space;
        _waypoints = waypoints.ToArray();
    }

    public IReadOnlyList<Vector3> Waypoints => _waypoints;

    protected override void ReadStart()
    {
        var start = TransformAccess.ReadPosition(Transform, _space);
        _points = new Vector3[_waypoints.Length + 1];
        _points[0] = start;
        _waypoints.CopyTo(_points, 1);
        _lengths = new float[_points.Length];
        _total = 0;
        for (int i = 1; i < _points.Length; i++)
        {
            _total += Vector3.Distance(_points[i - 1], _points[i]);
            _lengths[i] = _total;
        }
    }

    protected override float SpeedDistance => _total;

    /// <summary>The point at fraction <paramref name="t"/> of the path's length.</summary>
    public Vector3 PointAt(float t)
    {
        if (_points.Length == 0) return TransformAccess.ReadPosition(Transform, _space);
        if (_total <= 0 || t <= 0) return t <= 0 || _points.Length == 1 ? _points[0] : _points[^1];
        if (t >= 1) return _points[^1];
        float d = t * _total;
        int i = 1;
        while (i < _lengths.Length - 1 && _lengths[i] < d) i++;
        float segment = _lengths[i] - _lengths[i - 1];
        float f = segment > 0 ? (d - _lengths[i - 1]) / segment : 1f;
        return Vector3.Lerp(_points[i - 1], _points[i], f);
    }

    protected override void Apply(float eased, int cycle) => TransformAccess.WritePosition(Transform, _space, PointAt(eased));
}
