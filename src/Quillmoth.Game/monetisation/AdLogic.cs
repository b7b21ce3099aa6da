using Quillmoth.Engine;

namespace Quillmoth.Game;

/// <summary>
/// Shows ads through the ad service of the build. The pacing rules arrive with the monetisation
/// screens; until then it asks the simulated network and reports what happened.
/// </summary>
public sealed class AdLogic
{
    /// <summary>Shows a rewarded video; true when the reward was earned.</summary>
    public async Task<bool> ShowRewarded()
    {
        long requested = Util.GetCurrentMillisecondsInUTC();
        bool earned = await AdMng.Instance.ShowRewarded();
        new RewardedAdTrackEvent
        {
            NetworkName = AdMng.Instance.NetworkName,
            ShowTime = requested,
            earnedRewardTime = earned ? Util.GetCurrentMillisecondsInUTC() : 0,
        }.Trigger();
        return earned;
    }

    /// <summary>Shows an interstitial unless ads are removed; true when one was shown.</summary>
    public async Task<bool> ShowInterstitial()
    {
        var player = DataMng.Instance.PlayerData;
        if (player.IsRemoveAd || player.IsMembership) return false;
        return await AdMng.Instance.ShowInterstitial();
    }
}
