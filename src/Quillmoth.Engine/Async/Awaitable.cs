namespace Quillmoth.Engine;

/// <summary>
/// Frame-stepped waits for async code. The tasks complete on the main thread during the frame,
/// and their continuations run in the same frame's continuation step.
/// </summary>
public static class Awaitable
{
    private static RoutineScheduler Routines => Runtime.Current.Routines;

    private static TaskCompletionSource NewSource() => new(TaskCreationOptions.RunContinuationsAsynchronously);

    /// <summary>Completes on the next frame.</summary>
    public static Task NextFrame()
    {
        var tcs = NewSource();
        var clock = Runtime.Current.Clock;
        long frame = clock.FrameSerial;
        Routines.AddFrameWaiter(() =>
        {
            if (clock.FrameSerial == frame) return false;
            tcs.TrySetResult();
            return true;
        });
        return tcs.Task;
    }

    /// <summary>Completes at the end of the current frame.</summary>
    public static Task EndOfFrame()
    {
        var tcs = NewSource();
        Routines.AddEndOfFrameWaiter(() =>
        {
            tcs.TrySetResult();
            return true;
        });
        return tcs.Task;
    }

    /// <summary>Completes after <paramref name="seconds"/> of game time.</summary>
    public static Task Delay(float seconds)
    {
        var tcs = NewSource();
        var clock = Runtime.Current.Clock;
        double due = clock.FrameTime + seconds;
        Routines.AddFrameWaiter(() =>
        {
            if (clock.FrameTime + GameClock.Tolerance < due) return false;
            tcs.TrySetResult();
            return true;
        });
        return tcs.Task;
    }

    /// <summary>Completes once the predicate holds, polled once per frame; its exception faults the task.</summary>
    public static Task Until(Func<bool> predicate)
    {
        var tcs = NewSource();
        Routines.AddFrameWaiter(() =>
        {
            try
            {
                if (!predicate()) return false;
                tcs.TrySetResult();
            }
            catch (Exception e)
            {
                tcs.TrySetException(e);
            }
            return true;
        });
        return tcs.Task;
    }

    /// <summary>Completes when a routine-style wait instruction stops waiting.</summary>
    public static Task Until(CustomYieldInstruction instruction) => Until(() => !instruction.keepWaiting);
}
