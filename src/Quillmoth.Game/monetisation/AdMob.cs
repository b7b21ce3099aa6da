namespace Quillmoth.Game;

/// <summary>
/// The direct ad-network provider of the Amazon build, in its least form: ready at once, but it
/// loads nothing, so it shows no banner and every show yields false.
/// </summary>
public sealed class AdMob : IAdInterface
{
    public void Init() { }
    public bool IsInit() => true;
    public void ShowBanner() { }
    public void HideBanner() { }
    public Task<bool> ShowInterstitial() => Task.FromResult(false);
    public Task<bool> ShowRewarded() => Task.FromResult(false);
    public bool IsRewardedAvailable() => false;
    public bool IsHighValueRewardedAvailable() => false;
    public string? GetNetworkName(AdType adType) => null;
}
