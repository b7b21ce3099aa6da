/*
 * Checks when AdLogic lets an interstitial through and when GameLogic allows another rewarded
 * video. Stepping frames moves game time only: the Clock behind the interval stands still until a
 * test calls Clock.Advance, so each gap between requests is exact to the millisecond. The
 * interstitial tests load ads first, send requests through AdLogic, and compare the answer with
 * the recorded event and lastShowInterstitialTime. The allowance tests need no ads; they set
 * player data and ask GameLogic directly.
 */
using Quillmoth.Engine;

namespace Quillmoth.Game.Tests.Monetisation;

/// <summary>The interstitial gates in their order, the interval, and the daily video allowance, on a frozen clock.</summary>
[Collection("game")]
public sealed class AdPacingTests
{
    /// <summary>
    /// Whole ticks are divided as integers, so the value has no floating-point error and can be
    /// compared exactly with the service's times.
    /// </summary>
    private static long Millis(DateTime at) => (at - DateTime.UnixEpoch).Ticks / TimeSpan.TicksPerMillisecond;

    /// <summary>
    /// The second row trips two gates at once, and its answer of Level is what fixes the order; the
    /// other rows trip at most one.
    /// </summary>
    public static TheoryData<string, int, bool, bool, bool, InterstitialNotShowReason> Gates => new()
    {
        { "below the interstitial level", 11, false, false, false, InterstitialNotShowReason.Level },
        { "level first, even with ads removed", 11, true, false, false, InterstitialNotShowReason.Level },
        { "ads removed", 12, true, false, false, InterstitialNotShowReason.Remove },
        { "a member", 12, false, true, false, InterstitialNotShowReason.Remove },
        { "at the interstitial level", 12, false, false, true, InterstitialNotShowReason.None },
    };

    [Theory]
    [MemberData(nameof(Gates))]
    public void A_request_meets_the_gates_in_order_and_reports_what_stopped_it(
        string _, int level, bool removed, bool member, bool shown, InterstitialNotShowReason reason)
    {
        // The ad is loaded beforehand, so a refusal can only come from a gate and not from an
        // empty slot.
        using var ads = AdGame.Start(level, realTimings: false).UntilLoaded();
        ads.Player.IsRemoveAd = removed;
        ads.Player.SubscriptionName = member ? "monthly" : "";

        Assert.Equal(shown, ads.Host.Await(ads.Logic.ShowInterstitial(), 30));

        var sent = Assert.IsType<InterstitialAdTrackEvent>(Assert.Single(ads.Events));
        Assert.Equal((shown, reason), (sent.IsShow, sent.NotShowReason));
        Assert.Equal(Millis(AdGame.Noon), sent.ShowTime);
        Assert.Equal("Test Network", sent.NetworkName);
        // A request stopped by a gate leaves the last time at 0, so it does not start the
        // interval; only one that passes writes it.
        Assert.Equal(shown ? Millis(AdGame.Noon) : 0, ads.Logic.lastShowInterstitialTime);
        Assert.Equal(shown, ads.Logic.IsInterstitialShowed);
    }

    /// <summary>
    /// The limit itself counts as passed: 29,999 ms after the last request is refused and 30,000 ms
    /// is shown.
    /// </summary>
    [Theory]
    [InlineData(29_999, InterstitialNotShowReason.Interval)]
    [InlineData(30_000, InterstitialNotShowReason.None)]
    public void The_interval_runs_from_the_last_request_that_passed_the_gates(int later, InterstitialNotShowReason reason)
    {
        using var ads = AdGame.Start(realTimings: false).UntilLoaded();
        Assert.True(ads.Host.Await(ads.Logic.ShowInterstitial(), 30));
        // The first show used the ad, so another must load or the second request would end as
        // NoFill and say nothing about the interval.
        ads.UntilLoaded();

        Clock.Advance(TimeSpan.FromMilliseconds(later));
        bool shown = ads.Host.Await(ads.Logic.ShowInterstitial(), 30);

        Assert.Equal(reason == InterstitialNotShowReason.None, shown);
        Assert.Equal(reason, ads.Last<InterstitialAdTrackEvent>().NotShowReason);
        // A refused request leaves the old time in place, so asking again and again does not push
        // the next ad further away.
        long expectedLast = Millis(AdGame.Noon) + (shown ? later : 0);
        Assert.Equal(expectedLast, ads.Logic.lastShowInterstitialTime);
    }

