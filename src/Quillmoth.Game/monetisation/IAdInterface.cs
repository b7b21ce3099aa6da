namespace Quillmoth.Game;

public enum AdType
{
    Banner = 0,
    Interstitial = 1,
    Rewarded = 2,
}

/// <summary>What an ad provider does for the facade; the build's store decides which provider it is.</summary>
public interface IAdInterface
{
    void Init();
    bool IsInit();
    void ShowBanner();
    void HideBanner();
    /// <summary>True when a ready ad was put up; completes when it has closed.</summary>
    Task<bool> ShowInterstitial();
    /// <summary>True only when the viewer earned the reward; completes when the video has closed.</summary>
    Task<bool> ShowRewarded();
    bool IsRewardedAvailable();
    bool IsHighValueRewardedAvailable();
    /// <summary>The network serving the format, for the ad events; may be empty or null.</summary>
    string? GetNetworkName(AdType adType);
}
