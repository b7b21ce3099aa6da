using System.Globalization;
using Quillmoth.Platform;

namespace Quillmoth.Game;

/// <summary>
/// One rewarded unit of the direct provider's waterfall. Each load drops the object before without
/// destroying it; a show yields whether the earned report came before the show ended.
/// </summary>
public sealed class AdMobRewarded : AdMobFullScreenSlot
{
    public DirectRewardedAd? rewardedAd;
    public bool isEarned;

    public AdMobRewarded(string adUnitId, AdMob adMob) : base(adUnitId, adMob) { }

    protected override List<string> UnitIds => adMob.Config.RewardedUnitIds;

    protected override string Name => "RewardedAd";

    private protected override void StartLoad(DirectAdRequest request)
    {
        var ad = rewardedAd = new DirectRewardedAd(Sdk, adUnitId);
        ad.OnAdLoaded += HandleRewardedAdLoaded;
        ad.OnAdFailedToLoad += HandleRewardedAdFailedToLoad;
        ad.OnAdOpening += HandleRewardedAdOpening;
        ad.OnAdFailedToShow += HandleRewardedAdFailedToShow;
        ad.OnUserEarnedReward += HandleUserEarnedReward;
        ad.OnAdClosed += HandleRewardedAdClosed;
        status = Status.Loading;
        ad.LoadAd(request);
    }

    public async Task<bool> Show()
    {
        if (!BeginShow()) return false;
        isEarned = false;
        rewardedAd!.Show();
        await UntilShowEnds();
        return isEarned;
    }

    public void HandleRewardedAdLoaded() => Loaded("RewardedAdLoaded {0} {1}");

    public void HandleRewardedAdFailedToLoad(string message) => FailedToLoad("RewardedAdFailedToLoad {0} {1} with message: {2}", message);

    public void HandleRewardedAdOpening() => Opened("RewardedAdOpening {0} {1}");

    /// <summary>The music stays as it is: the network never reports opening before a failed show.</summary>
    public void HandleRewardedAdFailedToShow(string message)
    {
        status = Status.None;
        Log("RewardedAdFailedToShow {0} {1} with message: {2}", message);
    }

    public void HandleUserEarnedReward(DirectAdReward reward)
    {
        isEarned = true;
        Log("HandleRewardedAdRewarded {0} {1} for {2} {3}", reward.Amount.ToString(CultureInfo.InvariantCulture), reward.Type);
    }

    public void HandleRewardedAdClosed() => Closed("RewardedAdClosed {0} {1}");
}
