using Quillmoth.Engine;
using Quillmoth.Platform;

namespace Quillmoth.Game;

/// <summary>
/// Takes the first attribution SDK's callbacks, which it delivers by calling these methods by name
/// on the object "AppsFlyerTrackerCallbacks", each with one text. Only the conversion data and the
/// store link lead anywhere; the rest are logged.
/// </summary>
public sealed class AppsFlyerTrackerCallbacks : Component
{
    protected override void Start()
    {
        DontDestroyOnLoad(gameObject);
        printCallback("AppsFlyerTrackerCallbacks on Start");
    }

    public void didReceiveConversionData(string conversionData)
    {
        printCallback("AppsFlyerTrackerCallbacks:: got conversion data = " + conversionData);
        TrackMng.Instance.appsFlyerTracker.didReceiveConversionData(conversionData);
    }

    public void didReceiveConversionDataWithError(string error) => printCallback("AppsFlyerTrackerCallbacks:: got conversion data error = " + error);

    public void onAppOpenAttribution(string validateResult) => printCallback("AppsFlyerTrackerCallbacks:: got onAppOpenAttribution = " + validateResult);

    public void onAppOpenAttributionFailure(string error) => printCallback("AppsFlyerTrackerCallbacks:: got onAppOpenAttributionFailure error = " + error);

    public void onInviteLinkGenerated(string link) => printCallback("AppsFlyerTrackerCallbacks:: generated userInviteLink " + link);

    /// <summary>The link comes from outside: only the link opener's web and mail schemes get through.</summary>
    public void onOpenStoreLinkGenerated(string link)
    {
        printCallback("AppsFlyerTrackerCallbacks:: generated store link " + link);
        Device.Links.Open(link);
    }

    public void printCallback(string line) => Debug.Log(line);
}
