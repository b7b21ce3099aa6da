/*
 * Tests the direct provider's parts apart from its waterfalls, in two ways. The small tests build
 * an AdMob by hand or call static helpers with plain inputs, so no ad has to load. The others
 * start a game through DirectAds, wait with UntilPassesEnd for the start-up loads, and read what
 * the simulated network received or what the pacing service reported. Device facts and fill rules
 * belong in the Start callback, because the start-up loads already depend on them.
 */
using Quillmoth.Engine;
using Quillmoth.Platform;

namespace Quillmoth.Game.Tests.Monetisation;

/// <summary>The direct provider itself: readiness, the store's record, the ad request, the banner's adaptive size, and the pacing over it.</summary>
[Collection("game")]
public sealed class AdMobProviderTests
{
    [Fact]
    public void It_is_ready_before_Init_names_no_network_and_right_after_Init_has_nothing_to_show()
    {
        using var ads = AdGame.Start(realTimings: false);
        // The game runs on its default store; this provider is built beside it, so the test
        // decides when Init is called and can look at the state before.
        var direct = new AdMob();
        Assert.True(direct.IsInit());
        Assert.All(Enum.GetValues<AdType>(), type => Assert.Null(direct.GetNetworkName(type)));
        Assert.False(direct.IsRewardedAvailable());

        direct.Init();
        var interstitial = direct.ShowInterstitial();
        var video = direct.ShowRewarded();
        // No frame is stepped after Init, so both tasks must be complete on return: a request with
        // nothing loaded answers false and does not wait for the loads.
        Assert.True(interstitial.IsCompletedSuccessfully && !interstitial.Result, "the interstitial request waited");
        Assert.True(video.IsCompletedSuccessfully && !video.Result, "the video request waited");
        Assert.True(direct.IsInit());
        Assert.All(Enum.GetValues<AdType>(), type => Assert.Null(direct.GetNetworkName(type)));
    }

    /// <summary>
    /// The cast from int is unchecked, so 7 reaches GetConfig as it is and must give the same
    /// record as 0.
    /// </summary>
    [Theory]
    [InlineData(0, "apple")]
    [InlineData(1, "gp")]
    [InlineData(2, "amazon")]
    [InlineData(7, "apple")]
    public void Each_store_value_chooses_its_record_and_any_other_value_the_Apple_one(int provider, string record)
    {
        var expected = record switch { "gp" => AppConfig.AdMob.GP, "amazon" => AppConfig.AdMob.Amazon, _ => AppConfig.AdMob.Apple };
        // Same compares references: GetConfig has to hand out the shared record itself, not an
        // equal copy.
        Assert.Same(expected, AdMob.GetConfig((IapProvider)provider));
    }

    [Fact]
    public void The_Amazon_build_starts_the_direct_provider_on_its_own_record_and_every_load_sends_its_test_devices()
    {
        using var ads = DirectAds.Start();
        ads.UntilPassesEnd();
        var direct = ads.Direct;
        Assert.Same(AppConfig.AdMob.Amazon, direct.Config);
        Assert.Equal(AppConfig.AdMob.Amazon.AppId, Ads.Direct.AppId);
        Assert.True(Ads.Direct.ApplePauseOnBackground);
        Assert.Equal(DirectAds.Units.BannerUnitIds, direct.bannerMng.ads.Select(a => a.adUnitId));
        Assert.Equal(DirectAds.Units.InterstitialUnitIds, direct.interstitialMng.ads.Select(a => a.adUnitId));
        Assert.Equal(DirectAds.Units.RewardedUnitIds, direct.rewardedMng.ads.Select(a => a.adUnitId));

        var sent = Ads.Direct.Loads;
        // Three formats with three slots each, loaded once in the start-up passes, make nine.
        Assert.Equal(9, sent.Count);
        string[] request = ["SIMULATOR", "game", .. DirectAds.Units.TestDevices];
        Assert.All(sent, load => Assert.Equal(request, load.Request.Items.Select(i => i.Value)));
        Assert.DoesNotContain(ads.Network.History, e => e.Call == "initialise never reports");
    }

    public static TheoryData<string[], string[]> Requests => new()
    {
        { [], ["SIMULATOR", "game"] },
        { ["0123456789ABCDEF0123456789ABCDEF", "FEDCBA9876543210FEDCBA9876543210"],
          ["SIMULATOR", "game", "0123456789ABCDEF0123456789ABCDEF", "FEDCBA9876543210FEDCBA9876543210"] },
    };

