using System.Numerics;

namespace Quillmoth.Engine;

/// <summary>
/// Fingers from the host's touch reports and the mouse's left button (finger 0). A finger that
/// ends is listed once more, as ended, in the frame after its last one on the glass.
/// </summary>
internal sealed class TouchTracker
{
    public const int MouseFinger = 0;

    private enum Op { Begin, Move, End }

    private readonly List<(Op Op, int Id, Vector2 Position)> _pending = new();
    private readonly List<Touch> _current = new();
    private readonly List<int> _endNext = new();

    public IReadOnlyList<Touch> Current => _current;

    public void Begin(int id, Vector2 position) => _pending.Add((Op.Begin, id, position));
    public void Move(int id, Vector2 position) => _pending.Add((Op.Move, id, position));
    public void End(int id) => _pending.Add((Op.End, id, default));

    public void BeginFrame(Vector2 mouse, bool mouseDown, bool mouseUp)
    {
        _current.RemoveAll(t => t.phase is TouchPhase.Ended or TouchPhase.Canceled);
        for (int i = 0; i < _current.Count; i++) _current[i] = _current[i] with { phase = TouchPhase.Stationary };
        foreach (var id in _endNext) Apply(Op.End, id, default);
        _endNext.Clear();

        if (mouseDown) Apply(Op.Begin, MouseFinger, mouse);
        else if (IndexOf(MouseFinger) >= 0) Apply(Op.Move, MouseFinger, mouse);
        if (mouseUp) Apply(Op.End, MouseFinger, mouse);
        foreach (var (op, id, position) in _pending) Apply(op, id, position);
        _pending.Clear();
    }

    private void Apply(Op op, int id, Vector2 position)
    {
        int at = IndexOf(id);
        switch (op)
        {
            case Op.Begin:
                if (at >= 0) _current.RemoveAt(at);
                _current.Add(new Touch(id, position, TouchPhase.Began));
                break;
            case Op.Move when at >= 0:
                var t = _current[at];
                var phase = t.phase == TouchPhase.Began ? TouchPhase.Began : t.position == position ? t.phase : TouchPhase.Moved;
                _current[at] = t with { position = position, phase = phase };
                break;
            case Op.End when at >= 0:
                // A finger that came down this frame is seen beginning before it is seen ending.
                if (_current[at].phase == TouchPhase.Began) _endNext.Add(id);
                else _current[at] = _current[at] with { phase = TouchPhase.Ended };
                break;
        }
    }

    private int IndexOf(int id)
    {
        for (int i = 0; i < _current.Count; i++)
            if (_current[i].fingerId == id) return i;
        return -1;
    }
}
