/*
 * Plays the direct provider's full-screen formats through whole request cycles: slots load one
 * after another, a request shows the best loaded one, and a second after the request ends a new
 * pass refills what is empty. Tests script each unit's fill and show outcome, call AdMng or
 * DirectAds.Request, and step frames until the answer comes. Timing and order are then read from
 * Network.History, which carries game time, while reports and music pauses are read from the game
 * log. Many theories run the same steps for both formats through FullScreen.
 */
using Quillmoth.Engine;
using Quillmoth.Engine.UI;
using Quillmoth.Platform;

namespace Quillmoth.Game.Tests.Monetisation;

/// <summary>The direct provider's interstitial and rewarded waterfalls: the show rule, the passes after it, the loops, the music.</summary>
[Collection("game")]
public sealed class AdMobWaterfallTests
{
    public static TheoryData<AdFormat> FullScreen => new() { AdFormat.Interstitial, AdFormat.Rewarded };

    /// <summary>The format's load calls and their reports, in order, from <paramref name="from"/> on: ("load", 1), ("loaded", 1)...</summary>
    private static List<(string Call, int Place, double At)> Loads(AdGame ads, AdFormat format, double from)
    {
        // The history mixes the loads of all formats, so the unit ids of this format serve as the
        // filter and also turn each id back into its place, 1 to 3. The start time is inclusive.
        var places = Enumerable.Range(1, 3).ToDictionary(p => DirectAds.Unit(format, p));
        return ads.Network.History
            .Where(e => e.GameTime >= from && places.ContainsKey(e.UnitId) && e.Call is "load" or "loaded" or "load failed")
            .Select(e => (e.Call, places[e.UnitId], e.GameTime)).ToList();
    }

    /// <summary>
    /// Each slot's report comes before the next slot's load. Loads started side by side would put
    /// two load entries next to each other and fail the comparison.
    /// </summary>
    private static readonly (string, int)[] PassOverAll = [("load", 1), ("loaded", 1), ("load", 2), ("loaded", 2), ("load", 3), ("loaded", 3)];

    [Theory]
    [MemberData(nameof(FullScreen))]
    public void With_only_the_third_slot_loaded_it_is_shown_and_a_second_after_it_closes_a_pass_loads_all_three_in_turn(AdFormat format)
    {
        using var ads = DirectAds.Start(() =>
        {
            // Only the first load of these two units fails, so slot 3 is the one to show now, yet
            // the pass after the show can fill all three.
            DirectAds.FailFirst(DirectAds.Unit(format, 1));
            DirectAds.FailFirst(DirectAds.Unit(format, 2));
        });
        ads.UntilPassesEnd();
        Assert.Equal([false, false, true], Enumerable.Range(1, 3).Select(p => ads.Slot(format, p).IsLoaded()));

        var request = DirectAds.Request(format);
        Assert.True(ads.Host.StepUntil(() => ads.Showing != null, 10));
        Assert.Equal(DirectAds.Unit(format, 3), ads.Showing!.Info.AdUnitId);
        Assert.True(ads.Host.Await(request, 30));
        // The last hidden entry is the moment the ad went away, in the same game time as the load
        // entries, so the delay can be measured from it.
        double closed = ads.Network.History.Last(e => e.Call == "hidden").GameTime;

        ads.StepSeconds(2);
        var loads = Loads(ads, format, closed);
        Assert.Equal(PassOverAll, loads.Select(l => (l.Call, l.Place)));
        // The pass waits one second after the close; the extra 0.1 s allows for a few frames of
        // delay, at 60 frames a second.
        Assert.InRange(loads[0].At - closed, 1, 1.1);
        Assert.All(Enumerable.Range(1, 3), p => Assert.True(ads.Slot(format, p).IsLoaded()));
    }

