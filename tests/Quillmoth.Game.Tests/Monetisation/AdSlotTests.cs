/*
 * Tests single ad slots: how they load and retry, what a show returns, and how the music and the
 * events follow it. The back-off test drives a bare MaxAdInterstitial on a HeadlessHost; the
 * others start a game through AdGame, request an ad through its Logic, wait for Showing and finish
 * with Watch, which lets time pass, closes the ad and gives the request's result. Timing is read
 * from the network's history in game seconds, while event times come from Clock.
 */
using Quillmoth.Engine;
using Quillmoth.Engine.UI;
using Quillmoth.Platform;

namespace Quillmoth.Game.Tests.Monetisation;

/// <summary>The mediation slots: loading and the back-off, what a show yields, the music around it, the taps.</summary>
[Collection("game")]
public sealed class AdSlotTests
{
    [Fact]
    public void Failed_loads_wait_2_4_8_16_32_64_and_64_seconds_and_a_success_starts_again_at_2()
    {
        // No game is launched here, so the shared static state is reset by hand before the test
        // and again in the finally block, even when an assertion fails.
        TestReset.All();
        using var host = new HeadlessHost();
        try
        {
            const string unit = "backoff-unit";
            var settings = Ads.Network.Unit(unit);
            // Loads answer without delay and the ad closes itself, so the time from a failure to
            // the next load is the back-off alone.
            settings.LoadDelay = 0;
            settings.Countdown = 0;
            settings.AutoClose = AdAutoClose.Earned;
            // Seven failures, a success, then one more failure after the show. With the queue used
            // up, the tenth load follows the default fill rate and succeeds.
            settings.FillQueue = new Queue<bool>([false, false, false, false, false, false, false, true, false]);
            var slot = new MaxAdInterstitial();
            slot.Init(unit);

            // The seven waits add up to 2+4+8+16+32+64+64 = 190 seconds, so 200 leave a small
            // margin.
            Assert.True(host.StepUntil(() => slot.status == MaxAdSlot.Status.Loaded, 60 * 200), "the eighth load never filled");
            Assert.Equal(0, slot.retryAttempt);
            // Showing the ad uses it up and makes the slot load again. That load fails, and since
            // the success set retryAttempt back to 0, the wait is 2 seconds, well inside the five
            // allowed.
            Assert.True(host.Await(slot.Show(), 30));
            Assert.True(host.StepUntil(() => slot.status == MaxAdSlot.Status.Loaded, 60 * 5));

            var waits = Waits(Ads.Network.History, unit);
            Assert.Equal(8, waits.Count);
            // A retry can start only on a frame, so each wait may run over by up to one and a half
            // frames, but it may never be short.
            Assert.All(waits.Zip(new[] { 2, 4, 8, 16, 32, 64, 64, 2 }), w => Assert.InRange(w.First, w.Second, w.Second + 1.5 / 60));
        }
        finally
        {
            TestReset.All();
        }
    }

    /// <summary>From each failed load to the load that follows it, in game seconds.</summary>
    private static List<double> Waits(IReadOnlyList<AdNetworkEntry> history, string unit)
    {
        // Pairs each "load failed" with the next "load" of the same unit: a failure at 10.0 and a
        // load at 12.0 give 2. The time is cleared once used, so a load that follows a success
        // adds nothing.
        var waits = new List<double>();
        double? failedAt = null;
        foreach (var e in history.Where(e => e.UnitId == unit))
        {
            if (e.Call == "load failed") failedAt = e.GameTime;
            else if (e.Call == "load" && failedAt is double at)
            {
                waits.Add(e.GameTime - at);
                failedAt = null;
            }
        }
        return waits;
    }

    [Theory]
    [InlineData(5.2f, true)]
    [InlineData(3f, false)]
    public void A_video_yields_true_only_when_closed_after_its_reward_and_loads_again_on_a_later_frame(float watched, bool earned)
    {
        using var ads = AdGame.Start().UntilLoaded();
        var request = ads.Logic.ShowRewarded();
        Assert.True(ads.Host.StepUntil(() => ads.Showing != null, 10));
        // The clock jumps while the video is up, so the earnedRewardTime checked below can only be
        // the time of closing and not the time the show began.
        Clock.Advance(TimeSpan.FromSeconds(30));
        Assert.Equal(earned, ads.Watch(request, watched));

        var sent = ads.Last<RewardedAdTrackEvent>();
        // Whole milliseconds since the Unix epoch, which is the unit of earnedRewardTime; a video
        // closed too early reports 0.
        long closedAt = (Clock.UtcNow - DateTime.UnixEpoch).Ticks / TimeSpan.TicksPerMillisecond;
        Assert.Equal(earned ? closedAt : 0, sent.earnedRewardTime);
        Assert.Equal("Test Network", sent.NetworkName);

        var rewarded = ads.Provider.rewarded;
        Assert.False(ads.Provider.IsRewardedAvailable());
        string unit = rewarded.adUnitId;
        var hidden = ads.Network.History.Last(e => e.UnitId == unit && e.Call == "hidden");
        // The slot is empty right after closing, and its reload must carry a later game time than
        // the "hidden" entry, so it does not start within the same frame.
        Assert.True(ads.Host.StepUntil(() => rewarded.status == MaxAdSlot.Status.Loading, 5));
        var reload = ads.Network.History.Last(e => e.UnitId == unit && e.Call == "load");
        Assert.True(reload.GameTime > hidden.GameTime);
        Assert.True(ads.Host.StepUntil(ads.Provider.IsRewardedAvailable, 90));
    }

