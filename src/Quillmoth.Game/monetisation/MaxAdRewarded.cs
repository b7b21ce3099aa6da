/*
 * Fills in the rewarded-ad steps of the show cycle that MaxAdSlot runs. Init wires the SDK's
 * reports, mostly to the base handlers that move status, and then queues the first load. The
 * reward report only sets isEarned; it is the hidden or display-failed report that ends the wait
 * in InnerShow.
 */
using Quillmoth.Engine;
using Quillmoth.Platform;

namespace Quillmoth.Game;

/// <summary>The mediation rewarded slot: a show yields true only when the SDK reported the reward.</summary>
public sealed class MaxAdRewarded : MaxAdSlot
{
    public bool isEarned;

    protected override string Name => "MaxAdRewarded";

    public void Init(string adUnitId)
    {
        this.adUnitId = adUnitId;
        Sdk.RewardedLoaded += OnLoaded;
        Sdk.RewardedLoadFailed += OnLoadFailed;
        Sdk.RewardedDisplayFailed += OnDisplayFailed;
        Sdk.RewardedDisplayed += OnDisplayed;
        Sdk.RewardedClicked += OnClicked;
        Sdk.RewardedHidden += OnHidden;
        Sdk.RewardedReceivedReward += OnReceivedReward;
        Load(0);
    }

    /// <summary>Asks the SDK, not the slot's own status.</summary>
    public override bool IsLoaded() => Sdk.IsRewardedAdReady(adUnitId);

    protected override bool CanShow() => IsLoaded();

    /// <summary>
    /// Drops the reward of the previous show, which would otherwise count for this one too.
    /// </summary>
    protected override void BeginShow() => isEarned = false;

    /// <summary>
    /// Read after status has left Showing: an ad hidden without a reward report yields false.
    /// </summary>
    protected override bool ShowResult() => isEarned;

    protected override void SdkLoad() => Sdk.LoadRewardedAd(adUnitId);
    protected override bool SdkIsReady() => Sdk.IsRewardedAdReady(adUnitId);
    protected override void SdkShow() => Sdk.ShowRewardedAd(adUnitId);

    private void OnClicked(string unitId, AdInfo info)
        => new RewardedAdClickTrackEvent { NetworkName = AdMng.Instance.GetNetworkName(AdType.Rewarded) }.Trigger();

    private void OnReceivedReward(string unitId, AdReward reward, AdInfo info)
    {
        Debug.Log("MaxAdRewarded reward " + unitId);
        isEarned = true;
    }
}