    [Theory]
    [MemberData(nameof(FullScreen))]
    public void With_nothing_loaded_a_request_gives_false_at_once_and_a_pass_follows_a_second_later(AdFormat format)
    {
        using var ads = DirectAds.Start(() =>
        {
            foreach (int place in new[] { 1, 2, 3 }) DirectAds.FailFirst(DirectAds.Unit(format, place));
        });
        ads.UntilPassesEnd();
        double asked = Time.timeAsDouble;

        var request = DirectAds.Request(format);
        // Checked before any frame is stepped, so the answer has to be there when the call
        // returns.
        Assert.True(request.IsCompletedSuccessfully && !request.Result, "the request waited");
        Assert.Null(ads.Showing);

        ads.StepSeconds(0.9f);
        // Still inside the one-second wait, so no load may have begun; the next step goes to 1.9 s
        // and takes in the whole pass.
        Assert.Empty(Loads(ads, format, asked));
        ads.StepSeconds(1);
        var loads = Loads(ads, format, asked);
        Assert.Equal(PassOverAll, loads.Select(l => (l.Call, l.Place)));
        Assert.InRange(loads[0].At - asked, 1, 1.1);
        // Nothing opened, so the music must not have been touched.
        Assert.Equal(0, ads.Pauses);
    }

    [Fact]
    public void Interstitial_slots_that_all_failed_at_start_up_load_again_only_after_the_next_request()
    {
        using var ads = DirectAds.Start(() =>
        {
            foreach (string unit in DirectAds.Units.InterstitialUnitIds) DirectAds.FailFirst(unit);
        });
        ads.UntilPassesEnd();
        double started = Time.timeAsDouble;
        // 130 s covers two periods of the 60 s loops that banners and videos have, so an
        // interstitial loop of that kind would have shown up as a load.
        ads.StepSeconds(130);
        Assert.Empty(Loads(ads, AdFormat.Interstitial, started));

        // Even a request that finds nothing starts a pass, and that is the only thing here that
        // brings the slots back.
        Assert.False(ads.Host.Await(AdMng.Instance.ShowInterstitial(), 1));
        ads.StepSeconds(1.5f);
        Assert.Equal(PassOverAll, Loads(ads, AdFormat.Interstitial, started).Select(l => (l.Call, l.Place)));
    }

    [Fact]
    public void The_banner_and_rewarded_loops_pass_every_60_seconds_and_load_nothing_while_all_slots_have_ads()
    {
        using var ads = DirectAds.Start();
        ads.UntilPassesEnd();
        // The first banner view is made as the loops begin, so its time serves as their zero
        // point.
        double started = ads.Network.History.First(e => e.Call == "create banner").GameTime;
        int Lines(string line) => ads.Game.Log.Count(l => l == line);

        // Start-up has already used some game time, so the step is worked out to land at 59.5 s
        // after the loops began. The next steps land at 60.5 s and 120.5 s, just past the second
        // and third pass.
        ads.StepSeconds((float)(started + 59.5 - Time.timeAsDouble));
        Assert.Equal((1, 1), (Lines("Banner auto reload"), Lines("Rewarded auto reload")));
        ads.StepSeconds(1);
        Assert.Equal((2, 2), (Lines("Banner auto reload"), Lines("Rewarded auto reload")));
        ads.StepSeconds(60);
        Assert.Equal((3, 3), (Lines("Banner auto reload"), Lines("Rewarded auto reload")));

        // Nine loads are the start-up ones, three formats by three slots. The later passes log
        // their line but add no load, as each slot still holds its ad.
        Assert.Equal(9, ads.Network.History.Count(e => e.Call == "load"));
    }

    public static TheoryData<string, AdAutoClose, bool> VideoEnds => new()
    {
        { "watched to its reward", AdAutoClose.Earned, true },
        { "closed before its reward", AdAutoClose.NotEarned, false },
    };

    /// <summary>
    /// The first argument only labels the case in the test output. The network closes the ad by
    /// itself in both cases, before or after the reward is earned, so no tap is needed.
    /// </summary>
    [Theory]
    [MemberData(nameof(VideoEnds))]
    public void A_video_gives_true_only_when_the_earned_report_came_before_it_closed(string _, AdAutoClose close, bool earned)
    {
        using var ads = DirectAds.Start(() => Ads.Network.Defaults.AutoClose = close);
        ads.UntilPassesEnd();
        Assert.Equal(earned, ads.Host.Await(AdMng.Instance.ShowRewarded(), 30));
        Assert.Equal(earned, ads.RewardedSlot(1).isEarned);
        Assert.Equal(earned, ads.Game.Log.Contains($"HandleRewardedAdRewarded Level_1 {DirectAds.Rewarded(1)} for 1 coins"));
        // The music is paused and resumed once whether or not the reward was earned.
        Assert.Equal((1, 1), (ads.Pauses, ads.Resumes));
    }

