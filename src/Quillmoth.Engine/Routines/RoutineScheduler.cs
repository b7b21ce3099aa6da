using System.Collections;

namespace Quillmoth.Engine;

/// <summary>
/// Runs iterator routines once per frame, delayed method calls, and the waits behind the await bridge.
/// A routine owned by a component stops when that component is disabled or destroyed.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly Runtime _runtime;
    private readonly List<Coroutine> _routines = new();
    private readonly List<DelayedCall> _delayed = new();
    // Polls run once per frame; each returns true when it is finished.
    private readonly List<Func<bool>> _waiters = new();
    private readonly List<Func<bool>> _endOfFrameWaiters = new();

    private sealed class DelayedCall
    {
        public Component? Owner;
        public string? Method;
        public Action? Action;
        public double DueAt;
        public float Repeat;
        public bool Cancelled;
    }

    internal RoutineScheduler(Runtime runtime) => _runtime = runtime;

    public Coroutine Start(IEnumerator routine, Component? owner)
    {
        var co = new Coroutine(routine, owner);
        if (owner is not null && !owner.isActiveAndEnabled)
        {
            Debug.LogWarning($"Coroutine couldn't be started because the object '{owner.name}' is inactive");
            co.IsDone = true;
            return co;
        }
        _routines.Add(co);
        Advance(co);
        return co;
    }

    public void Stop(Coroutine? co)
    {
        if (co == null) return;
        co.IsDone = true;
    }

    public void StopAll(Component owner)
    {
        foreach (var co in _routines)
            if (co.Owner == (object)owner) co.IsDone = true;
    }

    internal void InvokeLater(Component owner, string method, float delay, float repeat)
        => _delayed.Add(new DelayedCall { Owner = owner, Method = method, DueAt = _runtime.Clock.FrameTime + delay, Repeat = repeat });

    /// <summary>Runs an action after game-time seconds (used for timed destroys).</summary>
    internal void Delayed(float seconds, Action action)
        => _delayed.Add(new DelayedCall { Action = action, DueAt = _runtime.Clock.FrameTime + seconds, Repeat = -1 });

    internal void CancelInvoke(Component owner, string? method)
    {
        foreach (var d in _delayed)
            if (d.Owner == (object)owner && (method == null || d.Method == method)) d.Cancelled = true;
    }

    internal bool IsInvoking(Component owner, string method)
        => _delayed.Exists(d => !d.Cancelled && d.Owner == (object)owner && d.Method == method);

    /// <summary>Polls <paramref name="poll"/> once per frame (after updates) until it returns true.</summary>
    public void AddFrameWaiter(Func<bool> poll) => _waiters.Add(poll);

    /// <summary>Polls at the end of each frame until it returns true.</summary>
    public void AddEndOfFrameWaiter(Func<bool> poll) => _endOfFrameWaiters.Add(poll);

    internal void RunDue()
    {
        RunDelayed();
        int count = _routines.Count;
        for (int i = 0; i < count; i++)
        {
            var co = _routines[i];
            // A routine that stepped earlier this frame (just started) resumes next frame.
            if (co.IsDone || co.AtEndOfFrame || co.LastStepFrame == _runtime.Clock.FrameSerial) continue;
            if (IsReady(co)) Advance(co);
        }
        RunWaiters(_waiters);
        _routines.RemoveAll(static c => c.IsDone);
    }

    internal void RunEndOfFrame()
    {
        int count = _routines.Count;
        for (int i = 0; i < count; i++)
        {
            var co = _routines[i];
            if (co.IsDone || !co.AtEndOfFrame) continue;
            co.AtEndOfFrame = false;
            co.Waiting = null;
            Advance(co);
        }
        RunWaiters(_endOfFrameWaiters);
        _routines.RemoveAll(static c => c.IsDone);
    }

    /// <summary>
    /// Polls each waiter once and keeps the unfinished ones in place, with no copy: a pending delay
    /// is polled every frame. Waiters added by a poll land past the count and wait for the next frame.
    /// </summary>
    private static void RunWaiters(List<Func<bool>> waiters)
    {
        int count = waiters.Count;
        if (count == 0) return;
        int write = 0;
        for (int i = 0; i < count; i++)
        {
            var poll = waiters[i];
            bool finished;
            try { finished = poll(); }
            catch (Exception e) { Debug.LogException(e); finished = true; }
            if (!finished) waiters[write++] = poll;
        }
        waiters.RemoveRange(write, count - write);
    }

    private void RunDelayed()
    {
        if (_delayed.Count == 0) return;
        double now = _runtime.Clock.FrameTime;
        // Calls made from inside a call are appended past the count and run on a later frame;
        // nothing leaves the list until the sweep below.
        int count = _delayed.Count;
        for (int i = 0; i < count; i++)
        {
            var d = _delayed[i];
            if (d.Cancelled || d.DueAt > now + GameClock.Tolerance) continue;
            if (d.Owner is not null && !d.Owner) { d.Cancelled = true; continue; }
            if (d.Repeat > 0) d.DueAt += d.Repeat;
            else d.Cancelled = true;
            if (d.Action != null) Lifecycle.Safe(d.Action);
            else if (d.Owner is not null && d.Method != null && d.Owner.isActiveAndEnabled && !MethodCaller.TryCall(d.Owner, d.Method))
                Debug.LogWarning($"Trying to Invoke method: {d.Owner.GetType().Name}.{d.Method} couldn't be called.");
        }
        _delayed.RemoveAll(static d => d.Cancelled);
    }

    private bool IsReady(Coroutine co)
    {
        switch (co.Waiting)
        {
            case null: return true;
            case WaitForSeconds or WaitForSecondsRealtime:
                return (co.Waiting is WaitForSeconds ? _runtime.Clock.FrameTime : _runtime.Clock.RealTime) + GameClock.Tolerance >= co.WakeAt;
            case CustomYieldInstruction custom:
                try { return !custom.keepWaiting; }
                catch (Exception e) { Debug.LogException(e); co.IsDone = true; return false; }
            case Coroutine inner: return inner.IsDone;
            case Task task: return task.IsCompleted;
            default: return true;
        }
    }

    private void Advance(Coroutine co)
    {
        co.LastStepFrame = _runtime.Clock.FrameSerial;
        while (!co.IsDone)
        {
            if (co.Owner is not null && (!co.Owner || !co.Owner.isActiveAndEnabled))
            {
                co.IsDone = true;
                return;
            }
            var top = co.Stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                Debug.LogException(e);
                co.IsDone = true;
                return;
            }
            if (!moved)
            {
                co.Stack.Pop();
                if (co.Stack.Count == 0) { co.IsDone = true; return; }
                continue; // the outer routine resumes at once, as a nested call would
            }
            var yielded = top.Current;
            switch (yielded)
            {
                case IEnumerator nested:
                    co.Stack.Push(nested);
                    continue;
                case WaitForSeconds w:
                    co.WakeAt = _runtime.Clock.FrameTime + w.Seconds;
                    break;
                case WaitForSecondsRealtime r:
                    co.WakeAt = _runtime.Clock.RealTime + r.Seconds;
                    break;
                case WaitForEndOfFrame:
                    co.AtEndOfFrame = true;
                    break;
            }
            co.Waiting = yielded is WaitForFixedUpdate or WaitForEndOfFrame ? null : yielded;
            return;
        }
    }
}
