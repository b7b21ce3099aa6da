/*
 * Signals application start, foreground and background changes, quitting and screen changes; apart
 * from the screen event, the type alone is the message.
 */
namespace Quillmoth.Game;

// Start-up, lifecycle and screen events.
public class EnterForegroundTrackEvent : TrackEvent
{
    public EnterForegroundTrackEvent() : base(TrackEventType.EnterForeground)
    {
    }
}

public class EnterBackgroundTrackEvent : TrackEvent
{
    public EnterBackgroundTrackEvent() : base(TrackEventType.EnterBackground)
    {
    }
}

public class ApplicationQuitTrackEvent : TrackEvent
{
    public ApplicationQuitTrackEvent() : base(TrackEventType.ApplicationQuit)
    {
    }
}

public class AppOpenTrackEvent : TrackEvent
{
    public AppOpenTrackEvent() : base(TrackEventType.AppOpen)
    {
    }
}

public class ScreenTrackEvent : TrackEvent
{
    public ScreenTrackEvent() : base(TrackEventType.Screen)
    {
    }

    /// <summary>
    /// Filled by UI.UpdateScreeName with the panel's object name without its clone suffix, and only
    /// when that name changes.
    /// </summary>
    public string? Name { get; set; }
}
