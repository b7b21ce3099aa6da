using System.Runtime.CompilerServices;

namespace Quillmoth.Engine;

/// <summary>
/// Runs a runtime's free tweens once per frame, right after the components' Update. Game-time
/// tweens follow the time scale; real-time ones ignore it. Nothing runs while the app is paused,
/// because the runtime runs no game frames then.
/// </summary>
public sealed class TweenManager
{
    private static readonly ConditionalWeakTable<Runtime, TweenManager> PerRuntime = new();

    private readonly Runtime _runtime;
    private readonly List<Tween> _tweens = new(256);
    private bool _updating;

    /// <summary>The source of shake directions; seed it for repeatable shakes.</summary>
    public Random Random { get; set; } = new();

    private TweenManager(Runtime runtime)
    {
        _runtime = runtime;
        runtime.UpdatePhase += Update;
    }

    public static TweenManager For(Runtime runtime) => PerRuntime.GetValue(runtime, static r => new TweenManager(r));

    public static TweenManager Current => For(Runtime.Current);

    public int ActiveCount
    {
        get
        {
            int n = 0;
            foreach (var t in _tweens) if (t.IsActive) n++;
            return n;
        }
    }

    internal T Add<T>(T tween) where T : Tween
    {
        tween.Manager = this;
        _tweens.Add(tween);
        return tween;
    }

    internal void Detach(Tween tween)
    {
        tween.Manager = null;
        int i = _tweens.IndexOf(tween);
        if (i < 0) return;
        if (_updating) _tweens[i] = Parked;
        else _tweens.RemoveAt(i);
    }

    private static readonly Tween Parked = new ParkedTween();

    private void Update()
    {
        var clock = _runtime.Clock;
        float game = clock.DeltaTime;
        float real = clock.UnscaledDeltaTime;
        _updating = true;
        int count = _tweens.Count;
        int write = 0;
        try
        {
            for (int i = 0; i < count; i++)
            {
                var t = _tweens[i];
                bool keep;
                try
                {
                    keep = t != Parked && t.Advance(t.UsesRealTime ? real : game);
                }
                catch (Exception e)
                {
                    Debug.LogException(e);
                    t.Kill();
                    keep = false;
                }
                if (keep) _tweens[write++] = t;
                else if (t.Manager == this) t.Manager = null;
            }
        }
        finally
        {
            // Tweens made during this pass were appended past count; keep them for the next frame.
            int added = _tweens.Count - count;
            for (int j = 0; j < added; j++) _tweens[write + j] = _tweens[count + j];
            _tweens.RemoveRange(write + added, _tweens.Count - (write + added));
            _updating = false;
        }
    }

    /// <summary>Kills every free tween on <paramref name="target"/>, and every sequence that animates it.</summary>
    public int Kill(object target, bool complete = false)
    {
        int n = 0;
        for (int i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (!t.IsActive) continue;
            if (ReferenceEquals(t.Target, target) || (t is Sequence s && s.Animates(target)))
            {
                t.Kill(complete);
                n++;
            }
        }
        return n;
    }

    /// <summary>Kills every free tween whose id is <paramref name="id"/>.</summary>
    public int KillById(object id, bool complete = false)
    {
        int n = 0;
        for (int i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (t.IsActive && Equals(t.Id, id)) { t.Kill(complete); n++; }
        }
        return n;
    }

    public void KillAll(bool complete = false)
    {
        for (int i = 0; i < _tweens.Count; i++) _tweens[i].Kill(complete);
    }

    /// <summary>Whether a live free tween animates <paramref name="target"/>.</summary>
    public bool IsTweening(object target)
    {
        foreach (var t in _tweens)
            if (t.IsActive && !t.IsComplete && (ReferenceEquals(t.Target, target) || (t is Sequence s && s.Animates(target)))) return true;
        return false;
    }

    private sealed class ParkedTween : Tween
    {
        protected override void ReadStart() { }
        protected override void Apply(float eased, int cycle) { }
    }
}
