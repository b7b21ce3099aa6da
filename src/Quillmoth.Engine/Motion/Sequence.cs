namespace Quillmoth.Engine;

/// <summary>
/// Tweens and callbacks laid on one timeline: appended one after another, joined to the last
/// one's start, or inserted at a time. The sequence's own ease bends its whole timeline.
/// </summary>
public sealed class Sequence : Tween
{
    private sealed class Entry
    {
        public float Start;
        public readonly Tween? Tween;
        public readonly Action? Callback;
        public bool Fired;

        public Entry(float start, Tween? tween, Action? callback)
        {
            Start = start;
            Tween = tween;
            Callback = callback;
        }
    }

    // Kept in start order, ties in insertion order, so forward passes apply earlier parts first.
    private readonly List<Entry> _entries = new();
    private float _lastStart;
    private float _position;
    private bool _built;

    public Sequence() { Ease = TweenDefaults.SequenceEase; }

    public int Count => _entries.Count;

    /// <summary>Whether this sequence animates <paramref name="target"/> anywhere on its timeline.</summary>
    public bool Animates(object target)
    {
        foreach (var e in _entries)
        {
            if (e.Tween == null) continue;
            if (ReferenceEquals(e.Tween.Target, target)) return true;
            if (e.Tween is Sequence s && s.Animates(target)) return true;
        }
        return false;
    }

    private float End => Duration;

    private void Add(float start, Tween? tween, Action? callback)
    {
        if (tween != null)
        {
            if (tween.Nested) throw new InvalidOperationException("a tween can sit in one sequence only");
            tween.Nested = true;
            tween.Manager?.Detach(tween);
            if (float.IsInfinity(tween.Span)) throw new InvalidOperationException("an endless tween cannot sit in a sequence");
        }
        var entry = new Entry(start, tween, callback);
        int i = _entries.Count;
        while (i > 0 && _entries[i - 1].Start > start) i--;
        _entries.Insert(i, entry);
        float end = start + (tween?.Span ?? 0f);
        if (end > Duration) Duration = end;
    }

    /// <summary>Plays <paramref name="tween"/> after everything added so far.</summary>
    public Sequence Append(Tween tween)
    {
        float at = End;
        _lastStart = at;
        Add(at, tween, null);
        return this;
    }

    /// <summary>Plays <paramref name="tween"/> together with the last appended or inserted one.</summary>
    public Sequence Join(Tween tween)
    {
        Add(_lastStart, tween, null);
        return this;
    }

    /// <summary>Plays <paramref name="tween"/> from <paramref name="atTime"/> seconds on.</summary>
    public Sequence Insert(float atTime, Tween tween)
    {
        _lastStart = MathF.Max(0, atTime);
        Add(_lastStart, tween, null);
        return this;
    }

    /// <summary>Leaves a gap of <paramref name="seconds"/> after everything added so far.</summary>
    public Sequence AppendInterval(float seconds)
    {
        Duration = End + MathF.Max(0, seconds);
        return this;
    }

    /// <summary>Shifts everything added so far by <paramref name="seconds"/>.</summary>
    public Sequence PrependInterval(float seconds)
    {
        seconds = MathF.Max(0, seconds);
        foreach (var e in _entries) e.Start += seconds;
        _lastStart += seconds;
        Duration += seconds;
        return this;
    }

    public Sequence AppendCallback(Action callback)
    {
        Add(End, null, callback);
        return this;
    }

    public Sequence InsertCallback(float atTime, Action callback)
    {
        Add(MathF.Max(0, atTime), null, callback);
        return this;
    }

    protected override void ReadStart()
    {
        // Children read their own start values when the timeline reaches them.
        _built = true;
        _position = 0;
        MarkCallbacks(false);
    }

    private protected override void OnCycleChanged(int cycle, bool backwards)
    {
        // Callbacks fire on forward play only: a backward (yoyo) cycle counts them all as fired.
        if (backwards) { MarkCallbacks(true); return; }
        if (cycle == 0) { MarkCallbacks(false); return; }
        if (LoopType == LoopType.Restart)
        {
            // Wind every part back to its start before the next cycle plays forward.
            for (int i = _entries.Count - 1; i >= 0; i--)
            {
                var t = _entries[i].Tween;
                if (t != null && t.HasStarted) t.Seek(-1f);
            }
            _position = 0;
        }
        MarkCallbacks(false);
    }

    private void MarkCallbacks(bool fired)
    {
        foreach (var e in _entries) e.Fired = fired;
    }

    protected override void Apply(float eased, int cycle)
    {
        if (!_built) ReadStart();
        float pos = eased * Duration;
        if (pos >= _position)
        {
            // Forward: parts in start order; finished ones are left alone so later parts on the
            // same property win, and parts not yet reached are not touched.
            foreach (var e in _entries)
            {
                float local = pos - e.Start;
                if (local < 0) break;
                if (e.Callback != null)
                {
                    if (!e.Fired) { e.Fired = true; e.Callback(); }
                    continue;
                }
                var t = e.Tween!;
                if (t.HasStarted && _position - e.Start >= t.Span && t.IsComplete) continue;
                t.Seek(MathF.Min(local, t.Span));
            }
        }
        else
        {
            // Backward (a yoyo cycle): latest parts first, so earlier parts win on shared properties.
            for (int i = _entries.Count - 1; i >= 0; i--)
            {
                var e = _entries[i];
                var t = e.Tween;
                if (t == null || !t.HasStarted) continue;
                float local = pos - e.Start;
                if (local < 0 && _position - e.Start < 0) continue;
                t.Seek(Math.Clamp(local, -1f, t.Span));
            }
        }
        _position = pos;
    }
}
