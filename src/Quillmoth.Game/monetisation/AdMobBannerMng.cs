using Quillmoth.Engine;

namespace Quillmoth.Game;

/// <summary>
/// The direct provider's banner waterfall: one slot per banner unit id, loaded in the background and
/// retried every 60 s while it has no ad. While the game wants a banner, the best loaded slot is at
/// the bottom, swapped as soon as a better one loads or the shown one fails.
/// </summary>
public sealed class AdMobBannerMng
{
    public const float ReloadIntervalSec = 60f;

    public List<AdMobBanner> ads = new();
    public AdMobBanner? curAd;
    public bool isShowing;

    public void Init(AdMob adMob)
    {
        InnerInit(adMob);
        AutoReloadAllAds(ReloadIntervalSec);
    }

    public void InnerInit(AdMob adMob)
    {
        foreach (string id in adMob.Config.BannerUnitIds) ads.Add(new AdMobBanner(id, this, adMob));
    }

    public void AutoReloadAllAds(float intervalSec) => ReloadLoop(intervalSec).Forget();

    public void ReloadAllAds() => LoadPass().Forget();

    public void Show()
    {
        isShowing = true;
        InnerShow();
    }

    public void Hide()
    {
        isShowing = false;
        InnerHide();
    }

    public void InnerShow()
    {
        curAd = ChooseBestLoaded();
        curAd?.Show();
    }

    public void InnerHide()
    {
        if (curAd == null) return;
        curAd.Hide();
        curAd = null;
    }

    public AdMobBanner? ChooseBestLoaded() => ads.FirstOrDefault(ad => ad.status == AdMobBanner.Status.Available);

    public void OnLoadSucceeded(AdMobBanner ad)
    {
        if (!isShowing) return;
        // The banner on screen is the better one.
        if (curAd != null && curAd.GetIdx() < ad.GetIdx()) return;
        InnerHide();
        InnerShow();
    }

    public void OnLoadFailed(AdMobBanner ad)
    {
        if (!isShowing || curAd == null || curAd.GetIdx() != ad.GetIdx()) return;
        InnerHide();
        InnerShow();
    }

    private async Task ReloadLoop(float intervalSec)
    {
        while (true)
        {
            Debug.Log("Banner auto reload");
            ReloadAllAds();
            await AsyncHelp.WaitForSecs(intervalSec);
        }
    }

    /// <summary>Loads the slots without an ad one at a time in priority order; loading or loaded ones are passed over.</summary>
    private async Task LoadPass()
    {
        foreach (var ad in ads.ToList())
            if (ad.status == AdMobBanner.Status.None) await ad.Load();
    }
}
