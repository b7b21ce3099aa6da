namespace Quillmoth.Engine;

/// <summary>
/// Plays named animation states (clips) on its object, once per frame on game time, scaled by
/// <see cref="speed"/>. The pose is written when the state starts and whenever time moves, so a
/// frozen animator (speed 0) holds its frame without fighting tweens. Events fire once as time
/// passes them, and only while time advances; a state cut short never fires its later events.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, AnimationClip> _own = new(StringComparer.Ordinal);
    private readonly HashSet<string> _warned = new(StringComparer.Ordinal);
    private AnimationClip? _clip;
    private Action<float>?[] _setters = Array.Empty<Action<float>?>();
    private float _time;
    private bool _dirty;
    private bool _atStart;
    private int _stateSerial;

    /// <summary>Playback rate: 0 freezes the current frame, 1 is normal speed.</summary>
    public float speed { get; set; } = 1f;

    /// <summary>A state played from its start whenever the animator is enabled (the entry state).</summary>
    public string? defaultState { get; set; }

    public AnimationClip? CurrentClip => _clip;

    /// <summary>Every <see cref="Play"/> of a known state, whether it starts the state or lets it go on.</summary>
    public event Action<string>? Played;

    /// <summary>Gives this animator a clip of its own, found before the game-wide table.</summary>
    public void AddClip(AnimationClip clip) => _own[clip.Name] = clip;

    public bool HasState(string stateName) => FindClip(stateName) != null;

    private AnimationClip? FindClip(string name)
    {
        if (_own.TryGetValue(name, out var own)) return own;
        return AnimationClips.TryGet(name, out var clip) ? clip : null;
    }

    /// <summary>
    /// Plays <paramref name="stateName"/>. With no time given, a state that is already playing
    /// goes on where it is, and any other state (or one that has finished) starts from the top;
    /// with <paramref name="normalizedTime"/> it starts at that fraction of its length.
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        var clip = FindClip(stateName);
        if (clip == null)
        {
            if (_warned.Add(stateName)) Debug.LogWarning($"Animator on {name}: no state named {stateName}");
            return;
        }
        Played?.Invoke(stateName);
        if (float.IsNegativeInfinity(normalizedTime))
        {
            bool running = _clip == clip && (clip.Loop || _time < clip.Length);
            if (running) return;
            normalizedTime = 0f;
        }
        StartState(clip, normalizedTime * clip.Length);
    }

    private void StartState(AnimationClip clip, float time)
    {
        Bind(clip);
        _clip = clip;
        _time = MathF.Max(0f, time);
        _atStart = true;
        _dirty = true;
        _stateSerial++;
    }

    private void Bind(AnimationClip clip)
    {
        _setters = new Action<float>?[clip.Tracks.Count];
        for (int i = 0; i < clip.Tracks.Count; i++)
        {
            var track = clip.Tracks[i];
            var target = track.Path.Length == 0 ? gameObject : transform.Find(track.Path)?.gameObject;
            _setters[i] = target != null ? track.Binder(target) : null;
            if (_setters[i] == null && _warned.Add(clip.Name + "/" + track.Path))
                Debug.LogWarning($"Animator on {name}: state {clip.Name} has nothing to animate at \"{track.Path}\"");
        }
    }

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer = 0)
    {
        if (_clip == null) return new AnimatorStateInfo("", 0f, 0f, false, speed);
        float nt = _clip.Length > 0 ? _time / _clip.Length : 1f;
        return new AnimatorStateInfo(_clip.Name, nt, _clip.Length, _clip.Loop, speed);
    }

    protected internal override void OnEnable()
    {
        if (!string.IsNullOrEmpty(defaultState)) Play(defaultState, 0, 0f);
    }

    protected internal override void Update() => Step(Time.deltaTime);

    /// <summary>Advances by <paramref name="deltaTime"/> seconds times <see cref="speed"/> and writes the pose now; 0 just applies the current frame.</summary>
    public void Update(float deltaTime) => Step(deltaTime);

    private void Step(float deltaTime)
    {
        var clip = _clip;
        if (clip == null) return;
        float advance = deltaTime * speed;
        if (advance > 0)
        {
            float from = _time;
            _time += advance;
            _dirty = true;
            bool inclusive = _atStart;
            _atStart = false;
            FireEvents(clip, from, _time, inclusive);
            if (_clip != clip) return; // an event switched state; its pose is written next
        }
        if (_dirty)
        {
            _dirty = false;
            ApplyPose(clip);
        }
    }

    private void FireEvents(AnimationClip clip, float from, float to, bool inclusive)
    {
        if (clip.Events.Count == 0) return;
        int serial = _stateSerial;
        float length = clip.Length;
        if (!clip.Loop || length <= 0)
        {
            foreach (var e in clip.Events)
            {
                if (e.Time > to) break;
                if (e.Time > from || (inclusive && e.Time >= from))
                {
                    Send(e.FunctionName);
                    if (serial != _stateSerial || !this) return;
                }
            }
            return;
        }
        int firstPass = (int)MathF.Floor(from / length);
        int lastPass = (int)MathF.Floor(to / length);
        // A huge step through a looping clip fires at most a few passes' worth of events.
        if (lastPass - firstPass > 4) firstPass = lastPass - 4;
        for (int pass = firstPass; pass <= lastPass; pass++)
        {
            float offset = pass * length;
            foreach (var e in clip.Events)
            {
                float at = offset + e.Time;
                if (at > to) break;
                if (at > from || (inclusive && at >= from))
                {
                    Send(e.FunctionName);
                    if (serial != _stateSerial || !this) return;
                }
            }
        }
    }

    private void Send(string functionName)
    {
        try { gameObject.SendMessage(functionName); }
        catch (Exception e) { Debug.LogException(e); }
    }

    private void ApplyPose(AnimationClip clip)
    {
        float local = clip.Loop && clip.Length > 0 ? _time % clip.Length : MathF.Min(_time, clip.Length);
        for (int i = 0; i < _setters.Length; i++)
        {
            var set = _setters[i];
            if (set == null) continue;
            try { set(clip.Tracks[i].Evaluate(local)); }
            catch (Exception e)
            {
                Debug.LogException(e);
                _setters[i] = null;
            }
        }
    }
}
