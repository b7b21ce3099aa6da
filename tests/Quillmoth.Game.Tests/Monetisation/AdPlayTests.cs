/*
 * Plays levels through a headless game and checks what the ads do to the screens, the coins, the
 * music and the recorded events. Each test starts from AtMainScreen, which saves a level,
 * relaunches on it, puts the ad settings in place and waits for a rewarded ad; it then acts by
 * taps and reads the simulated network's Showing, History and Banners. The managers reached
 * through Instance are static state, so the "game" collection keeps these tests from running in
 * parallel with others in it. The layout checks compare heights in canvas units, where y grows
 * downwards.
 */
using Quillmoth.Engine;
using Quillmoth.Engine.UI;
using Quillmoth.Platform;
using static Quillmoth.Game.Tests.PlayerActions;

namespace Quillmoth.Game.Tests.Monetisation;

/// <summary>The ads as a level-12 player meets them, played through the headless host on the desktop timings.</summary>
[Collection("game")]
public sealed class AdPlayTests
{
    /// <summary>
    /// Both launches get this fixed local time, so the date the game sees does not depend on the
    /// day the tests run.
    /// </summary>
    private static readonly DateTime Noon = new(2026, 6, 10, 12, 0, 0, DateTimeKind.Local);

    /// <summary>
    /// A relaunch of a player at <paramref name="level"/>, on the desktop's ad timings, at the main
    /// screen with the ads loaded; with <paramref name="simulation"/>, the ads read it as the data
    /// folder's "platform/simulation.json".
    /// </summary>
    private static GameHarness AtMainScreen(int level, string store = "gp", string? simulation = null)
    {
        // The level goes in through a first launch: it is set on the live player data and saved,
        // so the relaunch starts up as a returning player of that level.
        var first = GameHarness.Launch(at: Noon, store: store).UntilStarted();
        DataMng.Instance.PlayerData.Level = level;
        DataMng.Instance.PlayerData.Save();
        var game = first.Relaunch(at: Noon, store: store);
        // The ad settings go in between the relaunch and UntilStarted, so the start-up runs on
        // them. The simulation file is written before UseDesktop is given its folder.
        if (simulation == null) TestAds.RealTimings();
        else
        {
            string path = AdSimulationFile.PathIn(game.DataDir);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, simulation);
            Ads.UseDesktop(game.DataDir, AppConfig.AdUnitIds());
        }
        game.UntilStarted();
        CloseQueuedPopups(game);
        // Only the rewarded ad is waited for, up to 300 frames or five seconds; a test that needs
        // a banner or an interstitial has to check that itself.
        Assert.True(game.Host.StepUntil(AdMng.Instance.IsRewardedAvailable, 300), "the ads did not load");
        return game;
    }

    private static void TapPlay(GameHarness game) => game.Host.Tap(game.Module<MainUIModule>().View!.StartGame!.gameObject);

    private static bool MusicPlaying => SoundManager.Instance.m_BGAudioSource!.isPlaying;

    /// <summary>
    /// Steps at 60 frames a second and rounds up, so no less than the asked time passes: 5.1
    /// seconds become 306 frames.
    /// </summary>
    private static void StepSeconds(GameHarness game, float seconds) => game.Step((int)MathF.Ceiling(seconds * 60));

    private static void UntilLevel(GameHarness game, int level)
    {
        // Popups are closed first, as one may lie over the board. Then the level id and the screen
        // must both match, so a level already set behind another screen does not count as started.
        CloseQueuedPopupsOver(game);
        Assert.True(game.Host.StepUntil(() => BattleData.Instance.NowLevelData!.Id == level && game.CurrentScreen == "BattleGame", 300), "level " + level + " did not start");
        WaitForInput(game);
    }

    /// <summary>The next-level queue may open the remove-ads popup after an interstitial; it is closed as a player would.</summary>
    private static void CloseQueuedPopupsOver(GameHarness game)
    {
        // The queue gets a second to open its popup. If neither of the two views is on top after
        // that, nothing is closed.
        game.Step(60);
        if (UI.Instance.GetTopUI() is DailyRewordView or TSUIView) CloseQueuedPopups(game, "BattleGame");
    }

    /// <summary>
    /// Four wins in one session, each relying on the state the last one left: level 12 brings an
    /// interstitial, 13 comes too soon for another, 14 has its video watched to the end and 15 has
    /// its video closed early.
    /// </summary>
    [Fact]
    public void A_level_12_win_brings_an_interstitial_a_win_ten_seconds_later_none_and_the_video_bonus_pays_only_when_it_runs_out()
    {
        using var game = AtMainScreen(12);
        var events = new List<TrackEvent>();
        // Only these two event types are collected, so events.Last() below is the latest ad event
        // and the type assertion also proves its format.
        EventLog.Record(events, TrackEventType.InterstitialAd, TrackEventType.RewardedAd);
        var network = Ads.Network;
        var player = DataMng.Instance.PlayerData;

        TapPlay(game);
        SolveByDragging(game);
        Assert.True(MusicPlaying);
        TapContinue(game);
        Assert.True(game.Host.StepUntil(() => network.Showing != null, 120), "no interstitial came up");
        Assert.Equal(AdFormat.Interstitial, network.Showing!.Format);
        // The ad gets one frame before the music is read; the music must be silent here and
        // playing again once level 13 is up.
        game.Step();
        Assert.False(MusicPlaying);
        // The close button works only after the countdown, which three seconds use up.
        StepSeconds(game, 3);
        game.Host.Tap(network.Showing.Panel.CloseButton!.gameObject);
        Assert.Null(network.Showing);
        UntilLevel(game, 13);
        Assert.True(MusicPlaying);
        Assert.True(game.Module<SettlementModule>().WatchIntestitial);
        Assert.Contains(game.Log, l => l.Contains("InterstitialAd: ", StringComparison.Ordinal) && l.Contains("\"IsShow\":true", StringComparison.Ordinal));

        // The clock moves only ten seconds, so the next win falls inside the minimum interval. The
        // event's reason must be Interval, which tells this case from NoFill, where there is no ad
        // to show.
        Clock.Advance(TimeSpan.FromSeconds(10));
        SolveByDragging(game);
        TapContinue(game);
        Assert.False(game.Host.StepUntil(() => network.Showing != null, 120));
        UntilLevel(game, 14);
        var second = Assert.IsType<InterstitialAdTrackEvent>(events.Last());
        Assert.Equal((false, InterstitialNotShowReason.Interval), (second.IsShow, second.NotShowReason));

        // The video bonus runs out: 30 coins, and on to the next level.
        SolveByDragging(game);
        var settlement = game.Module<SettlementModule>();
        // The button must be visible and the module must accept input before the tap. The coins
        // are read after this wait and just before the tap, so the 30 checked later can come only
        // from what follows it.
        Assert.True(game.Host.StepUntil(() => settlement.View!.WatchBtn!.gameObject.activeInHierarchy && settlement.IsCanCtrl, 120));
        int cash = player.Cash;
        game.Host.Tap(settlement.View!.WatchBtn!.gameObject);
        Assert.True(game.Host.StepUntil(() => network.Showing != null, 10));
        // The reward is earned while the video is still up, before it is closed: 5.1 seconds are
        // enough, the 2 seconds of the next video are not.
        StepSeconds(game, 5.1f);
        Assert.True(network.Showing!.Earned);
        game.Host.Tap(network.Showing.Panel.CloseButton!.gameObject);
        UntilLevel(game, 15);
        Assert.Equal(cash + 30, player.Cash);
        // One video has counted so far; the one closed early below must leave this at 1 and report
        // an earnedRewardTime of 0.
        Assert.Equal(1, DataMng.Instance.OtherData.WatchVideoTime);
        Assert.NotEqual(0, Assert.IsType<RewardedAdTrackEvent>(events.Last()).earnedRewardTime);

        // Closed early, it pays nothing and the screen stays.
        Assert.True(game.Host.StepUntil(AdMng.Instance.IsRewardedAvailable, 120));
        SolveByDragging(game);
        Assert.True(game.Host.StepUntil(() => settlement.View!.WatchBtn!.gameObject.activeInHierarchy && settlement.IsCanCtrl, 120));
        cash = player.Cash;
        game.Host.Tap(settlement.View!.WatchBtn!.gameObject);
        Assert.True(game.Host.StepUntil(() => network.Showing != null, 10));
        StepSeconds(game, 2);
        game.Host.Tap(network.Showing!.Panel.CloseButton!.gameObject);
        // A second passes before the checks, so a late payment or a late change of screen would be
        // caught.
        game.Step(60);
        Assert.Equal(cash, player.Cash);
        Assert.Equal(1, DataMng.Instance.OtherData.WatchVideoTime);
        Assert.Equal("Settlement", game.CurrentScreen);
        Assert.True(settlement.IsCanCtrl);
        Assert.Equal(0, Assert.IsType<RewardedAdTrackEvent>(events.Last()).earnedRewardTime);
    }

    [Fact]
    public void A_display_failure_is_no_interstitial_so_the_level_complete_screen_records_none()
    {
        using var game = AtMainScreen(12);
        // Set after AtMainScreen has waited for the ads, so loading goes as usual and only the
        // show fails.
        TestAds.Interstitial.Show = AdShowOutcome.DisplayFailure;
        var events = new List<TrackEvent>();
        EventLog.Record(events, TrackEventType.InterstitialAd);

        TapPlay(game);
        SolveByDragging(game);
        TapContinue(game);
        UntilLevel(game, 13);

        // The failed show sends one event, and its reason is NoFill, the same as when no ad was
        // loaded.
        var sent = Assert.IsType<InterstitialAdTrackEvent>(Assert.Single(events));
        Assert.Equal((false, InterstitialNotShowReason.NoFill), (sent.IsShow, sent.NotShowReason));
        Assert.False(game.Module<SettlementModule>().WatchIntestitial);
        Assert.True(MusicPlaying);
        string unit = MaxAdSDK.GetConfig().InterstitialUnitId;
        // The network's own history confirms that the ad never went up. The last-show time checked
        // next must be non-zero all the same.
        Assert.DoesNotContain(Ads.Network.History, e => e.UnitId == unit && e.Call == "displayed");
        Assert.NotEqual(0, LogicMng.Instance.AdLogic.lastShowInterstitialTime);
    }

    /// <summary>
    /// The two levels sit on either side of the threshold. At 11 the board makes an explicit "hide
    /// banner" call, so the history tells a decision against the banner from no decision at all.
    /// </summary>
    [Theory]
    [InlineData(11, false)]
    [InlineData(12, true)]
    public void The_banner_shows_on_the_board_from_level_12_and_not_before_a_change_of_screen(int level, bool strip)
    {
        using var game = AtMainScreen(level);
        string banner = MaxAdSDK.GetConfig().BannerUnitId;
        // The main screen came up during the start-up, so no banner was decided for it.
        Assert.DoesNotContain(Ads.Network.History, e => e.Call is "show banner" or "hide banner");
        Assert.False(Ads.Network.IsBannerOnScreen(banner));

        // The board coming up decides it (a rating prompt may open over the board afterwards).
        TapPlay(game);
        // The suffix matches both the show and the hide call and passes over loads, so Last gives
        // the latest decision for this unit.
        Assert.Equal(strip ? "show banner" : "hide banner", Ads.Network.History.Last(e => e.UnitId == banner && e.Call.EndsWith(" banner", StringComparison.Ordinal)).Call);
        Assert.Equal(strip, Ads.Network.IsBannerOnScreen(banner));
    }

    /// <summary>Slot 1 of each of the Amazon build's formats fails its first load.</summary>
    private static string FirstSlotsFailOnce()
    {
        var units = AppConfig.AdMob.Amazon;
        // Each entry queues a single false, as in "id": { "fill": [false] }: the first load of
        // that unit fails, and with the queue empty later loads follow its fill rate, which is 1
        // by default.
        var entries = new[] { units.BannerUnitIds[0], units.InterstitialUnitIds[0], units.RewardedUnitIds[0] }
            .Select(id => $"\"{id}\": {{ \"fill\": [false] }}");
        return "{ \"ads\": { \"units\": { " + string.Join(", ", entries) + " } } }";
    }

    [Fact]
    public void On_Amazon_the_second_banner_serves_until_the_first_loads_a_minute_later_and_a_win_brings_the_second_interstitial()
    {
        using var game = AtMainScreen(12, "amazon", FirstSlotsFailOnce());
        var units = AppConfig.AdMob.Amazon;
        var network = Ads.Network;
        // Warnings about the simulation file name its path, so a log without it means that the
        // entries were accepted.
        Assert.DoesNotContain(game.Log, l => l.Contains("simulation.json", StringComparison.Ordinal));

        TapPlay(game);
        WaitForInput(game);
        Assert.True(network.IsBannerOnScreen(units.BannerUnitIds[1]));
        Assert.False(network.IsBannerOnScreen(units.BannerUnitIds[0]));
        // 62 seconds of frames cover a retry one minute after the failed load. The first slot then
        // takes over, and the second banner must leave the screen.
        Assert.True(game.Host.StepUntil(() => network.IsBannerOnScreen(units.BannerUnitIds[0]), 60 * 62), "the first banner never came");
        Assert.False(network.IsBannerOnScreen(units.BannerUnitIds[1]));

        SolveByDragging(game);
        TapContinue(game);
        Assert.True(game.Host.StepUntil(() => network.Showing != null, 120), "no interstitial came up");
        Assert.Equal(units.InterstitialUnitIds[1], network.Showing!.Info.AdUnitId);
        game.Step();
        Assert.False(MusicPlaying);
        StepSeconds(game, 3);
        game.Host.Tap(network.Showing.Panel.CloseButton!.gameObject);
        UntilLevel(game, 13);
        Assert.True(MusicPlaying);
        Assert.True(game.Module<SettlementModule>().WatchIntestitial);
    }

    /// <summary>
    /// Both windows have the same shape, so only the strip's share of the height differs; the
    /// smaller window is the tighter case.
    /// </summary>
    [Theory]
    [InlineData("gp", 540, 960)]
    [InlineData("gp", 720, 1280)]
    [InlineData("amazon", 540, 960)]
    [InlineData("amazon", 720, 1280)]
    public void The_banner_strip_covers_none_of_the_board_s_or_the_main_screen_s_buttons(string store, int width, int height)
    {
        using var game = AtMainScreen(300, store);
        game.Host.Runtime.Screen.Width = width;
        game.Host.Runtime.Screen.Height = height;
        // The direct network sizes a banner when its slot loads, and a loaded slot keeps its view.
        if (store == "amazon") RemakeDirectBanners(game);
        var main = game.Module<MainUIModule>().View!;
        // The banner is asked for directly, because reaching the main screen during start-up
        // decides none.
        AdMng.Instance.ShowBanner();
        game.Step(2);
        var strip = Assert.Single(Ads.Network.Banners, b => b.OnScreen).View!;
        float stripTop = CanvasTop(strip.transform);
        // 50 pixels from the mediation SDK; the direct network's adaptive height for the width.
        float pixels = store == "gp" ? 50 : Math.Clamp(MathF.Round(width / 6.4f, MidpointRounding.AwayFromZero), 50, 90);
        // The pixel height is scaled to canvas units and compared with the distance from the
        // strip's top to the canvas bottom, so this also proves that the strip sits on the bottom
        // edge.
        Assert.Equal(pixels * CanvasViewport.ReferenceHeight / height, CanvasViewport.ReferenceHeight - stripTop, 1);
        AssertClear(main.gameObject, stripTop);

        TapPlay(game);
        WaitForInput(game);
        Assert.Single(Ads.Network.Banners, b => b.OnScreen);
        AssertClear(game.Module<BattleLogic>().View!.gameObject, stripTop);
        // Level 300's grid is as tall as any: its tiles end above the bar's buttons.
        var board = game.Module<BattleLogic>().View!;
        float gridBottom = CanvasBottom(board.Parent!);
        // A larger y is lower on the screen, so each graphic's top must have a greater y than the
        // grid's bottom. Inactive graphics are included.
        foreach (var part in board.transform.Find("GamePanel/Column/BottomBar")!.GetComponentsInChildren<Graphic>(true))
            Assert.True(CanvasTop(part.transform) > gridBottom, $"{part.name} reaches up to {CanvasTop(part.transform)}, the grid ends at {gridBottom}");
    }

    /// <summary>Each direct banner slot loads again, so its view takes the size of the window now.</summary>
    private static void RemakeDirectBanners(GameHarness game)
    {
        // The type assertion stops the test if the game is not on the direct network's provider,
        // the one that has these slots.
        var slots = Assert.IsType<AdMob>(AdMng.Instance.ad).bannerMng.ads;
        foreach (var slot in slots)
        {
            // The status goes back to None because a loaded slot would keep its view. The loads
            // are not awaited one by one; the wait below ends when every slot is available again.
            slot.status = AdMobBanner.Status.None;
            slot.Load().Forget();
        }
        Assert.True(game.Host.StepUntil(() => slots.All(s => s.IsAvailable()), 300));
    }

    /// <summary>Every button, with everything drawn on it (price tags and badges too, shown or not), ends above the strip.</summary>
    private static void AssertClear(GameObject view, float stripTop)
    {
        // Inactive buttons count too, since they may appear later. The check for an empty list
        // matters because the loops would pass without testing anything.
        var buttons = view.GetComponentsInChildren<Button>(true);
        Assert.NotEmpty(buttons);
        foreach (var button in buttons)
            foreach (var part in button.GetComponentsInChildren<Graphic>(true))
                Assert.True(CanvasBottom(part.transform) < stripTop, $"{button.name}/{part.name} reaches {CanvasBottom(part.transform)}, the strip starts at {stripTop}");
    }

    /// <summary>
    /// Gives the canvas y of all four corners. Taking the largest or smallest of them needs no
    /// knowledge of the corner order: corners at 1100 and 1180 make a top of 1100 and a bottom of
    /// 1180.
    /// </summary>
    private static float[] CanvasYs(RectTransform t)
    {
        var corners = new System.Numerics.Vector3[4];
        t.GetWorldCorners(corners);
        return corners.Select(c => RectTransformUtility.WorldToCanvasPoint(c).Y).ToArray();
    }

    private static float CanvasBottom(RectTransform t) => CanvasYs(t).Max();

    private static float CanvasTop(RectTransform t) => CanvasYs(t).Min();
}
