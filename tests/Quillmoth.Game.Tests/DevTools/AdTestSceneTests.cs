/*
 * Runs the ad test scene on the headless host and checks its buttons, the results they log and the
 * requests made by its sample banner. Each test opens a DevScene, some with an action that sets up
 * the simulated ad network, for example offline or with a unit that never fills. Waiting is done
 * by stepping frames, either a fixed number or until a condition holds. Outcomes are read from the
 * scene's log, the network's history and banners, and the recorded direct loads.
 */
using Quillmoth.Engine;
using Quillmoth.Platform;

namespace Quillmoth.Game.Tests.DevTools;

/// <summary>The ad test scene and its sample banner on the headless host's fixed clock.</summary>
[Collection("game")]
public sealed class AdTestSceneTests
{
    /// <summary>
    /// The places form two columns, at x 108 and 594, with rows 336 apart. With buttons 378 by 288,
    /// that leaves 108 between the columns and 48 between the rows.
    /// </summary>
    [Theory]
    [InlineData(AdMngTest.ShowBannerText, 108, 96)]
    [InlineData(AdMngTest.HideBannerText, 108, 432)]
    [InlineData(AdMngTest.ShowInterstitialText, 108, 768)]
    [InlineData(AdMngTest.ShowRewardedText, 594, 96)]
    [InlineData(AdMngTest.RewardedAvailableText, 594, 432)]
    public void The_five_buttons_take_their_share_of_the_screen_in_a_font_of_37(string text, float x, float y)
    {
        using var scene = new DevScene(DevToolScenes.AdTest);
        scene.Host.Step(2);
        var button = DebugGuiHand.GuiItem(text, DebugGuiItemKind.Button);
        Assert.Equal(x, button.Rect.x, 2);
        Assert.Equal(y, button.Rect.y, 2);
        Assert.Equal(378, button.Rect.width, 2);
        Assert.Equal(288, button.Rect.height, 2);
        Assert.Equal(37, button.FontSize);
    }

    [Fact]
    public void With_nothing_loaded_the_shows_report_false_at_once_and_no_ad_event_fires()
    {
        using var scene = new DevScene(DevToolScenes.AdTest, () => Ads.Network.Offline = true);
        var events = new List<TrackEvent>();
        EventLog.Record(events, TrackEventType.InterstitialAd, TrackEventType.RewardedAd);
        scene.Host.Step(30);

        scene.Host.TapGui(AdMngTest.ShowInterstitialText);
        // Checked straight after the tap with no further stepping by the test, so an answer that
        // waited for an ad to load would fail here.
        Assert.True(scene.Logged("isShown: False"), "no isShown line at the tap");
        scene.Host.TapGui(AdMngTest.ShowRewardedText);
        Assert.True(scene.Logged("isEarned: False"), "no isEarned line at the tap");
        scene.Host.TapGui(AdMngTest.RewardedAvailableText);
        Assert.True(scene.Logged("isRewardedAvailable: False"));
        Assert.Empty(events);
    }

    [Fact]
    public void The_banner_buttons_show_and_hide_the_providers_banner()
    {
        using var scene = new DevScene(DevToolScenes.AdTest);
        string unit = MaxAdSDK.GetConfig().BannerUnitId;
        scene.Host.Step(30);
        scene.Host.TapGui(AdMngTest.ShowBannerText);
        // The banner may take some frames to come or go, so each tap is given up to 60 instead of
        // being checked at once.
        Assert.True(scene.Host.StepUntil(() => Ads.Network.IsBannerOnScreen(unit), 60), "ShowBanner showed no banner");
        scene.Host.TapGui(AdMngTest.HideBannerText);
        Assert.True(scene.Host.StepUntil(() => !Ads.Network.IsBannerOnScreen(unit), 60), "HideBanner left it up");
    }

    [Fact]
    public void A_sample_banner_that_fails_at_once_is_asked_for_every_5_s_each_time_in_a_new_view()
    {
        string unit = AppConfig.AdMob.SampleBannerUnitId;
        using var scene = new DevScene(DevToolScenes.AdTest, () =>
        {
            // No fill and no delay make each request fail at once, so the spacing between loads is
            // the retry wait alone.
            Ads.Network.Unit(unit).FillRate = 0;
            Ads.Network.Unit(unit).LoadDelay = 0;
        });
        // Stopping at 15.5 s takes in the loads at 0, 5, 10 and 15 s and ends well before one at
        // 20 s; 2000 is only a limit on the steps.
        scene.Host.StepUntil(() => Time.time >= 15.5f, 2000);

        var loads = Ads.Network.History.Where(e => e.UnitId == unit && e.Call == "load").Select(e => e.GameTime).ToList();
        Assert.Equal(4, loads.Count);
        // The 0.1 s allowance is there because a retry can only run on a frame, at or shortly
        // after its due time.
        for (int i = 0; i < 4; i++) Assert.InRange(loads[i], 5 * i, 5 * i + 0.1);
        var destroyed = Ads.Network.History.Where(e => e.UnitId == unit && e.Call == "banner destroyed").Select(e => e.GameTime).ToList();
        // Each retry drops the view before it: four loads and three destroyed banners leave the
        // one live view counted next.
        Assert.Equal(3, destroyed.Count);
        Assert.Equal(1, Ads.Network.Banners.Count(b => b.UnitId == unit && !b.Destroyed));
        Assert.True(scene.Logged("requesting width: 1080"));
        Assert.Equal(4, scene.Log.Count(l => l.StartsWith("HandleFailedToReceiveAd event received with message: ", StringComparison.Ordinal)));
        var request = Ads.Direct.Loads.Last(l => l.AdUnitId == unit).Request;
        Assert.Equal(new[] { AdaptiveBanner.SimulatorDevice, AppConfig.AdMob.Amazon.TestDevices[0] }, request.TestDevices);
        Assert.Empty(request.Keywords);
    }

    [Fact]
    public void A_sample_banner_that_loads_reports_its_size_and_lies_at_the_bottom()
    {
        using var scene = new DevScene(DevToolScenes.AdTest);
        string unit = AppConfig.AdMob.SampleBannerUnitId;
        // The banner's size and place can be checked only after the load has been reported, so the
        // test waits for that log line first.
        Assert.True(scene.Host.StepUntil(() => scene.Logged("HandleAdLoaded event received"), 120));
        Assert.Contains(scene.Log, l => l.StartsWith("Ad Height: ", StringComparison.Ordinal) && l.EndsWith("width: 1080", StringComparison.Ordinal));
        Assert.True(Ads.Network.IsBannerOnScreen(unit));
        Assert.True(Ads.Network.Banners.Single(b => b.UnitId == unit).AtBottom);
    }
}
