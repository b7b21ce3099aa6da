namespace Quillmoth.Game;

/// <summary>
/// The game's signals: ordered listener lists. Listeners are delegates, so a method group made
/// again from the same object and method removes the one added earlier (screens re-subscribe by
/// remove-then-add). Invoke walks a snapshot, so listeners may add or remove during a call.
/// </summary>
public abstract class GameSignalBase<TDelegate> where TDelegate : Delegate
{
    // Replaced whole on every change and never written in place, so Invoke can walk the array it
    // read without copying: timers invoke every physics step, listeners change rarely.
    private TDelegate[] _listeners = Array.Empty<TDelegate>();

    public int ListenerCount => _listeners.Length;

    public void AddListener(TDelegate listener) => _listeners = [.. _listeners, listener];

    public void RemoveListener(TDelegate listener)
    {
        int index = Array.IndexOf(_listeners, listener);
        if (index < 0) return;
        _listeners = [.. _listeners.AsSpan(0, index), .. _listeners.AsSpan(index + 1)];
    }

    public void RemoveAllListeners() => _listeners = Array.Empty<TDelegate>();

    protected TDelegate[] Snapshot() => _listeners;
}

public sealed class GameSignal : GameSignalBase<Action>
{
    public void Invoke()
    {
        foreach (var l in Snapshot()) l();
    }
}

public sealed class GameSignal<T> : GameSignalBase<Action<T>>
{
    public void Invoke(T arg)
    {
        foreach (var l in Snapshot()) l(arg);
    }
}

public sealed class GameSignal<T1, T2> : GameSignalBase<Action<T1, T2>>
{
    public void Invoke(T1 arg1, T2 arg2)
    {
        foreach (var l in Snapshot()) l(arg1, arg2);
    }
}

public sealed class GameSignal<T1, T2, T3> : GameSignalBase<Action<T1, T2, T3>>
{
    public void Invoke(T1 arg1, T2 arg2, T3 arg3)
    {
        foreach (var l in Snapshot()) l(arg1, arg2, arg3);
    }
}
