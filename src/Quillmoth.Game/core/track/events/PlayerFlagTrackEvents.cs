/*
 * Reports a changed player flag: the event type says which flag, the property its value. An unset
 * property reads as false, so firers must set it even when reporting a flag that was turned on.
 */
namespace Quillmoth.Game;

// Changes of the player's flags and settings.
public class SetBoughtTrackEvent : TrackEvent
{
    public SetBoughtTrackEvent() : base(TrackEventType.SetBought)
    {
    }

    public bool IsBought { get; set; }
}

public class SetRemoveAdTrackEvent : TrackEvent
{
    public SetRemoveAdTrackEvent() : base(TrackEventType.SetRemoveAd)
    {
    }

    public bool IsRemoveAd { get; set; }
}

public class SetRatedTrackEvent : TrackEvent
{
    public SetRatedTrackEvent() : base(TrackEventType.SetRated)
    {
    }

    public bool IsRated { get; set; }
}

public class SetNotificationTrackEvent : TrackEvent
{
    public SetNotificationTrackEvent() : base(TrackEventType.SetNotification)
    {
    }

    public bool IsNotification { get; set; }
}
