namespace Quillmoth.Game.Tests;

/// <summary>Keeps the track events of the given types, in the order they were sent.</summary>
public static class EventLog
{
    public static void Record(List<TrackEvent> into, params TrackEventType[] types)
    {
        foreach (var type in types) TrackEventMng.Instance.AddEventListener(type, into.Add, TrackEventMng.Priority.Low);
    }
}
