namespace Quillmoth.Engine;

/// <summary>
/// A named animation state: eased tracks over <see cref="Length"/> seconds and events at set
/// times that call named operations on the animating object. Built in code, registered by name
/// in <see cref="AnimationClips"/> (or on one animator), played by <see cref="Animator.Play"/>.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<ClipTrack> _tracks = new();
    private readonly List<AnimationEvent> _events = new();

    public string Name { get; }
    public float Length { get; }
    /// <summary>Looping clips wrap round; others hold their last frame.</summary>
    public bool Loop { get; private set; }

    public IReadOnlyList<ClipTrack> Tracks => _tracks;
    /// <summary>Events in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    public AnimationClip(string name, float length, bool loop = false)
    {
        Name = name;
        Length = MathF.Max(0f, length);
        Loop = loop;
    }

    /// <summary>Adds a track on the object at <paramref name="path"/> below the animator ("" for itself).</summary>
    public ClipTrack Track(string path, ClipBinder binder)
    {
        var track = new ClipTrack(path, binder);
        _tracks.Add(track);
        return track;
    }

    /// <summary>Adds a track and fills it with keys in one call: (time, value[, ease]) pairs.</summary>
    public AnimationClip Animate(string path, ClipBinder binder, params ClipKey[] keys)
    {
        var track = Track(path, binder);
        foreach (var k in keys) track.Key(k.Time, k.Value, k.Ease);
        return this;
    }

    /// <summary>Calls <paramref name="functionName"/> on the animator's object at <paramref name="time"/> seconds.</summary>
    public AnimationClip Event(float time, string functionName)
    {
        var e = new AnimationEvent(Math.Clamp(time, 0f, Length), functionName);
        int i = _events.Count;
        while (i > 0 && _events[i - 1].Time > e.Time) i--;
        _events.Insert(i, e);
        return this;
    }
}