    [Fact]
    public void A_video_that_fails_to_show_gives_false_even_after_an_earlier_show_of_that_slot_earned()
    {
        using var ads = DirectAds.Start(() =>
        {
            // With slots 2 and 3 empty, both requests must use slot 1, so the second one meets the
            // earned flag left by the first.
            DirectAds.NeverFills(DirectAds.Rewarded(2));
            DirectAds.NeverFills(DirectAds.Rewarded(3));
        });
        ads.UntilPassesEnd();
        var slot = ads.RewardedSlot(1);
        Assert.True(ads.Host.Await(AdMng.Instance.ShowRewarded(), 30));
        // The first show used up the ad. Without waiting for the pass to refill the slot, the next
        // request would give false for lack of an ad, not because the show failed.
        Assert.True(ads.Host.StepUntil(slot.IsLoaded, 120));

        Ads.Network.Unit(DirectAds.Rewarded(1)).Show = AdShowOutcome.DisplayFailure;
        Assert.False(ads.Host.Await(AdMng.Instance.ShowRewarded(), 30));
        // The flag was true after the first show, so it must be cleared for the new attempt; a
        // leftover true would grant a reward for a video nobody saw.
        Assert.False(slot.isEarned);
        Assert.Contains(ads.Game.Log, l => l.StartsWith($"RewardedAdFailedToShow Level_1 {DirectAds.Rewarded(1)} with message: ", StringComparison.Ordinal));
        // Only the show that went up touched the music.
        Assert.Equal((1, 1), (ads.Pauses, ads.Resumes));
        Assert.True(SoundManager.Instance.m_BGAudioSource!.isPlaying);
    }

    public static TheoryData<string, string, bool, bool> OnlySlot => new()
    {
        { "only the first", "1", true, true },
        { "only the second", "2", true, false },
        { "none", "", false, false },
    };

    [Theory]
    [MemberData(nameof(OnlySlot))]
    public void A_video_is_available_when_any_slot_has_one_and_high_value_only_when_the_first_has(string _, string loaded, bool available, bool highValue)
    {
        using var ads = DirectAds.Start(() =>
        {
            foreach (int place in new[] { 1, 2, 3 })
                if (loaded != place.ToString(System.Globalization.CultureInfo.InvariantCulture)) DirectAds.NeverFills(DirectAds.Rewarded(place));
        });
        ads.UntilPassesEnd();
        // High value follows slot 1 alone: with only slot 2 loaded the pair is true and false.
        Assert.Equal((available, highValue), (AdMng.Instance.IsRewardedAvailable(), AdMng.Instance.IsHighValueRewardedAvailable()));
    }

    [Fact]
    public void A_new_interstitial_load_destroys_the_object_before_and_a_new_video_load_only_drops_it()
    {
        using var ads = DirectAds.Start();
        ads.UntilPassesEnd();
        // Both objects are kept before the shows, because the passes that follow put new ones in
        // the slots and the old ones could no longer be reached.
        var interstitial = ads.InterstitialSlot(1).interstitial!;
        var video = ads.RewardedSlot(1).rewardedAd!;
        Assert.True(ads.Host.Await(AdMng.Instance.ShowInterstitial(), 30));
        Assert.True(ads.Host.Await(AdMng.Instance.ShowRewarded(), 30));
        ads.StepSeconds(2);

        Assert.NotSame(interstitial, ads.InterstitialSlot(1).interstitial);
        Assert.NotSame(video, ads.RewardedSlot(1).rewardedAd);
        Assert.True(interstitial.Destroyed);
        // The two formats differ here: replacing an interstitial must destroy the old object,
        // while an old video is only let go, with no destroyed entry in the history.
        Assert.False(video.Destroyed);
        Assert.Contains(ads.Network.History, e => e.Call == "destroyed" && e.UnitId == DirectAds.Interstitial(1));
        Assert.DoesNotContain(ads.Network.History, e => e.Call == "destroyed" && e.UnitId == DirectAds.Rewarded(1));
    }

