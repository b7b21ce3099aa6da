namespace Quillmoth.Game;

/// <summary>
/// The track-event bus: listeners per event type in delivery order. A high-priority listener goes
/// to the front, a low-priority one to the back; a listener already present keeps its place.
/// Delivery is synchronous; a listener that throws ends it and the exception reaches the firer.
/// </summary>
public sealed class TrackEventMng
{
    public enum Priority
    {
        Low = 0,
        High = 1,
    }

    private readonly Dictionary<TrackEventType, List<Action<TrackEvent>>> listenerList = new();

    private TrackEventMng()
    {
    }

    public static TrackEventMng Instance => Holder.Instance;

    /// <param name="listener">A method group, so a second registration of the same method on the same object is recognised.</param>
    public void AddEventListener(TrackEventType type, Action<TrackEvent> listener, Priority priority)
    {
        if (!listenerList.TryGetValue(type, out var listeners))
        {
            listeners = new List<Action<TrackEvent>>();
            listenerList.Add(type, listeners);
        }
        if (listeners.Contains(listener)) return;
        if (priority == Priority.High) listeners.Insert(0, listener);
        else listeners.Add(listener);
    }

    /// <returns>False when no listener was ever registered for the event's type.</returns>
    public bool DispatchEvent(TrackEvent e)
    {
        if (!listenerList.TryGetValue(e.Type, out var listeners)) return false;
        // A listener may fire another event; delivery works on the list as it stood when this one began.
        foreach (var listener in listeners.ToArray()) listener(e);
        return true;
    }

    /// <summary>Test-only: the listeners of a type in delivery order.</summary>
    internal IReadOnlyList<Action<TrackEvent>> ListenersOf(TrackEventType type) =>
        listenerList.TryGetValue(type, out var listeners) ? listeners.ToArray() : Array.Empty<Action<TrackEvent>>();

    public static void ResetForTests() => Holder.Instance = new TrackEventMng();

    private static class Holder
    {
        internal static TrackEventMng Instance = new();
    }
}
