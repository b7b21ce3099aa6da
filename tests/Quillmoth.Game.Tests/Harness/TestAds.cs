using Quillmoth.Platform;

namespace Quillmoth.Game.Tests;

/// <summary>
/// The simulated ad network as the tests set it. Every game test starts on quick ads: the SDK
/// starts and every ad loads a frame after it is asked for, and a shown ad closes itself at once,
/// a video with its reward paid. Ad tests put the real timings back with <see cref="RealTimings"/>.
/// </summary>
public static class TestAds
{
    public static SimulatedAdNetwork Network => Ads.Network;

    public static MaxAdConfig Units => MaxAdSDK.GetConfig();

    public static void Quick()
    {
        Network.InitDelay = 0;
        var all = Network.Defaults;
        all.LoadDelay = 0;
        all.Countdown = 0;
        all.AutoClose = AdAutoClose.Earned;
    }

    /// <summary>What a player meets on the desktop: half a second to start, a second per load, 3 and 5 s countdowns, a close tap.</summary>
    public static void RealTimings()
    {
        Network.InitDelay = SimulatedAdNetwork.DefaultInitDelay;
        var all = Network.Defaults;
        all.LoadDelay = AdUnitSettings.DefaultLoadDelay;
        all.Countdown = null;
        all.AutoClose = AdAutoClose.Off;
    }

    public static AdUnitSettings Interstitial => Network.Unit(Units.InterstitialUnitId);

    public static AdUnitSettings Rewarded => Network.Unit(Units.RewardedUnitId);

    /// <summary>The loaded video goes stale and no other comes.</summary>
    public static void NoRewardedVideo()
    {
        Rewarded.FillRate = 0;
        Network.Expire(Units.RewardedUnitId);
    }

    /// <summary>The loaded interstitial goes stale and no other comes.</summary>
    public static void NoInterstitial()
    {
        Interstitial.FillRate = 0;
        Network.Expire(Units.InterstitialUnitId);
    }

    /// <summary>Videos close themselves on their first frame, before they pay.</summary>
    public static void VideosNotEarned() => Rewarded.AutoClose = AdAutoClose.NotEarned;

    /// <summary>Interstitials may show at any level and at any interval, as the level-complete tests below level 12 expect.</summary>
    public static void InterstitialsUngated(GameHarness game)
        => RemoteValues.Set(game.DataDir, """{ "AdInterstitialLevel": 1, "AdInterstitialInterval": 0 }""");
}