    [Fact]
    public void A_request_that_finds_no_ad_reports_no_fill_and_still_restarts_the_interval()
    {
        using var ads = AdGame.Start(realTimings: false).UntilLoaded();
        TestAds.NoInterstitial();
        Clock.Advance(TimeSpan.FromSeconds(40));
        var passedAt = Millis(Clock.UtcNow);

        Assert.False(ads.Host.Await(ads.Logic.ShowInterstitial(), 30));
        var sent = ads.Last<InterstitialAdTrackEvent>();
        Assert.Equal((false, InterstitialNotShowReason.NoFill), (sent.IsShow, sent.NotShowReason));
        Assert.Equal(passedAt, ads.Logic.lastShowInterstitialTime);

        // Measured from the request that found no ad. The Interval answer shows that this request
        // set the time, although nothing was displayed.
        Clock.Advance(TimeSpan.FromMilliseconds(29_999));
        Assert.False(ads.Host.Await(ads.Logic.ShowInterstitial(), 30));
        Assert.Equal(InterstitialNotShowReason.Interval, ads.Last<InterstitialAdTrackEvent>().NotShowReason);
    }

    [Fact]
    public void The_request_time_is_read_before_the_gates_and_not_when_the_ad_has_closed()
    {
        using var ads = AdGame.Start().UntilLoaded();
        var request = ads.Logic.ShowInterstitial();
        Assert.True(ads.Host.StepUntil(() => ads.Showing != null, 10));
        // Real time passes while the ad is up.
        Clock.Advance(TimeSpan.FromSeconds(5));
        Assert.True(ads.Watch(request, 3.2f));

        var sent = ads.Last<InterstitialAdTrackEvent>();
        Assert.Equal(Millis(AdGame.Noon), sent.ShowTime);
        // This compares order only, so it leaves open whether the interval's own time is read
        // before or after the show.
        Assert.True(sent.ShowTime <= ads.Logic.lastShowInterstitialTime);
    }

    /// <summary>
    /// The rows sit on both sides of the steps at 6, 100 and 5000; a level below the smallest step,
    /// such as 5, gets 0.
    /// </summary>
    [Theory]
    [InlineData(5, 0)]
    [InlineData(6, 20)]
    [InlineData(99, 20)]
    [InlineData(100, 30)]
    [InlineData(4999, 30)]
    [InlineData(5000, 50)]
    public void The_daily_allowance_is_the_count_of_the_largest_level_not_above_the_player_s(int level, int count)
    {
        using var game = GameHarness.Launch().UntilStarted();
        DataMng.Instance.PlayerData.Level = level;
        Assert.Equal(count, GameLogic.GetNowCount());
    }

    [Fact]
    public void The_map_is_walked_in_its_own_order_so_a_later_member_that_qualifies_wins()
    {
        using var game = GameHarness.Launch().UntilStarted();
        // At level 150 both members qualify: '100' gives 30, then '6', coming later, replaces it
        // with 20. A map sorted by level would give 30. At level 50 only '6' qualifies.
        RemoteValues.Set(game.DataDir, """{ "AdRewardedVideoLevelCountMap": "{'100': 30, '6': 20}" }""");
        DataMng.Instance.PlayerData.Level = 150;
        Assert.Equal(20, GameLogic.GetNowCount());
        DataMng.Instance.PlayerData.Level = 50;
        Assert.Equal(20, GameLogic.GetNowCount());
    }

    /// <summary>
    /// At level 10 the allowance is 20, so others stop at 20 watched while a buyer stops at 3. The
    /// cap of three only lowers the allowance: a buyer at level 3, where it is 0, gets none.
    /// </summary>
    [Theory]
    [InlineData(true, 3, 0, false)]
    [InlineData(true, 10, 2, true)]
    [InlineData(true, 10, 3, false)]
    [InlineData(false, 10, 3, true)]
    [InlineData(false, 10, 19, true)]
    [InlineData(false, 10, 20, false)]
    [InlineData(false, 5, 0, false)]
    public void A_buyer_gets_at_most_three_coin_videos_a_day_and_others_the_allowance(bool buyer, int level, int watched, bool allowed)
    {
        using var game = GameHarness.Launch().UntilStarted();
        DataMng.Instance.PlayerData.IsBought = buyer;
        DataMng.Instance.PlayerData.Level = level;
        DataMng.Instance.OtherData.WatchVideoTime = watched;
        Assert.Equal(allowed, GameLogic.CheckRewardedVideoCanShow());
    }
}
