namespace Quillmoth.Platform;

/// <summary>Where the mediation face puts a banner.</summary>
public enum BannerPosition
{
    BottomCenter,
}

/// <summary>What the mediation face passes with its initialised report.</summary>
public sealed record MediationSdkConfiguration(bool IsInitialized);

/// <summary>
/// The ad-mediation SDK face over the simulated network: an SDK key, an initialise call with its
/// report, one banner per unit at the bottom centre, and per unit interstitial and rewarded ads to
/// load, test and show, each format with its own reports. The key is only checked for presence,
/// never logged. Without a key the SDK never reports initialised, as a misconfigured build would.
/// </summary>
public sealed class MediationSdk
{
    public const string FaceName = "mediation";

    private readonly SimulatedAdNetwork _network;
    private readonly AdReportSink _banner = new();
    private readonly AdReportSink _interstitial = new();
    private readonly AdReportSink _rewarded = new();
    private string _key = "";
    private bool _initialising;

    public MediationSdk(SimulatedAdNetwork network)
    {
        _network = network;
        _banner.Loaded = (id, info) => BannerLoaded?.Invoke(id, info);
        _banner.LoadFailed = (id, error) => BannerLoadFailed?.Invoke(id, error);
        _banner.Clicked = (id, info) => BannerClicked?.Invoke(id, info);
        _interstitial.Loaded = (id, info) => InterstitialLoaded?.Invoke(id, info);
        _interstitial.LoadFailed = (id, error) => InterstitialLoadFailed?.Invoke(id, error);
        _interstitial.Displayed = (id, info) => InterstitialDisplayed?.Invoke(id, info);
        _interstitial.DisplayFailed = (id, error, info) => InterstitialDisplayFailed?.Invoke(id, error, info);
        _interstitial.Clicked = (id, info) => InterstitialClicked?.Invoke(id, info);
        _interstitial.Hidden = (id, info) => InterstitialHidden?.Invoke(id, info);
        _rewarded.Loaded = (id, info) => RewardedLoaded?.Invoke(id, info);
        _rewarded.LoadFailed = (id, error) => RewardedLoadFailed?.Invoke(id, error);
        _rewarded.Displayed = (id, info) => RewardedDisplayed?.Invoke(id, info);
        _rewarded.DisplayFailed = (id, error, info) => RewardedDisplayFailed?.Invoke(id, error, info);
        _rewarded.Clicked = (id, info) => RewardedClicked?.Invoke(id, info);
        _rewarded.Hidden = (id, info) => RewardedHidden?.Invoke(id, info);
        _rewarded.Rewarded = (id, reward, info) => RewardedReceivedReward?.Invoke(id, reward, info);
    }

    public SimulatedAdNetwork Network => _network;

    public bool IsInitialized { get; private set; }

    public event Action<MediationSdkConfiguration>? SdkInitialized;

    public event Action<string, AdInfo>? BannerLoaded;
    public event Action<string, AdError>? BannerLoadFailed;
    public event Action<string, AdInfo>? BannerClicked;
    // The test banner never expands; the reports are here for callers that listen to them.
    public event Action<string, AdInfo>? BannerExpanded { add { } remove { } }
    public event Action<string, AdInfo>? BannerCollapsed { add { } remove { } }

    public event Action<string, AdInfo>? InterstitialLoaded;
    public event Action<string, AdError>? InterstitialLoadFailed;
    public event Action<string, AdInfo>? InterstitialDisplayed;
    public event Action<string, AdError, AdInfo?>? InterstitialDisplayFailed;
    public event Action<string, AdInfo>? InterstitialClicked;
    public event Action<string, AdInfo>? InterstitialHidden;

    public event Action<string, AdInfo>? RewardedLoaded;
    public event Action<string, AdError>? RewardedLoadFailed;
    public event Action<string, AdInfo>? RewardedDisplayed;
    public event Action<string, AdError, AdInfo?>? RewardedDisplayFailed;
    public event Action<string, AdInfo>? RewardedClicked;
    public event Action<string, AdInfo>? RewardedHidden;
    public event Action<string, AdReward, AdInfo>? RewardedReceivedReward;

    public void SetSdkKey(string key)
    {
        _key = key ?? "";
        _network.Record("set sdk key", "", null, _key.Length + " characters");
    }

    public void InitializeSdk()
    {
        if (IsInitialized || _initialising) return;
        if (_key.Length == 0)
        {
            Quillmoth.Engine.Debug.LogWarning("Simulated ads: the mediation SDK has no key and will not initialise");
            return;
        }
        _initialising = true;
        _network.Initialise(FaceName, () =>
        {
            IsInitialized = true;
            SdkInitialized?.Invoke(new MediationSdkConfiguration(true));
        });
    }

    public void CreateBanner(string adUnitId, BannerPosition position) => _network.CreateBanner(adUnitId, _banner);
    public void ShowBanner(string adUnitId) => _network.ShowBanner(adUnitId);
    public void HideBanner(string adUnitId) => _network.HideBanner(adUnitId);

    public void LoadInterstitial(string adUnitId) => _network.Load(adUnitId, AdFormat.Interstitial, _interstitial);
    public bool IsInterstitialReady(string adUnitId) => _network.IsReady(adUnitId);
    public void ShowInterstitial(string adUnitId) => _network.Show(adUnitId, AdFormat.Interstitial, _interstitial);

    public void LoadRewardedAd(string adUnitId) => _network.Load(adUnitId, AdFormat.Rewarded, _rewarded);
    public bool IsRewardedAdReady(string adUnitId) => _network.IsReady(adUnitId);
    public void ShowRewardedAd(string adUnitId) => _network.Show(adUnitId, AdFormat.Rewarded, _rewarded);

    /// <summary>The ad the unit was last served, with the name of the network behind it; null when none was.</summary>
    public AdInfo? GetAdInfo(string adUnitId) => _network.Info(adUnitId);
}
