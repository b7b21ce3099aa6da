namespace Quillmoth.Platform;

/// <summary>
/// An interstitial of the direct network, with five reports: loaded, failed to load (with a message),
/// opening, closed, and leaving the application (a tap on the ad). It has no failed-to-show report:
/// a show the network cannot put up reports closed alone, so no caller waits on it for ever.
/// </summary>
public sealed class DirectInterstitialAd : DirectFullScreenAd
{
    public DirectInterstitialAd(DirectAdSdk sdk, string adUnitId) : base(sdk, adUnitId, AdFormat.Interstitial) { }

    public event Action? OnAdLoaded;
    public event Action<string>? OnAdFailedToLoad;
    public event Action? OnAdOpening;
    public event Action? OnAdClosed;
    public event Action? OnAdLeavingApplication;

    public void Destroy() => Release();

    private protected override void RaiseLoaded() => OnAdLoaded?.Invoke();
    private protected override void RaiseFailedToLoad(string message) => OnAdFailedToLoad?.Invoke(message);
    private protected override void RaiseOpening() => OnAdOpening?.Invoke();
    private protected override void RaiseFailedToShow(string message) => OnAdClosed?.Invoke();
    private protected override void RaiseClosed() => OnAdClosed?.Invoke();
    private protected override void RaiseClicked() => OnAdLeavingApplication?.Invoke();
}
