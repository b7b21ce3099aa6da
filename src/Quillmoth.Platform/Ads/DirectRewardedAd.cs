namespace Quillmoth.Platform;

/// <summary>
/// A rewarded ad of the direct network, with six reports: loaded, failed to load and failed to show
/// (each with a message), opening, the user earned the reward (its type and amount), closed. A show
/// that fails reports only that, never opening first.
/// </summary>
public sealed class DirectRewardedAd : DirectFullScreenAd
{
    public DirectRewardedAd(DirectAdSdk sdk, string adUnitId) : base(sdk, adUnitId, AdFormat.Rewarded) { }

    public event Action? OnAdLoaded;
    public event Action<string>? OnAdFailedToLoad;
    public event Action? OnAdOpening;
    public event Action<string>? OnAdFailedToShow;
    public event Action<DirectAdReward>? OnUserEarnedReward;
    public event Action? OnAdClosed;

    private protected override void RaiseLoaded() => OnAdLoaded?.Invoke();
    private protected override void RaiseFailedToLoad(string message) => OnAdFailedToLoad?.Invoke(message);
    private protected override void RaiseOpening() => OnAdOpening?.Invoke();
    private protected override void RaiseFailedToShow(string message) => OnAdFailedToShow?.Invoke(message);
    private protected override void RaiseClosed() => OnAdClosed?.Invoke();
    private protected override void RaiseEarned(DirectAdReward reward) => OnUserEarnedReward?.Invoke(reward);
}
