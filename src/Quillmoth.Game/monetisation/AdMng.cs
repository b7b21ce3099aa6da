using Quillmoth.Engine;

namespace Quillmoth.Game;

/// <summary>
/// The ad facade: holds the one provider of the build's store, forwards every ad request to it and
/// pauses the music around full-screen ads on the providers' behalf.
/// </summary>
public sealed class AdMng
{
    private static AdMng? _instance;
    public static AdMng Instance => _instance ??= new AdMng();

    public IAdInterface? ad;

    public void Init()
    {
        ad = CreateAd();
        ad.Init();
    }

    public IAdInterface CreateAd() => Util.GetIapProvider() == IapProvider.Amazon ? new AdMob() : new MaxAdSDK();

    // Before Init (only a board or screen opened without the start-up) everything answers as an
    // SDK that is not ready yet: nothing shown, nothing available.
    public bool IsInit() => ad?.IsInit() ?? false;
    public void ShowBanner() => ad?.ShowBanner();
    public void HideBanner() => ad?.HideBanner();
    public bool IsRewardedAvailable() => ad?.IsRewardedAvailable() ?? false;
    public bool IsHighValueRewardedAvailable() => ad?.IsHighValueRewardedAvailable() ?? false;
    public string? GetNetworkName(AdType adType) => ad?.GetNetworkName(adType);

    public async Task<bool> ShowInterstitial() => ad != null && await ad.ShowInterstitial();

    public async Task<bool> ShowRewarded() => ad != null && await ad.ShowRewarded();

    /// <summary>Pauses the music only; sound effects are left alone.</summary>
    public void PauseAudio()
    {
        Debug.Log("AdMng PauseAudio");
        SoundManager.Instance.Pause();
    }

    public void ResumeAudio()
    {
        Debug.Log("AdMng ResumeAudio");
        SoundManager.Instance.UnPause();
    }

    internal static void ResetForTests() => _instance = null;
}
