namespace Quillmoth.Game;

/// <summary>
/// The game's signals: ordered listener lists. Listeners are delegates, so a method group made
/// again from the same object and method removes the one added earlier (screens re-subscribe by
/// remove-then-add). Invoke walks a snapshot, so listeners may add or remove during a call.
/// </summary>
public abstract class GameSignalBase<TDelegate> where TDelegate : Delegate
{
    private readonly List<TDelegate> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(TDelegate listener) => _listeners.Add(listener);

    public void RemoveListener(TDelegate listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    protected TDelegate[] Snapshot() => _listeners.Count == 0 ? Array.Empty<TDelegate>() : _listeners.ToArray();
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