    /// <summary>
    /// The first value only labels the case, and a null outcome means that no ad ever loads. A
    /// failed show still pauses the music once; with nothing ready it is left alone.
    /// </summary>
    public static TheoryData<string, AdShowOutcome?, bool, int> Outcomes => new()
    {
        { "shown and closed", AdShowOutcome.Normal, true, 1 },
        { "a display failure", AdShowOutcome.DisplayFailure, false, 1 },
        { "gone before the show", AdShowOutcome.Gone, false, 1 },
        { "nothing ready", null, false, 0 },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void An_interstitial_pauses_the_music_once_per_show_and_yields_true_only_when_it_went_up(
        string _, AdShowOutcome? outcome, bool shown, int pauses)
    {
        using var ads = AdGame.Start(realTimings: false, setUp: _ =>
        {
            // A zero fill rate has to be set before the first load, hence in setUp. The other
            // outcomes are set after loading, as they concern only the show.
            if (outcome == null) TestAds.Interstitial.FillRate = 0;
        });
        var slot = ads.Provider.interstitial;
        if (outcome is { } show)
        {
            ads.UntilLoaded();
            TestAds.Interstitial.Show = show;
        }
        else Assert.True(ads.Host.StepUntil(() => slot.retryAttempt > 0, 30));
        Assert.True(SoundManager.Instance.m_BGAudioSource!.isPlaying);

        Assert.Equal(shown, ads.Host.Await(ads.Logic.ShowInterstitial(), 30));

        // Resumes must equal pauses in every case, or a failed show would leave the game silent.
        Assert.Equal((pauses, pauses), (ads.Pauses, ads.Resumes));
        Assert.True(SoundManager.Instance.m_BGAudioSource.isPlaying);
        var sent = ads.Last<InterstitialAdTrackEvent>();
        Assert.Equal((shown, shown ? InterstitialNotShowReason.None : InterstitialNotShowReason.NoFill), (sent.IsShow, sent.NotShowReason));
        string unit = slot.adUnitId;
        Assert.Equal(shown, ads.Network.History.Any(e => e.UnitId == unit && e.Call == "displayed"));
        // After a show of any outcome the slot loads again. Loaded is accepted too, because a
        // quick load may be over before the status is read.
        if (outcome != null) Assert.True(ads.Host.StepUntil(() => slot.status == MaxAdSlot.Status.Loading || slot.status == MaxAdSlot.Status.Loaded, 5));
    }

    [Fact]
    public void The_music_stays_paused_while_the_ad_is_up()
    {
        using var ads = AdGame.Start().UntilLoaded();
        var music = SoundManager.Instance.m_BGAudioSource!;
        var request = ads.Logic.ShowInterstitial();
        Assert.True(ads.Host.StepUntil(() => ads.Showing != null, 10));
        // These three seconds also use up the countdown, so 0.2 seconds more are enough for Watch
        // to close the ad.
        for (int i = 0; i < 3; i++)
        {
            ads.StepSeconds(1);
            Assert.False(music.isPlaying);
        }
        Assert.True(ads.Watch(request, 0.2f));
        Assert.True(music.isPlaying);
        Assert.Equal((1, 1), (ads.Pauses, ads.Resumes));
    }

    [Fact]
    public void An_interstitial_cannot_be_closed_before_its_countdown_has_run()
    {
        using var ads = AdGame.Start().UntilLoaded();
        var request = ads.Logic.ShowInterstitial();
        Assert.True(ads.Host.StepUntil(() => ads.Showing != null, 10));
        // Half a second of the three is left, and the countdown rounds it up to "1". The tap now
        // must do nothing, even five frames later; the last 0.5 seconds then make closing
        // possible.
        ads.StepSeconds(2.5f);
        Assert.Equal("1", ads.Showing!.Panel.CloseCountdown!.text);
        ads.TapClose();
        ads.Game.Step(5);
        Assert.NotNull(ads.Showing);
        Assert.False(request.IsCompleted);
        Assert.True(ads.Watch(request, 0.5f));
    }

    [Fact]
    public void Taps_on_either_ad_report_a_click_with_that_format_s_network_name()
    {
        using var ads = AdGame.Start(setUp: network =>
        {
            TestAds.Interstitial.NetworkName = "Harbour Ads";
            TestAds.Rewarded.NetworkName = "Lantern Video";
        }).UntilLoaded();

        var interstitial = ads.Logic.ShowInterstitial();
        Assert.True(ads.Host.StepUntil(() => ads.Showing != null, 10));
        ads.TapPicture();
        ads.Game.Step(2);
        // The click is the only event so far, so the interstitial's own event is not sent while
        // the ad is still up.
        Assert.Equal("Harbour Ads", Assert.IsType<InterstitialAdClickTrackEvent>(Assert.Single(ads.Events)).NetworkName);
        Assert.True(ads.Watch(interstitial, 3));

        // The second ad is requested only after the slots have loaded again.
        ads.UntilLoaded();
        var video = ads.Logic.ShowRewarded();
        Assert.True(ads.Host.StepUntil(() => ads.Showing != null, 10));
        ads.Host.Tap(ads.Showing!.Panel.Install!.gameObject);
        ads.Game.Step(2);
        Assert.Equal("Lantern Video", ads.Last<RewardedAdClickTrackEvent>().NetworkName);
        Assert.True(ads.Watch(video, 5.2f));
        // The events of the shows themselves must carry the same names as the clicks, one for each
        // format.
        Assert.Equal(new[] { "Harbour Ads", "Lantern Video" }, ads.Events.OfType<InterstitialAdTrackEvent>().Select(e => e.NetworkName)
            .Concat(ads.Events.OfType<RewardedAdTrackEvent>().Select(e => e.NetworkName)));
    }
}
