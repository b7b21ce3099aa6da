/*
 * Drives one countdown per component. A start method stores the target and completion listener,
 * then BeginCycle resets the state and notes the start time. From then on FixedUpdate works out
 * the elapsed time, reports progress and, past the target, calls the completion listeners before
 * it restarts or ends the timer. Pausing only clears isTimer; the pause's length is added to
 * offsetTime on resuming, so timeStart stays untouched.
 */
using Quillmoth.Engine;

namespace Quillmoth.Game;

/// <summary>
/// The game timer: counts a duration on physics steps, reports progress 0..1 and calls back at the
/// end. Each timer lives on a scene object of its own and by default goes with it when it ends, so
/// a holder's reference then tests as absent.
/// </summary>
public sealed class DOTimer : Component
{
    public GameSignal<float> updateEvent = new();
    public GameSignal<DOTimer, float> updateTimeEvent = new();
    public GameSignal<DOTimer> onCompleted = new();
    public GameSignal onCompletedd = new();
    public float timeTarget;
    public float timeStart;
    public float _pauseTime;
    /// <summary>
    /// Sum of the finished pauses in this cycle, taken off the elapsed time.
    /// </summary>
    public float offsetTime;
    public bool isTimer;
    public bool isDestory = true;
    public bool isEnd;
    public bool isIgnoreTimeScale = true;
    public bool isRepeate;
    public float now;
    public bool isJudgePauseState = true;

    public static DOTimer createTimer(string gobjName)
    {
        var go = new GameObject(gobjName);
        return go.AddComponent<DOTimer>();
    }

    public void startTiming(float time, float offset = 0f, Action? onComplete = null, Action<float>? onProcess = null,
        Action<DOTimer, float>? onProcessWithTimer = null, bool isIgnoreTimeScale = false, bool isRepeate = false, bool isDestory = true)
    {
        timeTarget = time;
        onCompletedd.RemoveAllListeners();
        if (onComplete != null) onCompletedd.AddListener(onComplete);
        BeginCycle(offset, onProcess, onProcessWithTimer, isIgnoreTimeScale, isRepeate, isDestory);
    }

    public void startTimingReturnTimer(float time, float offset = 0f, Action<DOTimer>? onComplete = null, Action<float>? onProcess = null,
        Action<DOTimer, float>? onProcessWithTimer = null, bool isIgnoreTimeScale = false, bool isRepeate = false, bool isDestory = true)
    {
        timeTarget = time;
        onCompleted.RemoveAllListeners();
        if (onComplete != null) onCompleted.AddListener(onComplete);
        BeginCycle(offset, onProcess, onProcessWithTimer, isIgnoreTimeScale, isRepeate, isDestory);
    }

    private void BeginCycle(float offset, Action<float>? onProcess, Action<DOTimer, float>? onProcessWithTimer,
        bool ignoreTimeScale, bool repeat, bool destroyAtEnd)
    {
        updateEvent.RemoveAllListeners();
        if (onProcess != null) updateEvent.AddListener(onProcess);
        if (onProcessWithTimer != null) updateTimeEvent.AddListener(onProcessWithTimer);
        // Must be set before Time_() is read below, because it picks the clock that timeStart is
        // measured on.
        isIgnoreTimeScale = ignoreTimeScale;
        isRepeate = repeat;
        isDestory = destroyAtEnd;
        offsetTime = 0;
        isEnd = false;
        isTimer = true;
        // The offset counts as time already spent: with a time of 10 and an offset of 3, progress
        // begins at 0.3 and the end comes about 7 seconds later.
        timeStart = Time_() - offset;
    }

    /// <summary>Adds listeners to a running timer and touches nothing else.</summary>
    public void SetAction(Action<DOTimer>? onComplete = null, Action<DOTimer, float>? onProcessWithTimer = null)
    {
        if (onComplete != null) onCompleted.AddListener(onComplete);
        if (onProcessWithTimer != null) updateTimeEvent.AddListener(onProcessWithTimer);
    }

    public void reStartTimer()
    {
        timeStart = Time_();
        offsetTime = 0;
        isTimer = true;
        isEnd = false;
    }

    /// <summary>Ends the timer at once without calling any completion listener.</summary>
    public void destory()
    {
        isEnd = true;
        isTimer = false;
        if (isDestory && this && gameObject) Destroy(gameObject);
    }

    /// <summary>
    /// One-way switch: from here on the timer ignores application pauses.
    /// </summary>
    public void SetJudgePauseState() => isJudgePauseState = false;

    public void pauseTimer()
    {
        // A second pause is ignored, so _pauseTime keeps the moment of the first.
        if (!isTimer || isEnd) return;
        isTimer = false;
        _pauseTime = Time_();
    }

    public void connitueTimer()
    {
        if (isEnd || isTimer) return;
        isTimer = true;
        // Started at 100, paused at 104 and resumed at 109, offsetTime is 5, so at 112 the elapsed
        // time is 7.
        offsetTime += Time_() - _pauseTime;
    }

    /// <summary>
    /// The argument is added to the target, not put in its place; a negative one shortens the
    /// timer.
    /// </summary>
    public void changeTargetTime(float time) => timeTarget += time;

    /// <summary>
    /// Uses the elapsed time of the last physics step, so it stands still during a pause. The inner
    /// Max keeps the upper bound from falling below 0, which would make Clamp throw.
    /// </summary>
    public float GetLeftTime() => Math.Clamp(timeTarget - now, 0f, Math.Max(timeTarget, 0f));

    public bool IsTimer() => isTimer;

    public float Time_() => isIgnoreTimeScale ? Time.realtimeSinceStartup : Time.time;

    protected override void FixedUpdate()
    {
        if (!isTimer) return;
        float elapsed = Time_() - timeStart - offsetTime;
        now = elapsed;
        // A target of zero or less would spoil the division, so progress then jumps from 0 to 1
        // once the target is passed.
        float progress = timeTarget > 0 ? Math.Clamp(elapsed / timeTarget, 0f, 1f) : (elapsed > timeTarget ? 1f : 0f);
        updateEvent.Invoke(progress);
        updateTimeEvent.Invoke(this, progress);
        // Judged on this step's elapsed time, even if a listener restarted the timer meanwhile.
        if (elapsed > timeTarget)
        {
            onCompleted.Invoke(this);
            onCompletedd.Invoke();
            // Read after the listeners have run, so one of them can still stop the repetition by
            // clearing isRepeate.
            if (isRepeate) reStartTimer();
            else destory();
        }
    }

    protected override void OnApplicationPause(bool pauseStatus)
    {
        if (!isJudgePauseState) return;
        if (pauseStatus) pauseTimer();
        else connitueTimer();
    }
}
