namespace Quillmoth.Engine;

/// <summary>Fluent settings for any tween or sequence: <c>t.SetEase(Ease.OutBack).SetDelay(0.1f).OnComplete(...)</c>.</summary>
public static class TweenOptions
{
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween { tween.SetEaseInternal(ease, null); return tween; }

    /// <summary>An ease with a custom overshoot (the back eases' swing).</summary>
    public static T SetEase<T>(this T tween, Ease ease, float overshoot) where T : Tween { tween.SetEaseInternal(ease, overshoot); return tween; }

    public static T SetDelay<T>(this T tween, float seconds) where T : Tween { tween.SetDelayInternal(seconds); return tween; }

    /// <summary>Plays <paramref name="loops"/> cycles (-1: forever).</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType type = LoopType.Restart) where T : Tween { tween.SetLoopsInternal(loops, type); return tween; }

    /// <summary>
    /// Takes the duration given at creation as a speed in units per second instead; the real
    /// duration is worked out from the distance when the tween starts. Free tweens only: inside a
    /// sequence the number stays a duration.
    /// </summary>
    public static T SetSpeedBased<T>(this T tween, bool speedBased = true) where T : Tween { tween.SetSpeedBasedInternal(speedBased); return tween; }

    /// <summary>Runs on real time: ignores the time scale.</summary>
    public static T SetRealTime<T>(this T tween, bool realTime = true) where T : Tween { tween.SetRealTimeInternal(realTime); return tween; }

    public static T SetTarget<T>(this T tween, object? target) where T : Tween { tween.Target = target; return tween; }
    public static T SetId<T>(this T tween, object? id) where T : Tween { tween.Id = id; return tween; }

    public static T OnStart<T>(this T tween, Action callback) where T : Tween { tween.StartCallback = callback; return tween; }
    public static T OnUpdate<T>(this T tween, Action callback) where T : Tween { tween.UpdateCallback = callback; return tween; }
    /// <summary>Runs at the end of every cycle.</summary>
    public static T OnStepComplete<T>(this T tween, Action callback) where T : Tween { tween.StepCompleteCallback = callback; return tween; }
    public static T OnComplete<T>(this T tween, Action callback) where T : Tween { tween.CompleteCallback = callback; return tween; }
    public static T OnKill<T>(this T tween, Action callback) where T : Tween { tween.KillCallback = callback; return tween; }
}
