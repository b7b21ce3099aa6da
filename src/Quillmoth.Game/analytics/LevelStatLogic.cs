namespace Quillmoth.Game;

/// <summary>Level statistics; their listeners go in front of the trackers on the bus.</summary>
public sealed class LevelStatLogic
{
    private static readonly TrackEventType[] Types =
    {
        (TrackEventType)0, (TrackEventType)1, (TrackEventType)2, (TrackEventType)6, (TrackEventType)7, (TrackEventType)8,
        (TrackEventType)12, (TrackEventType)13, (TrackEventType)14, (TrackEventType)23, (TrackEventType)24, (TrackEventType)27,
    };

    public int CurLevel = -1000000;

    public void RegisterEvents()
    {
        foreach (var type in Types) TrackEventMng.Instance.AddEventListener(type, OnEvent, TrackEventMng.Priority.High);
    }

    private void OnEvent(TrackEvent e)
    {
    }
}

/// <summary>Lifetime player statistics; registered last with high priority, so they hear events first.</summary>
public sealed class PlayerStatLogic
{
    private static readonly TrackEventType[] Types =
    {
        (TrackEventType)9, (TrackEventType)12, (TrackEventType)13, (TrackEventType)14, (TrackEventType)19, (TrackEventType)27, (TrackEventType)65,
    };

    public void Init()
    {
        foreach (var type in Types) TrackEventMng.Instance.AddEventListener(type, OnEvent, TrackEventMng.Priority.High);
    }

    private void OnEvent(TrackEvent e)
    {
    }
}
