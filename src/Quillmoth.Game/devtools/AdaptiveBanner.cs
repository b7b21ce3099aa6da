using System.Collections;
using System.Globalization;
using Quillmoth.Engine;
using Quillmoth.Platform;

namespace Quillmoth.Game;

/// <summary>
/// A stand-alone sample of one adaptive banner at the bottom of the screen, asked for straight from
/// the direct ad network with a unit of its own; after every failure it asks again 5 s later.
/// </summary>
public sealed class AdaptiveBanner : Component
{
    public const string LabelText = "Adaptive Banner Example";
    public const float RetrySeconds = 5f;
    public const string SimulatorDevice = "SIMULATOR";

    public DirectBannerView? bannerView;

    protected override void Start() => RequestBanner();

    public void RequestBanner()
    {
        bannerView?.Destroy();
        var sdk = Ads.Direct;
        // The same width rule as the game's banner slots: the safe area's, in SDK units.
        int width = AdMobBanner.AdaptiveWidth(Device.Facts, sdk.DeviceScale);
        Debug.Log("Screen.width: " + Screen.width.ToString(CultureInfo.InvariantCulture));
        Debug.Log("Screen.height: " + Screen.height.ToString(CultureInfo.InvariantCulture));
        Debug.Log("requesting width: " + width.ToString(CultureInfo.InvariantCulture));
        var view = bannerView = new DirectBannerView(sdk, AppConfig.AdMob.SampleBannerUnitId, sdk.AnchoredAdaptiveBannerSize(width), DirectAdPosition.Bottom);
        view.OnAdLoaded += () =>
        {
            Debug.Log("HandleAdLoaded event received");
            Debug.Log(string.Format(CultureInfo.InvariantCulture, "Ad Height: {0}, width: {1}", view.GetHeightInPixels(), view.GetWidthInPixels()));
        };
        view.OnAdFailedToLoad += message =>
        {
            Debug.Log("HandleFailedToReceiveAd event received with message: " + message);
            StartCoroutine(RequestAgain());
        };
        view.OnAdOpening += () => Debug.Log("HandleAdOpened event received");
        view.OnAdClosed += () => Debug.Log("HandleAdClosed event received");
        view.OnAdLeavingApplication += () => Debug.Log("HandleAdLeftApplication event received");
        var request = new DirectAdRequest.Builder()
            .AddTestDevice(SimulatorDevice)
            .AddTestDevice(AppConfig.AdMob.Amazon.TestDevices[0])
            .Build();
        view.LoadAd(request);
    }

    private IEnumerator RequestAgain()
    {
        yield return new WaitForSeconds(RetrySeconds);
        RequestBanner();
    }

    protected override void OnGUI()
    {
        var gui = DebugGui.Current;
        gui.LabelFontSize = 60;
        gui.Label(new Rect(0.15f * gui.Width, 0.25f * gui.Height, 0.7f * gui.Width, 0.3f * gui.Height), LabelText);
    }
}
