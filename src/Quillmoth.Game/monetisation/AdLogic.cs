using Quillmoth.Engine;

namespace Quillmoth.Game;

/// <summary>
/// Every interstitial and rewarded video of the game goes through here: the interstitial pacing
/// rules in their fixed order, the facade's show, and one ad event per request.
/// </summary>
public sealed class AdLogic
{
    /// <summary>UTC milliseconds of the last interstitial request that passed the gates; 0 after a launch.</summary>
    public long lastShowInterstitialTime;
    public bool IsInterstitialShowed;
    public InterstitialNotShowReason interstitialNotShowReason;

    public async Task<bool> ShowInterstitial()
    {
        long showTime = Util.GetCurrentMillisecondsInUTC();
        bool shown = await InnerShowInterstitial();
        IsInterstitialShowed = shown;
        Debug.Log("AdLogic ShowInterstitial: " + shown + " " + interstitialNotShowReason);
        new InterstitialAdTrackEvent
        {
            NetworkName = AdMng.Instance.GetNetworkName(AdType.Interstitial),
            IsShow = shown,
            NotShowReason = interstitialNotShowReason,
            ShowTime = showTime,
        }.Trigger();
        return shown;
    }

    public async Task<bool> InnerShowInterstitial()
    {
        interstitialNotShowReason = InterstitialNotShowReason.None;
        var player = DataMng.Instance.PlayerData;
        if (player.Level < GameConfig.Ad.Interstitial.Level)
        {
            interstitialNotShowReason = InterstitialNotShowReason.Level;
            return false;
        }
        if (player.IsRemoveAd || player.IsMembership)
        {
            interstitialNotShowReason = InterstitialNotShowReason.Remove;
            return false;
        }
        long now = Util.GetCurrentMillisecondsInUTC();
        if (now - lastShowInterstitialTime < GameConfig.Ad.Interstitial.Interval)
        {
            interstitialNotShowReason = InterstitialNotShowReason.Interval;
            return false;
        }
        // The interval runs from the last attempt that passed the gates, ad or no ad.
        lastShowInterstitialTime = now;
        bool shown = await AdMng.Instance.ShowInterstitial();
        if (!shown) interstitialNotShowReason = InterstitialNotShowReason.NoFill;
        return shown;
    }

    public async Task<bool> ShowRewarded()
    {
        long showTime = Util.GetCurrentMillisecondsInUTC();
        bool earned = await AdMng.Instance.ShowRewarded();
        new RewardedAdTrackEvent
        {
            NetworkName = AdMng.Instance.GetNetworkName(AdType.Rewarded),
            ShowTime = showTime,
            earnedRewardTime = earned ? Util.GetCurrentMillisecondsInUTC() : 0,
        }.Trigger();
        return earned;
    }
}
