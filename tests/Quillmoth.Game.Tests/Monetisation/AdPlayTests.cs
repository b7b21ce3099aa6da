using Quillmoth.Engine;
using Quillmoth.Engine.UI;
using Quillmoth.Platform;
using static Quillmoth.Game.Tests.PlayerActions;

namespace Quillmoth.Game.Tests.Monetisation;

/// <summary>The ads as a level-12 player meets them, played through the headless host on the desktop timings.</summary>
[Collection("game")]
public sealed class AdPlayTests
{
    private static readonly DateTime Noon = new(2026, 6, 10, 12, 0, 0, DateTimeKind.Local);

    /// <summary>A relaunch of a player at <paramref name="level"/>, on the desktop's ad timings, at the main screen with the ads loaded.</summary>
    private static GameHarness AtMainScreen(int level)
    {
        var first = GameHarness.Launch(at: Noon).UntilStarted();
        DataMng.Instance.PlayerData.Level = level;
        DataMng.Instance.PlayerData.Save();
        var game = first.Relaunch(at: Noon);
        TestAds.RealTimings();
        game.UntilStarted();
        CloseQueuedPopups(game);
        Assert.True(game.Host.StepUntil(AdMng.Instance.IsRewardedAvailable, 300), "the ads did not load");
        return game;
    }

    private static void TapPlay(GameHarness game) => game.Host.Tap(game.Module<MainUIModule>().View!.StartGame!.gameObject);

    private static bool MusicPlaying => SoundManager.Instance.m_BGAudioSource!.isPlaying;

    private static void StepSeconds(GameHarness game, float seconds) => game.Step((int)MathF.Ceiling(seconds * 60));

    private static void UntilLevel(GameHarness game, int level)
    {
        CloseQueuedPopupsOver(game);
        Assert.True(game.Host.StepUntil(() => BattleData.Instance.NowLevelData!.Id == level && game.CurrentScreen == "BattleGame", 300), "level " + level + " did not start");
        WaitForInput(game);
    }

    /// <summary>The next-level queue may open the remove-ads popup after an interstitial; it is closed as a player would.</summary>
    private static void CloseQueuedPopupsOver(GameHarness game)
    {
        game.Step(60);
        if (UI.Instance.GetTopUI() is PlaceholderView) CloseQueuedPopups(game, "BattleGame");
    }

