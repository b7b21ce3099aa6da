using Quillmoth.Engine;

namespace Quillmoth.Game;

/// <summary>
/// What the direct provider's interstitial and rewarded waterfalls share: one slot per unit id in
/// priority order, a load pass that loads the slots without an ad one at a time, and the show rule:
/// the first loaded slot is shown and no other is tried; 1 s after every request a pass follows.
/// </summary>
public abstract class AdMobFullScreenMng<TSlot> where TSlot : AdMobFullScreenSlot
{
    /// <summary>After a show request, the pass waits this long.</summary>
    public const float AfterShowDelaySec = 1f;

    public List<TSlot> ads = new();

    public void InnerInit(AdMob adMob)
    {
        foreach (string id in UnitIds(adMob)) ads.Add(NewSlot(id, adMob));
    }

    public void ReloadAllAds(float delaySec) => LoadPass(delaySec).Forget();

    public async Task<bool> Show()
    {
        bool shown = await InnerShow();
        ReloadAllAds(AfterShowDelaySec);
        return shown;
    }

    /// <summary>False at once when no slot is loaded.</summary>
    public Task<bool> InnerShow()
    {
        var first = ads.FirstOrDefault(ad => ad.status == AdMobFullScreenSlot.Status.Loaded);
        return first == null ? Task.FromResult(false) : ShowSlot(first);
    }

    private protected abstract IEnumerable<string> UnitIds(AdMob adMob);

    private protected abstract TSlot NewSlot(string adUnitId, AdMob adMob);

    private protected abstract Task<bool> ShowSlot(TSlot slot);

    private async Task LoadPass(float delaySec)
    {
        await AsyncHelp.WaitForSecs(delaySec);
        foreach (var ad in ads.ToList())
            if (ad.status == AdMobFullScreenSlot.Status.None) await ad.Load();
    }
}
