/*
 * Runs one banner unit as a small state machine driven by the SDK's reports. Load starts a view
 * and polls the status until a handler moves it off Loading. The loaded and failed handlers set
 * the status first and then tell the manager, which picks a slot by status and calls Show or Hide
 * on it.
 */
using System.Globalization;
using Quillmoth.Engine;
using Quillmoth.Platform;

namespace Quillmoth.Game;

/// <summary>
/// One banner unit of the direct provider's waterfall. Every load makes a new banner view, parked
/// off the screen at (5000, 5000) and hidden on its loaded report, so it shows only when the
/// manager puts it at the bottom.
/// </summary>
public sealed class AdMobBanner
{
    public enum Status
    {
        None = 0,
        Loading = 1,
        Available = 2,
    }

    public AdMob adMob;
    public AdMobBannerMng bannerMng;
    public string adUnitId;
    public DirectBannerView? bannerView;
    public Status status;
    public int hideX;
    public int hideY;

    public AdMobBanner(string adUnitId, AdMobBannerMng bannerMng, AdMob adMob)
    {
        this.adUnitId = adUnitId;
        this.bannerMng = bannerMng;
        this.adMob = adMob;
        hideX = 5000;
        hideY = 5000;
        status = Status.None;
    }

    private static DirectAdSdk Sdk => AdMob.Sdk;

    /// <summary>
    /// The place in the configured list doubles as priority: 0 is the best unit, and the manager
    /// compares these numbers. An id missing from the list gives -1, which GetLevelName turns into
    /// "Level_0".
    /// </summary>
    public int GetIdx() => adMob.Config.BannerUnitIds.IndexOf(adUnitId);

    public string GetLevelName() => "Level_" + (GetIdx() + 1).ToString(CultureInfo.InvariantCulture);

    public bool IsAvailable() => status == Status.Available;

    public bool CanLoad() => status == Status.None;

    public async Task<bool> Load()
    {
        Log("Banner load {0} {1}");
        bannerView?.Destroy();
        var size = AdaptiveSize();
        var view = bannerView = new DirectBannerView(Sdk, adUnitId, size, hideX, hideY);
        view.OnAdLoaded += HandleBannerLoaded;
        view.OnAdFailedToLoad += HandleBannerFailedToLoad;
        view.OnAdOpening += HandleBannerOpened;
        view.OnAdClosed += HandleBannerClosed;
        view.OnAdLeavingApplication += HandleBannerLeftApplication;
        // Set before LoadAd, so a report raised during that call is not overwritten by Loading,
        // which would leave the wait below without an end.
        status = Status.Loading;
        view.LoadAd(adMob.CreateAdRequest());
        await AsyncHelp.WaitUntil(() => status != Status.Loading);
        return status == Status.Available;
    }

    public void Show()
    {
        Log("Banner Show {0} {1}");
        bannerView?.SetPosition(DirectAdPosition.Bottom);
        bannerView?.Show();
    }

    /// <summary>
    /// The status stays Available, so a hidden banner can be shown again without a new load.
    /// </summary>
    public void Hide()
    {
        Log("Banner Hide {0} {1}");
        bannerView?.Hide();
        bannerView?.SetPosition(hideX, hideY);
    }

    /// <summary>The safe area's width (the screen's when it has none) in SDK units, truncated.</summary>
    public static int AdaptiveWidth(IDeviceFacts device, float deviceScale)
    {
        // For example, 1080 pixels at a scale of 2.625 give 411.43, cut to 411 units.
        float pixels = device.SafeArea.width > 0 ? device.SafeArea.width : device.ScreenWidth;
        return (int)(pixels / deviceScale);
    }

    /// <summary>Worked out afresh at every load: the screen may have changed.</summary>
    public static DirectAdSize AdaptiveSize() => Sdk.AnchoredAdaptiveBannerSize(AdaptiveWidth(Device.Facts, Sdk.DeviceScale));

    public void HandleBannerLoaded()
    {
        // Hiding comes before the manager is told, because OnLoadSucceeded may show this very view
        // at once; the other order would hide it again.
        bannerView?.Hide();
        status = Status.Available;
        Log("HandleBannerLoaded {0} {1}");
        bannerMng.OnLoadSucceeded(this);
    }

    public void HandleBannerFailedToLoad(string message)
    {
        // Cleared before the manager is told, so its search for a loaded slot passes this one over
        // and a later pass retries it.
        status = Status.None;
        Log("HandleBannerFailedToReceiveAd {0} {1} with message: {2}", message);
        bannerMng.OnLoadFailed(this);
    }

    public void HandleBannerOpened() => Log("HandleBannerOpened {0} {1}");

    public void HandleBannerClosed() => Log("HandleBannerClosed {0} {1}");

    public void HandleBannerLeftApplication() => Log("HandleBannerLeftApplication {0} {1}");

    private void Log(string format, string message = "")
        => Debug.Log(string.Format(CultureInfo.InvariantCulture, format, GetLevelName(), adUnitId, message));
}
