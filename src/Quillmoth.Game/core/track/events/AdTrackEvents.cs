/*
 * Describes interstitial and rewarded ads being requested and clicked. Each constructor fixes the
 * event type, which selects the listeners; the firer must fill the properties before Trigger,
 * because delivery happens inside that call.
 */
namespace Quillmoth.Game;

// Ad requests and clicks.
public class InterstitialAdTrackEvent : TrackEvent
{
    public InterstitialAdTrackEvent() : base(TrackEventType.InterstitialAd)
    {
    }

    public string? NetworkName { get; set; }
    public bool IsShow { get; set; }
    /// <summary>
    /// Stays None, the enum's zero value, unless the firer gives a reason.
    /// </summary>
    public InterstitialNotShowReason NotShowReason { get; set; }
    public long ShowTime { get; set; }
}

public class RewardedAdTrackEvent : TrackEvent
{
    public RewardedAdTrackEvent() : base(TrackEventType.RewardedAd)
    {
    }

    public string? NetworkName { get; set; }
    public long ShowTime { get; set; }
    /// <summary>
    /// Kept apart from ShowTime, so listeners can tell showing from earning.
    /// </summary>
    public long earnedRewardTime { get; set; }
}

public class InterstitialAdClickTrackEvent : TrackEvent
{
    public InterstitialAdClickTrackEvent() : base(TrackEventType.InterstitialAdClick)
    {
    }

    public string? NetworkName { get; set; }
}

public class RewardedAdClickTrackEvent : TrackEvent
{
    public RewardedAdClickTrackEvent() : base(TrackEventType.RewardedAdClick)
    {
    }

    public string? NetworkName { get; set; }
}
