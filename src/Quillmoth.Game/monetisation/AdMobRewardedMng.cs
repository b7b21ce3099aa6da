using Quillmoth.Engine;

namespace Quillmoth.Game;

/// <summary>The direct provider's rewarded waterfall: a pass at once and every 60 s, and one after each show request.</summary>
public sealed class AdMobRewardedMng : AdMobFullScreenMng<AdMobRewarded>
{
    public const float ReloadIntervalSec = 60f;

    public void Init(AdMob adMob)
    {
        InnerInit(adMob);
        AutoReloadAllAds(ReloadIntervalSec);
    }

    public void AutoReloadAllAds(float intervalSec) => ReloadLoop(intervalSec).Forget();

    public bool IsLoaded() => ads.Any(ad => ad.IsLoaded());

    /// <summary>The first unit is the high-value one.</summary>
    public bool IsHighValueLoaded() => ads.Count > 0 && ads[0].IsLoaded();

    private protected override IEnumerable<string> UnitIds(AdMob adMob) => adMob.Config.RewardedUnitIds;

    private protected override AdMobRewarded NewSlot(string adUnitId, AdMob adMob) => new(adUnitId, adMob);

    /// <summary>The earned flag.</summary>
    private protected override Task<bool> ShowSlot(AdMobRewarded slot) => slot.Show();

    private async Task ReloadLoop(float intervalSec)
    {
        while (true)
        {
            Debug.Log("Rewarded auto reload");
            ReloadAllAds(0);
            await AsyncHelp.WaitForSecs(intervalSec);
        }
    }
}
