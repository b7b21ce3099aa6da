namespace Quillmoth.Engine;

/// <summary>
/// The main thread's synchronization context: everything posted to it runs during the frame's
/// continuation step, so every await in game code continues on the main thread. An exception
/// thrown by posted work (an async void handler, say) is logged and the frame goes on.
/// </summary>
public sealed class MainThreadContext : SynchronizationContext
{
    private readonly Queue<(SendOrPostCallback Callback, object? State)> _queue = new();
    private readonly object _gate = new();
    private int _mainThreadId = Environment.CurrentManagedThreadId;

    public int Pending
    {
        get { lock (_gate) return _queue.Count; }
    }

    /// <summary>Claims the calling thread as the main thread and installs the context on it.</summary>
    public void Install()
    {
        _mainThreadId = Environment.CurrentManagedThreadId;
        SetSynchronizationContext(this);
    }

    public bool IsMainThread => Environment.CurrentManagedThreadId == _mainThreadId;

    public override void Post(SendOrPostCallback d, object? state)
    {
        lock (_gate) _queue.Enqueue((d, state));
    }

    public override void Send(SendOrPostCallback d, object? state)
    {
        if (IsMainThread)
        {
            d(state);
            return;
        }
        using var done = new ManualResetEventSlim();
        Exception? error = null;
        Post(_ =>
        {
            try { d(state); }
            catch (Exception e) { error = e; }
            finally { done.Set(); }
        }, null);
        done.Wait();
        if (error != null) throw new AggregateException(error);
    }

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Runs what was queued before this call; work queued meanwhile waits for the next frame.</summary>
    public void Pump()
    {
        int count;
        lock (_gate) count = _queue.Count;
        var previous = Current;
        if (previous != this) SetSynchronizationContext(this);
        try
        {
            for (int i = 0; i < count; i++)
            {
                (SendOrPostCallback Callback, object? State) item;
                lock (_gate)
                {
                    if (_queue.Count == 0) break;
                    item = _queue.Dequeue();
                }
                try { item.Callback(item.State); }
                catch (Exception e) { Debug.LogException(e); }
            }
        }
        finally
        {
            if (previous != this) SetSynchronizationContext(previous);
        }
    }
}
