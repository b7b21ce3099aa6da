using Quillmoth.Engine;
using Quillmoth.Platform;

namespace Quillmoth.Game;

/// <summary>
/// The ad provider of the Google Play and Apple builds, over the ad-mediation SDK: it hands the
/// SDK its key, and only once the SDK reports initialised starts the banner and the two slots.
/// Until then every request is answered as if nothing were loaded.
/// </summary>
public sealed class MaxAdSDK : IAdInterface
{
    public MaxAdConfig config = new();
    public MaxAdBanner banner = new();
    public MaxAdInterstitial interstitial = new();
    public MaxAdRewarded rewarded = new();
    public bool isInit;

    private static MediationSdk Sdk => Ads.Mediation;

    public void Init()
    {
        Debug.Log("MaxAdSDK Init");
        config = GetConfig();
        Sdk.SdkInitialized += OnSdkInitializedEvent;
        Sdk.SetSdkKey(config.AppKey);
        Sdk.InitializeSdk();
    }

    public bool IsInit() => isInit;

    public void ShowBanner()
    {
        if (isInit) banner.Show();
    }

    public void HideBanner()
    {
        if (isInit) banner.Hide();
    }

    public async Task<bool> ShowInterstitial() => isInit && await interstitial.Show();

    public async Task<bool> ShowRewarded() => isInit && await rewarded.Show();

    public bool IsRewardedAvailable() => isInit && rewarded.IsLoaded();

    public bool IsHighValueRewardedAvailable() => false;

    public string? GetNetworkName(AdType adType)
    {
        string id = adType switch
        {
            AdType.Banner => config.BannerUnitId,
            AdType.Interstitial => config.InterstitialUnitId,
            _ => config.RewardedUnitId,
        };
        if (string.IsNullOrEmpty(id)) return "";
        return Sdk.GetAdInfo(id)?.NetworkName;
    }

    public static MaxAdConfig GetConfig() => Util.GetIapProvider() == IapProvider.GP ? AppConfig.MaxAd.GP : AppConfig.MaxAd.Apple;

    public void OnSdkInitializedEvent(MediationSdkConfiguration sdkConfiguration)
    {
        banner.Init(config.BannerUnitId);
        interstitial.Init(config.InterstitialUnitId);
        rewarded.Init(config.RewardedUnitId);
        isInit = true;
        Debug.Log("MaxAdSDK initialised");
    }
}
