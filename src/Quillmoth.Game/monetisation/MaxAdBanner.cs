/*
 * Init stores the unit id that Show and Hide later pass to the SDK, so it has to run before
 * either; the event handlers only write to the log, and no shown state is kept here.
 */
using Quillmoth.Engine;
using Quillmoth.Platform;

namespace Quillmoth.Game;

/// <summary>The mediation banner: made once at the bottom centre; shown and hidden only by the facade.</summary>
public sealed class MaxAdBanner
{
    public string adUnitId = "";

    private static MediationSdk Sdk => Ads.Mediation;

    public void Init(string adUnitId)
    {
        this.adUnitId = adUnitId;
        // Subscribed ahead of Load, so that reports about the banner it creates find their
        // handlers; a second Init would add a second set.
        Sdk.BannerLoaded += (id, _) => Debug.Log("MaxAdBanner loaded " + id);
        Sdk.BannerLoadFailed += (id, error) => Debug.Log("MaxAdBanner load failed " + id + " " + (int)error.Code);
        Sdk.BannerClicked += (id, _) => Debug.Log("MaxAdBanner clicked " + id);
        Sdk.BannerExpanded += (id, _) => Debug.Log("MaxAdBanner expanded " + id);
        Sdk.BannerCollapsed += (id, _) => Debug.Log("MaxAdBanner collapsed " + id);
        Load();
    }

    public void Load() => Sdk.CreateBanner(adUnitId, BannerPosition.BottomCenter);

    public void Show()
    {
        Sdk.ShowBanner(adUnitId);
        Debug.Log("MaxAdBanner Show " + adUnitId);
    }

    public void Hide()
    {
        Sdk.HideBanner(adUnitId);
        Debug.Log("MaxAdBanner Hide " + adUnitId);
    }
}