    [Theory]
    [MemberData(nameof(FullScreen))]
    public void The_music_is_paused_from_the_opening_report_to_the_closed_report(AdFormat format)
    {
        // Real timings keep the ad up for many frames, which gives the loop below a span in which
        // to sample the music.
        using var ads = DirectAds.Start(realTimings: true);
        var music = SoundManager.Instance.m_BGAudioSource!;
        Assert.True(ads.Host.StepUntil(() => ads.Slot(format, 1).IsLoaded(), 300));
        string name = format == AdFormat.Interstitial ? "Interstitial" : "RewardedAd";
        // The log words differ by format: InterstitialOpened but RewardedAdOpening. Only the
        // closed line follows one pattern.
        string opened = $"{name}{(format == AdFormat.Interstitial ? "Opened" : "Opening")} Level_1 {DirectAds.Unit(format, 1)}";
        string closed = $"{name}Closed Level_1 {DirectAds.Unit(format, 1)}";
        bool Between() => ads.Game.Log.Contains(opened) && !ads.Game.Log.Contains(closed);

        var request = DirectAds.Request(format);
        int frames = 0;
        // The limit of 600 frames, 10 s, makes a request that never ends fail at the check after
        // the loop, not hang the run.
        while (!request.IsCompleted && frames++ < 60 * 10)
        {
            ads.Game.Step();
            // Compared after every frame, so music that stops too early or comes back too late
            // fails, as well as music that never pauses.
            Assert.Equal(!Between(), music.isPlaying);
            // The tap waits until the ad may be closed and 5.2 s have run, which still leaves time
            // within the 10 s limit.
            if (ads.Showing is { CanClose: true } && ads.Showing.Elapsed > 5.2f) ads.TapClose();
        }
        Assert.True(request.IsCompleted);
        Assert.Contains(closed, ads.Game.Log);
        Assert.True(music.isPlaying);
        Assert.Equal((1, 1), (ads.Pauses, ads.Resumes));
    }

    [Theory]
    [InlineData(AdShowOutcome.DisplayFailure)]
    [InlineData(AdShowOutcome.Gone)]
    public void An_interstitial_the_network_cannot_put_up_ends_its_request_with_the_closed_report_alone(AdShowOutcome outcome)
    {
        using var ads = DirectAds.Start(() => Ads.Network.Unit(DirectAds.Interstitial(1)).Show = outcome);
        ads.UntilPassesEnd();
        var slot = ads.InterstitialSlot(1);

        // The direct interstitial has no failed-to-show report, and the waterfall counts a show that ended as shown.
        Assert.True(ads.Host.Await(AdMng.Instance.ShowInterstitial(), 30));
        Assert.Null(ads.Showing);
        Assert.DoesNotContain(ads.Game.Log, l => l.StartsWith("InterstitialOpened", StringComparison.Ordinal));
        Assert.Contains($"InterstitialClosed Level_1 {DirectAds.Interstitial(1)}", ads.Game.Log);
        // Pausing hangs on the opening report, which never came, so the closed report alone must
        // leave the music playing.
        Assert.Equal(0, ads.Pauses);
        Assert.True(SoundManager.Instance.m_BGAudioSource!.isPlaying);
        Assert.True(ads.Host.StepUntil(slot.IsLoaded, 120), "the pass after the request did not load the slot again");
    }

    [Fact]
    public void A_tap_on_an_interstitial_reports_leaving_the_application()
    {
        using var ads = DirectAds.Start(realTimings: true);
        Assert.True(ads.Host.StepUntil(() => ads.InterstitialSlot(1).IsLoaded(), 300));
        var request = AdMng.Instance.ShowInterstitial();
        Assert.True(ads.Host.StepUntil(() => ads.Showing != null, 10));
        ads.TapPicture();
        ads.Game.Step(2);
        Assert.Contains($"InterstitialLeftApplication Level_1 {DirectAds.Interstitial(1)}", ads.Game.Log);
        // Tapping the picture leaves the ad up, so the request is still open; Watch finds the ad,
        // lets it run on, closes it and gets true.
        Assert.True(ads.Watch(request, 3));
    }
}
