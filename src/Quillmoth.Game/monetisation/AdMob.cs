using Quillmoth.Platform;

namespace Quillmoth.Game;

/// <summary>
/// The ad provider of the Amazon build, on the direct ad network without mediation. Each format is
/// a waterfall over the store's unit ids in priority order: slots load one at a time, and the first
/// loaded slot is the one shown. It answers ready at once; nothing waits for the SDK's own start.
/// </summary>
public class AdMob : IAdInterface
{
    public const string SimulatorDevice = "SIMULATOR";
    public const string Keyword = "game";

    public AdMobConfig Config { get; set; } = new();
    public AdMobBannerMng bannerMng = new();
    public AdMobInterstitialMng interstitialMng = new();
    public AdMobRewardedMng rewardedMng = new();

    internal static DirectAdSdk Sdk => Ads.Direct;

    public virtual void Init()
    {
        Config = GetConfig();
        Sdk.SetApplePauseOnBackground(true);
        Sdk.Initialize(Config.AppId);
        bannerMng.InnerInit(this);
        bannerMng.AutoReloadAllAds(AdMobBannerMng.ReloadIntervalSec);
        interstitialMng.InnerInit(this);
        interstitialMng.ReloadAllAds(0);
        rewardedMng.InnerInit(this);
        rewardedMng.AutoReloadAllAds(AdMobRewardedMng.ReloadIntervalSec);
    }

    public virtual bool IsInit() => true;

    public virtual void ShowBanner() => bannerMng.Show();

    public virtual void HideBanner() => bannerMng.Hide();

    public virtual Task<bool> ShowInterstitial() => interstitialMng.Show();

    public virtual Task<bool> ShowRewarded() => rewardedMng.Show();

    public virtual bool IsRewardedAvailable() => rewardedMng.IsLoaded();

    public virtual bool IsHighValueRewardedAvailable() => rewardedMng.IsHighValueLoaded();

    public virtual string? GetNetworkName(AdType adType) => null;

    public static AdMobConfig GetConfig() => GetConfig(Util.GetIapProvider());

    /// <summary>Amazon and Google Play have their own records; Apple's serves every other value.</summary>
    public static AdMobConfig GetConfig(IapProvider provider) => provider switch
    {
        IapProvider.Amazon => AppConfig.AdMob.Amazon,
        IapProvider.GP => AppConfig.AdMob.GP,
        _ => AppConfig.AdMob.Apple,
    };

    public DirectAdRequest CreateAdRequest()
    {
        var builder = new DirectAdRequest.Builder().AddTestDevice(SimulatorDevice).AddKeyword(Keyword);
        foreach (string device in Config.TestDevices) builder.AddTestDevice(device);
        return builder.Build();
    }
}
