/*
 * Covers how paid rewarded videos are counted per day in OtherData and averaged over the seven
 * days ending on a given date. The constructor sets the clock and subscribes the counter to
 * events, so triggering an ad event through Attempt is enough to change the list behind Days. The
 * averaging rules are tested on a list filled by hand, the counting on triggered events followed
 * by a relaunch.
 */
using Quillmoth.Engine;
using Quillmoth.Game.Tests.Save;

namespace Quillmoth.Game.Tests.Daily;

[Collection("game")]
public sealed class WatchCounterTests : IDisposable
{
    private static readonly DateTime Today = new(2026, 4, 10, 18, 0, 0);
    private readonly SaveScenario _s = new();
    private readonly DailyRewardsLogic _counter = new();

    public WatchCounterTests()
    {
        Clock.Set(Today);
        _counter.RegisterEvents();
    }

    public void Dispose() => _s.Dispose();

    private static List<WacthVideoNumData> Days => DataMng.Instance.OtherData.WatchVideoNumDatalist;

    /// <summary>
    /// An earnedRewardTime of 0 marks an attempt that paid nothing.
    /// </summary>
    private static void Attempt(bool earned)
        => new RewardedAdTrackEvent { ShowTime = 1, earnedRewardTime = earned ? 2 : 0 }.Trigger();

    /// <summary>
    /// The divisor is the number of listed days in the window, and the result is cut, not rounded:
    /// 11 videos over 3 days give 3, and 12 give 4. With no day in the window the mean is 0.
    /// </summary>
    public static TheoryData<int[], int[], int> Means => new()
    {
        // days back from today, videos on each, mean
        { new[] { 0, -2, -6 }, new[] { 2, 5, 4 }, 3 },
        { new[] { 0, -2, -6 }, new[] { 2, 5, 5 }, 4 },
        { new[] { -1, -7 }, new[] { 3, 50 }, 3 }, // eight days old: not counted
        { new[] { -7, -9 }, new[] { 3, 4 }, 0 },
        { new int[0], new int[0], 0 },
    };

    [Theory]
    [MemberData(nameof(Means))]
    public void The_mean_is_over_the_days_of_the_last_seven_that_had_a_paid_video(int[] back, int[] videos, int mean)
    {
        for (int i = 0; i < back.Length; i++)
            Days.Add(new WacthVideoNumData { TimeData = DayKeys.Day(Today.AddDays(back[i])), Num = videos[i] });
        Assert.Equal(mean, _counter.GetLastSevenDayWatchVideoAverage(Today));
    }

    [Fact]
    public void Paid_videos_count_per_day_and_save()
    {
        Attempt(true);
        Attempt(true);
        // From 18:00 on 10 April this reaches 01:00 on the 11th.
        Clock.Advance(TimeSpan.FromHours(7)); // past midnight
        Attempt(true);
        _s.Relaunch();

        Assert.Equal(new[] { ("20260410", 2), ("20260411", 1) }, Days.Select(d => (d.TimeData ?? "", d.Num)));
        // Seen from the 10th, the later day is left out, giving 2; from the 11th both days count,
        // and 3 / 2 is cut to 1.
        Assert.Equal(2, _counter.GetLastSevenDayWatchVideoAverage(Today));
        Assert.Equal(1, _counter.GetLastSevenDayWatchVideoAverage(Today.AddDays(1)));
    }

    [Fact]
    public void An_attempt_that_did_not_pay_changes_nothing_and_saves_nothing()
    {
        Attempt(true);
        // The paid attempt before this makes sure a saved file exists to compare byte for byte.
        byte[] before = File.ReadAllBytes(_s.PathOf("OtherData"));
        Attempt(false);
        Assert.Equal(before, File.ReadAllBytes(_s.PathOf("OtherData")));
        Assert.Equal(1, Assert.Single(Days).Num);
    }
}