    [Fact]
    public void A_level_12_win_brings_an_interstitial_a_win_ten_seconds_later_none_and_the_video_bonus_pays_only_when_it_runs_out()
    {
        using var game = AtMainScreen(12);
        var events = new List<TrackEvent>();
        EventLog.Record(events, TrackEventType.InterstitialAd, TrackEventType.RewardedAd);
        var network = Ads.Network;
        var player = DataMng.Instance.PlayerData;

        TapPlay(game);
        SolveByDragging(game);
        Assert.True(MusicPlaying);
        TapContinue(game);
        Assert.True(game.Host.StepUntil(() => network.Showing != null, 120), "no interstitial came up");
        Assert.Equal(AdFormat.Interstitial, network.Showing!.Format);
        game.Step();
        Assert.False(MusicPlaying);
        StepSeconds(game, 3);
        game.Host.Tap(network.Showing.Panel.CloseButton!.gameObject);
        Assert.Null(network.Showing);
        UntilLevel(game, 13);
        Assert.True(MusicPlaying);
        Assert.True(game.Module<SettlementModule>().WatchIntestitial);
        Assert.Contains(game.Log, l => l.Contains("InterstitialAd: ", StringComparison.Ordinal) && l.Contains("\"IsShow\":true", StringComparison.Ordinal));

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
        Assert.True(game.Host.StepUntil(() => settlement.View!.WatchBtn!.gameObject.activeInHierarchy && settlement.IsCanCtrl, 120));
        int cash = player.Cash;
        game.Host.Tap(settlement.View!.WatchBtn!.gameObject);
        Assert.True(game.Host.StepUntil(() => network.Showing != null, 10));
        StepSeconds(game, 5.1f);
        Assert.True(network.Showing!.Earned);
        game.Host.Tap(network.Showing.Panel.CloseButton!.gameObject);
        UntilLevel(game, 15);
        Assert.Equal(cash + 30, player.Cash);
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
        TestAds.Interstitial.Show = AdShowOutcome.DisplayFailure;
        var events = new List<TrackEvent>();
        EventLog.Record(events, TrackEventType.InterstitialAd);

        TapPlay(game);
        SolveByDragging(game);
        TapContinue(game);
        UntilLevel(game, 13);

        var sent = Assert.IsType<InterstitialAdTrackEvent>(Assert.Single(events));
        Assert.Equal((false, InterstitialNotShowReason.NoFill), (sent.IsShow, sent.NotShowReason));
        Assert.False(game.Module<SettlementModule>().WatchIntestitial);
        Assert.True(MusicPlaying);
        string unit = MaxAdSDK.GetConfig().InterstitialUnitId;
        Assert.DoesNotContain(Ads.Network.History, e => e.UnitId == unit && e.Call == "displayed");
        Assert.NotEqual(0, LogicMng.Instance.AdLogic.lastShowInterstitialTime);
    }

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
        Assert.Equal(strip ? "show banner" : "hide banner", Ads.Network.History.Last(e => e.UnitId == banner && e.Call.EndsWith(" banner", StringComparison.Ordinal)).Call);
        Assert.Equal(strip, Ads.Network.IsBannerOnScreen(banner));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(720, 1280)]
    public void The_banner_strip_covers_none_of_the_board_s_or_the_main_screen_s_buttons(int width, int height)
    {
        using var game = AtMainScreen(300);
        game.Host.Runtime.Screen.Width = width;
        game.Host.Runtime.Screen.Height = height;
        string banner = MaxAdSDK.GetConfig().BannerUnitId;
        var main = game.Module<MainUIModule>().View!;
        AdMng.Instance.ShowBanner();
        game.Step(2);
        float stripTop = CanvasTop(Ads.Network.BannerStrip(banner)!.transform);
        Assert.Equal(50f * CanvasViewport.ReferenceHeight / height, CanvasViewport.ReferenceHeight - stripTop, 1);
        AssertClear(main.gameObject, stripTop);

        TapPlay(game);
        WaitForInput(game);
        Assert.True(Ads.Network.IsBannerOnScreen(banner));
        AssertClear(game.Module<BattleLogic>().View!.gameObject, stripTop);
        // Level 300's grid is as tall as any: its tiles end above the bar's buttons.
        var board = game.Module<BattleLogic>().View!;
        float gridBottom = CanvasBottom(board.Parent!);
        foreach (var part in board.transform.Find("GamePanel/BottomBar")!.GetComponentsInChildren<Graphic>(true))
            Assert.True(CanvasTop(part.transform) > gridBottom, $"{part.name} reaches up to {CanvasTop(part.transform)}, the grid ends at {gridBottom}");
    }

    /// <summary>Every button, with everything drawn on it (price tags and badges too, shown or not), ends above the strip.</summary>
    private static void AssertClear(GameObject view, float stripTop)
    {
        var buttons = view.GetComponentsInChildren<Button>(true);
        Assert.NotEmpty(buttons);
        foreach (var button in buttons)
            foreach (var part in button.GetComponentsInChildren<Graphic>(true))
                Assert.True(CanvasBottom(part.transform) < stripTop, $"{button.name}/{part.name} reaches {CanvasBottom(part.transform)}, the strip starts at {stripTop}");
    }

    private static float[] CanvasYs(RectTransform t)
    {
        var corners = new System.Numerics.Vector3[4];
        t.GetWorldCorners(corners);
        return corners.Select(c => RectTransformUtility.WorldToCanvasPoint(c).Y).ToArray();
    }

    private static float CanvasBottom(RectTransform t) => CanvasYs(t).Max();

    private static float CanvasTop(RectTransform t) => CanvasYs(t).Min();
}
