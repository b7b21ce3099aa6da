using Quillmoth.Engine;

namespace Quillmoth.Game;

/// <summary>
/// The ad facade: starts the provider of the build's store and forwards banner and full-screen
/// requests to it. The desktop provider is simulated; tests set its outcomes.
/// </summary>
public sealed class AdMng
{
    private static AdMng? _instance;
    public static AdMng Instance => _instance ??= new AdMng();

    public bool IsInit { get; private set; }
    public bool BannerShown { get; private set; }
    public string NetworkName { get; private set; } = "";

    /// <summary>Settable outcomes of the simulated network.</summary>
    public static bool RewardedReady = true;
    public static bool RewardedEarns = true;
    public static bool InterstitialReady = true;

    public void Init()
    {
        var provider = Util.GetIapProvider();
        NetworkName = provider == IapProvider.Amazon ? "DirectNetwork" : "Mediation";
        IsInit = true;
    }

    public bool IsRewardedAvailable() => IsInit && RewardedReady;

    public void ShowBanner()
    {
        if (BannerShown) return;
        BannerShown = true;
        Debug.Log("AdMng ShowBanner");
    }

    public void HideBanner()
    {
        if (!BannerShown) return;
        BannerShown = false;
        Debug.Log("AdMng HideBanner");
    }

    public async Task<bool> ShowRewarded()
    {
        await Awaitable.NextFrame();
        if (!IsRewardedAvailable()) return false;
        PauseAudio();
        ResumeAudio();
        return RewardedEarns;
    }

    public async Task<bool> ShowInterstitial()
    {
        await Awaitable.NextFrame();
        if (!IsInit || !InterstitialReady) return false;
        PauseAudio();
        ResumeAudio();
        return true;
    }

    public void PauseAudio() => SoundManager.Instance.Pause();
    public void ResumeAudio() => SoundManager.Instance.UnPause();

    internal static void ResetForTests()
    {
        _instance = null;
        RewardedReady = RewardedEarns = InterstitialReady = true;
    }
}
