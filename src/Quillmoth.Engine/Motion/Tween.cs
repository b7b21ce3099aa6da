namespace Quillmoth.Engine;

/// <summary>
/// A timed motion: a delay, one or more cycles of <see cref="Duration"/> seconds, an ease and
/// callbacks. Subclasses read their start value when the tween starts (after the delay) and apply
/// the eased progress. A tween runs from the runtime's tween manager, or inside a sequence, or is
/// driven by hand (the animator does that) through <see cref="Seek"/>.
/// </summary>
public abstract class Tween
{
    private float _delayLeft;
    private bool _started;
    private bool _completeFired;
    private int _renderedLoop = -1;

    internal TweenManager? Manager;
    internal bool Nested;

    /// <summary>What the tween animates; tweens are killed by it, and stop when it is destroyed.</summary>
    public object? Target { get; internal set; }
    public object? Id { get; internal set; }

    /// <summary>Seconds per cycle (for speed-based tweens: the speed until the tween starts).</summary>
    public float Duration { get; internal set; }
    public float Delay { get; private set; }
    /// <summary>Number of cycles; -1 loops forever.</summary>
    public int Loops { get; private set; } = 1;
    public LoopType LoopType { get; private set; }
    public Ease Ease { get; internal set; } = Ease.Unset;
    public float Overshoot { get; private set; } = EaseCurve.DefaultOvershoot;
    public bool IsSpeedBased { get; private set; }
    /// <summary>True when the tween advances on real (unscaled) time instead of game time.</summary>
    public bool UsesRealTime { get; private set; }

    public bool IsPlaying { get; private set; } = true;
    public bool IsActive { get; private set; } = true;
    public bool IsComplete { get; private set; }
    public int CompletedLoops { get; private set; }
    /// <summary>Seconds into the current cycle.</summary>
    public float CycleTime { get; private set; }

    internal Action? StartCallback;
    internal Action? UpdateCallback;
    internal Action? StepCompleteCallback;
    internal Action? CompleteCallback;
    internal Action? KillCallback;

    /// <summary>Delay plus every cycle; infinity for endless loops.</summary>
    public float Span => Loops < 0 ? float.PositiveInfinity : Delay + Duration * Loops;

    // ---- settings, used through the fluent extensions ----

    internal void SetDelayInternal(float seconds)
    {
        Delay = MathF.Max(0f, seconds);
        if (!_started) _delayLeft = Delay;
    }

    internal void SetLoopsInternal(int loops, LoopType type)
    {
        Loops = loops == 0 ? 1 : loops < 0 ? -1 : loops;
        LoopType = type;
    }

    internal void SetSpeedBasedInternal(bool value) => IsSpeedBased = value;
    internal void SetRealTimeInternal(bool value) => UsesRealTime = value;
    internal void SetEaseInternal(Ease ease, float? overshoot)
    {
        Ease = ease;
        if (overshoot.HasValue) Overshoot = overshoot.Value;
    }

    // ---- what a motion kind provides ----

    /// <summary>Reads the start value from the target; called once, when the tween starts.</summary>
    protected abstract void ReadStart();

    /// <summary>Applies the eased progress (0 at the start value, 1 at the end; may overshoot).</summary>
    protected abstract void Apply(float eased, int cycle);

    /// <summary>Distance that a speed-based tween covers in one cycle, measured after <see cref="ReadStart"/>.</summary>
    protected virtual float SpeedDistance => 0f;

    /// <summary>Called when the rendered cycle changes (sequences rewind their children here).</summary>
    private protected virtual void OnCycleChanged(int cycle, bool backwards) { }

    /// <summary>True when the target has been destroyed, so the tween must stop.</summary>
    internal bool TargetGone => Target is EngineObject eo && !eo;

    // ---- control ----

