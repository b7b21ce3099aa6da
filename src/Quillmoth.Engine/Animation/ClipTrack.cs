namespace Quillmoth.Engine;

/// <summary>
/// One animated float of a clip: on the object at <see cref="Path"/> below the animator's object
/// ("" for the object itself), written through a binder, between eased keys. Before the first key
/// the track holds the first value; after the last, the last.
/// </summary>
public sealed class ClipTrack
{
    private readonly List<ClipKey> _keys = new();

    public string Path { get; }
    public ClipBinder Binder { get; }
    public IReadOnlyList<ClipKey> Keys => _keys;

    public ClipTrack(string path, ClipBinder binder)
    {
        Path = path ?? "";
        Binder = binder;
    }

    /// <summary>Adds a key; keys are kept in time order.</summary>
    public ClipTrack Key(float time, float value, Ease ease = Ease.Linear)
    {
        var key = new ClipKey(time, value, ease);
        int i = _keys.Count;
        while (i > 0 && _keys[i - 1].Time > time) i--;
        _keys.Insert(i, key);
        return this;
    }

    public float Evaluate(float time)
    {
        if (_keys.Count == 0) return 0f;
        if (time <= _keys[0].Time) return _keys[0].Value;
        for (int i = 1; i < _keys.Count; i++)
        {
            var b = _keys[i];
            if (time > b.Time) continue;
            var a = _keys[i - 1];
            float span = b.Time - a.Time;
            float t = span > 0 ? (time - a.Time) / span : 1f;
            return a.Value + (b.Value - a.Value) * EaseCurve.Evaluate(b.Ease == Ease.Unset ? Ease.Linear : b.Ease, t);
        }
        return _keys[^1].Value;
    }
}
