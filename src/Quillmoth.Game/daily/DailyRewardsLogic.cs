namespace Quillmoth.Game;

/// <summary>Counts paid-out rewarded videos of the day for the daily features.</summary>
public sealed class DailyRewardsLogic
{
    public void Init()
        => TrackEventMng.Instance.AddEventListener((TrackEventType)66, OnRewardedAd, TrackEventMng.Priority.Low);

    private void OnRewardedAd(TrackEvent e)
    {
    }
}