    public void Play() { if (IsActive) IsPlaying = true; }
    public void Pause() { IsPlaying = false; }
    public void TogglePause() { if (IsPlaying) Pause(); else Play(); }

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its end and runs its completion.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete) Complete();
        if (!IsActive) return;
        IsActive = false;
        IsPlaying = false;
        KillCallback?.Invoke();
    }

    /// <summary>Jumps to the end of the last cycle (of the current one when looping forever) and completes.</summary>
    public void Complete()
    {
        if (!IsActive || IsComplete) return;
        if (TargetGone) { Kill(); return; }
        Begin();
        int last = Loops < 0 ? CompletedLoops : Loops - 1;
        CompletedLoops = last;
        CycleTime = Duration;
        Render(last, Duration);
        Finish();
    }

    /// <summary>Back to the start (values, delay, callbacks) and playing.</summary>
    public void Restart()
    {
        if (!IsActive) return;
        if (_started) Render(0, 0);
        CompletedLoops = 0;
        CycleTime = 0;
        _delayLeft = Delay;
        IsComplete = false;
        _completeFired = false;
        IsPlaying = true;
    }

    private void Begin()
    {
        if (_started) return;
        _started = true;
        _delayLeft = 0;
        ReadStart();
        if (IsSpeedBased && !Nested)
        {
            float speed = Duration;
            Duration = speed > 0 ? SpeedDistance / speed : 0f;
        }
        StartCallback?.Invoke();
    }

    private void Finish()
    {
        IsComplete = true;
        IsPlaying = false;
        if (!_completeFired)
        {
            _completeFired = true;
            CompleteCallback?.Invoke();
        }
    }

    private void Render(int cycle, float cycleTime)
    {
        bool backwards = LoopType == LoopType.Yoyo && (cycle & 1) == 1;
        if (cycle != _renderedLoop)
        {
            _renderedLoop = cycle;
            OnCycleChanged(cycle, backwards);
        }
        float t = Duration > 0 ? Math.Clamp(cycleTime / Duration, 0f, 1f) : 1f;
        if (backwards) t = 1f - t;
        Apply(EaseCurve.Evaluate(Ease, t, Overshoot), cycle);
    }

    /// <summary>
    /// Advances a free-running tween; returns false once it has finished or was killed.
    /// </summary>
    internal bool Advance(float dt)
    {
        if (!IsActive) return false;
        if (TargetGone) { Kill(); return false; }
        if (!IsPlaying) return !IsComplete;
        if (_delayLeft > 0)
        {
            _delayLeft -= dt;
            if (_delayLeft > TweenDefaults.TimeEpsilon) return true;
            dt = -_delayLeft;
            _delayLeft = 0;
        }
        Begin();
        if (!IsActive) return false;
        CycleTime += dt;
        // A frame may cover several short cycles; each one ends with its step callback.
        int guard = 0;
        while (Duration <= 0 || CycleTime >= Duration - TweenDefaults.TimeEpsilon)
        {
            bool last = Loops >= 0 && CompletedLoops >= Loops - 1;
            Render(CompletedLoops, Duration);
            if (last)
            {
                CycleTime = Duration;
                UpdateCallback?.Invoke();
                StepCompleteCallback?.Invoke();
                Finish();
                return false;
            }
            StepCompleteCallback?.Invoke();
            if (!IsActive) return false;
            CompletedLoops++;
            CycleTime = Duration > 0 ? MathF.Max(0, CycleTime - Duration) : 0;
            if (Duration <= 0 || ++guard > 1000) break;
        }
        Render(CompletedLoops, CycleTime);
        UpdateCallback?.Invoke();
        return IsActive;
    }

    /// <summary>
    /// Puts the tween at <paramref name="position"/> seconds of its span (delay included) without
    /// running on its own: sequences and the animator drive tweens this way. Completion runs once
    /// when the end is reached going forward.
    /// </summary>
    public void Seek(float position)
    {
        if (!IsActive || TargetGone) return;
        float local = position - Delay;
        if (local < 0)
        {
            if (_started) Render(0, 0);
            _completeFired = false;
            IsComplete = false;
            return;
        }
        if (!_started)
        {
            _started = true;
            ReadStart();
            StartCallback?.Invoke();
        }
        int cycle;
        float cycleTime;
        if (Duration <= 0)
        {
            cycle = Loops < 0 ? 0 : Loops - 1;
            cycleTime = 0;
        }
        else
        {
            cycle = (int)(local / Duration);
            if (Loops >= 0 && cycle >= Loops) cycle = Loops - 1;
            cycleTime = MathF.Min(local - cycle * Duration, Duration);
        }
        CompletedLoops = cycle;
        CycleTime = cycleTime;
        Render(cycle, cycleTime);
        UpdateCallback?.Invoke();
        if (position >= Span)
        {
            if (!_completeFired)
            {
                _completeFired = true;
                IsComplete = true;
                CompleteCallback?.Invoke();
            }
        }
        else
        {
            _completeFired = false;
            IsComplete = false;
        }
    }

    /// <summary>Lets a sequence re-read a child's start value the next time it is entered.</summary>
    internal bool HasStarted => _started;
}