    [Theory]
    [MemberData(nameof(Requests))]
    public void A_request_holds_the_simulator_the_keyword_then_the_test_devices_in_order(string[] devices, string[] expected)
    {
        // Config is assigned directly and Init is not called, so the request must be built from
        // Config alone.
        var direct = new AdMob { Config = new AdMobConfig { TestDevices = devices.ToList() } };
        var request = direct.CreateAdRequest();
        Assert.Equal(expected, request.Items.Select(i => i.Value));
        Assert.Equal(["game"], request.Keywords);
        // The simulator counts as a test device, so with an empty list TestDevices still holds
        // that one entry; only the keyword is left out.
        Assert.Equal(expected.Where(v => v != "game"), request.TestDevices);
    }

    /// <summary>
    /// For 1080 over 2.625 the result is 411.43, cut to 411. A safe area of width 0 falls back to
    /// the screen, while a safe width of 1000 wins over a screen of 1080.
    /// </summary>
    [Theory]
    [InlineData(1080, 1080, 2.625f, 411)]
    [InlineData(1080, 0, 2.625f, 411)]
    [InlineData(1080, 1000, 1f, 1000)]
    [InlineData(540, 0, 1f, 540)]
    public void The_adaptive_width_is_the_safe_area_s_or_else_the_screen_s_over_the_device_scale_truncated(int screen, int safe, float scale, int width)
    {
        var device = new FixedDevice("device") { ScreenWidth = screen, SafeArea = new Rect(0, 0, safe, 1920) };
        Assert.Equal(width, AdMobBanner.AdaptiveWidth(device, scale));
    }

    /// <summary>
    /// 411 / 6.4 is 64.2, giving 64. 400 / 6.4 is exactly 62.5 and gives 63, so this half goes up.
    /// 1080 / 6.4 is 168.75 and is capped at 90.
    /// </summary>
    [Theory]
    [InlineData(411, 64)]
    [InlineData(540, 84)]
    [InlineData(400, 63)]
    [InlineData(319, 50)]
    [InlineData(576, 90)]
    [InlineData(1080, 90)]
    public void The_anchored_adaptive_height_is_the_width_over_6_4_rounded_between_50_and_90(int width, int height)
        => Assert.Equal(new DirectAdSize(width, height), Ads.Direct.AnchoredAdaptiveBannerSize(width));

    [Fact]
    public void Each_banner_load_makes_its_view_at_the_adaptive_size_of_a_phone_screen()
    {
        using var ads = DirectAds.Start(() =>
        {
            // The empty safe area forces the fallback to the screen width: 1080 / 2.625 is cut to
            // 411, whose height is 64.
            Device.Facts = new FixedDevice("phone") { ScreenWidth = 1080, ScreenHeight = 1920, SafeArea = new Rect(0, 0, 0, 0) };
            Ads.Direct.DeviceScale = 2.625f;
        });
        ads.UntilPassesEnd();
        var view = ads.BannerSlot(1).bannerView!;
        Assert.Equal(new DirectAdSize(411, 64), view.Size);
        // Pixels come from the truncated size, not from the screen: 411 * 2.625 is 1078.875,
        // rounded to 1079 and so one short of 1080, and 64 * 2.625 is 168.
        Assert.Equal((1079f, 168f), (view.GetWidthInPixels(), view.GetHeightInPixels()));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Through_the_pacing_the_interstitial_event_names_no_network_and_nothing_loaded_is_NoFill(bool loaded)
    {
        using var ads = DirectAds.Start(() =>
        {
            // All three units must stay empty, since one filled slot is enough for the request to
            // show an ad.
            if (!loaded) foreach (string unit in DirectAds.Units.InterstitialUnitIds) DirectAds.NeverFills(unit);
        });
        ads.UntilPassesEnd();
        // Level 12 passes the level gate; below it the event would give Level as its reason and
        // hide the NoFill under test.
        Assert.Equal(12, ads.Player.Level);

        Assert.Equal(loaded, ads.Host.Await(ads.Logic.ShowInterstitial(), 30));

        var sent = ads.Last<InterstitialAdTrackEvent>();
        Assert.Null(sent.NetworkName);
        Assert.Equal((loaded, loaded ? InterstitialNotShowReason.None : InterstitialNotShowReason.NoFill), (sent.IsShow, sent.NotShowReason));
        Assert.Null(ads.Host.Await(ToVideo(ads), 30).NetworkName);
    }

    /// <summary>
    /// Ignores whether the video was earned and returns the newest rewarded event, which must have
    /// been recorded by the time ShowRewarded completes.
    /// </summary>
    private static async Task<RewardedAdTrackEvent> ToVideo(AdGame ads)
    {
        await ads.Logic.ShowRewarded();
        return ads.Last<RewardedAdTrackEvent>();
    }
}
