using Quillmoth.Platform;

namespace Quillmoth.Game.Tests.Monetisation;

/// <summary>
/// The Amazon build's direct waterfalls as the tests script them: unit ids by place (1 is the
/// highest priority), scripted fills per place, and the slots of a started game by place.
/// </summary>
public static class DirectAds
{
    public static AdMobConfig Units => AppConfig.AdMob.Amazon;

    public static string Banner(int place) => Units.BannerUnitIds[place - 1];
    public static string Interstitial(int place) => Units.InterstitialUnitIds[place - 1];
    public static string Rewarded(int place) => Units.RewardedUnitIds[place - 1];

    public static string Unit(AdFormat format, int place) => format switch
    {
        AdFormat.Banner => Banner(place),
        AdFormat.Interstitial => Interstitial(place),
        _ => Rewarded(place),
    };

    /// <summary>The unit's first loads fail, then it fills.</summary>
    public static void FailFirst(string unit, int loads = 1) => Ads.Network.Unit(unit).FillQueue = new Queue<bool>(Enumerable.Repeat(false, loads));

    public static void NeverFills(string unit) => Ads.Network.Unit(unit).FillRate = 0;

    /// <summary>A level-12 player on the Amazon build; quick ads unless <paramref name="realTimings"/>.</summary>
    public static AdGame Start(Action? setUp = null, bool realTimings = false)
        => AdGame.Start(store: "amazon", realTimings: realTimings, setUp: _ => setUp?.Invoke());

    public static AdMobBanner BannerSlot(this AdGame ads, int place) => ads.Direct.bannerMng.ads[place - 1];
    public static AdMobInterstitial InterstitialSlot(this AdGame ads, int place) => ads.Direct.interstitialMng.ads[place - 1];
    public static AdMobRewarded RewardedSlot(this AdGame ads, int place) => ads.Direct.rewardedMng.ads[place - 1];

    public static AdMobFullScreenSlot Slot(this AdGame ads, AdFormat format, int place)
        => format == AdFormat.Interstitial ? ads.InterstitialSlot(place) : ads.RewardedSlot(place);

    /// <summary>The places whose banner strip is drawn now.</summary>
    public static int[] DrawnBanners(this AdGame ads)
        => Enumerable.Range(1, 3).Where(place => ads.Network.IsBannerOnScreen(Banner(place))).ToArray();

    /// <summary>Asks the facade for one ad of the format.</summary>
    public static Task<bool> Request(AdFormat format)
        => format == AdFormat.Interstitial ? AdMng.Instance.ShowInterstitial() : AdMng.Instance.ShowRewarded();

    /// <summary>Steps until no slot of any format is loading.</summary>
    public static void UntilPassesEnd(this AdGame ads)
    {
        var direct = ads.Direct;
        Assert.True(ads.Host.StepUntil(() =>
            direct.bannerMng.ads.All(a => a.status != AdMobBanner.Status.Loading)
            && direct.interstitialMng.ads.Concat<AdMobFullScreenSlot>(direct.rewardedMng.ads).All(a => a.status != AdMobFullScreenSlot.Status.Loading)
            && ads.Network.History.Count(e => e.Call == "load") >= 9, 600), "the load passes did not end");
        ads.Game.Step(2);
    }
}
