namespace Quillmoth.Game;

/// <summary>The direct provider's interstitial waterfall: a pass at start-up, then only one after each show request.</summary>
public sealed class AdMobInterstitialMng : AdMobFullScreenMng<AdMobInterstitial>
{
    public void Init(AdMob adMob)
    {
        InnerInit(adMob);
        ReloadAllAds(0);
    }

    private protected override IEnumerable<string> UnitIds(AdMob adMob) => adMob.Config.InterstitialUnitIds;

    private protected override AdMobInterstitial NewSlot(string adUnitId, AdMob adMob) => new(adUnitId, adMob);

    /// <summary>True once the shown ad has closed.</summary>
    private protected override async Task<bool> ShowSlot(AdMobInterstitial slot)
    {
        await slot.Show();
        return true;
    }
}
