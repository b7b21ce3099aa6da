using Quillmoth.Engine;

namespace Quillmoth.Game;

/// <summary>Counts the rewarded videos that paid out, per day, for the daily bonus's mean of the last seven days.</summary>
public sealed class DailyRewardsLogic
{
    public void Init() => RegisterEvents();

    public void RegisterEvents()
        => TrackEventMng.Instance.AddEventListener(TrackEventType.RewardedAd, WatchVideoTrack, TrackEventMng.Priority.Low);

    /// <summary>Adds one to today's count when the video's reward was earned, and saves.</summary>
    public void WatchVideoTrack(TrackEvent e)
    {
        var rewarded = TrackEventCheck.As<RewardedAdTrackEvent>(e, nameof(DailyRewardsLogic));
        if (rewarded == null || rewarded.earnedRewardTime == 0) return;

        var other = DataMng.Instance.OtherData;
        string key = DayKeys.Day(Clock.Now);
        var record = other.WatchVideoNumDatalist.FirstOrDefault(r => r.TimeData == key);
        if (record != null) record.Num++;
        else other.WatchVideoNumDatalist.Add(new WacthVideoNumData { TimeData = key, Num = 1 });
        other.Save();
    }

    /// <summary>Mean of the videos earned per day over <paramref name="day"/> and the six days before, counting only days that had one.</summary>
    public int GetLastSevenDayWatchVideoAverage(DateTime day)
    {
        var list = DataMng.Instance.OtherData.WatchVideoNumDatalist;
        int sum = 0, found = 0;
        for (int offset = 0; offset > -7; offset--)
        {
            string key = DayKeys.Day(day.AddDays(offset));
            var record = list.FirstOrDefault(r => r.TimeData == key);
            if (record == null) continue;
            sum += record.Num;
            found++;
        }
        return sum == 0 ? 0 : sum / found;
    }
}
