using Quillmoth.Engine;
using Quillmoth.Platform.Analytics;

namespace Ombrix;

/// <summary>The analytics part of the facade; every call returns at once and is dropped when the facade did not start.</summary>
public sealed class FirebaseSDKAnalytics
{
    private static AnalyticsService Service => AnalyticsServices.Instance.Analytics;

    /// <summary>Switches collection on; called only by the facade's start, once the services are ready.</summary>
    public void Init() => Service.SetAnalyticsCollectionEnabled(true);

    public void SetUserId(string playerId) => SdkStep.Run(() => Service.SetUserId(playerId));

    public void SetCurrentScreen(string screenName, string screenClass) =>
        SdkStep.Run(() => Service.SetCurrentScreen(screenName, screenClass));

    public void LogEvent(string name) => SdkStep.Run(() => Service.LogEvent(name));

    public void LogEvent(string name, params Parameter[] parameters) => SdkStep.Run(() => Service.LogEvent(name, parameters));

    /// <summary>Sets the property to the value's text form (current culture).</summary>
    public void SetUserProperty<T>(string name, T value)
    {
        string text = SdkStep.TextOf(value);
        SdkStep.Run(() => Service.SetUserProperty(name, text));
    }

    /// <summary>Asks for the app-instance id and logs it; "" when the facade did not start or the request ended without one.</summary>
    public async Task<string> DisplayAnalyticsInstanceId()
    {
        if (!await FirebaseSDK.Instance.IsInitSucc()) return "";
        var request = Service.GetAnalyticsInstanceIdAsync();
        await Task.WhenAny(request);
        if (request.IsCanceled)
        {
            Debug.Log("App instance ID fetch was canceled.");
            return "";
        }
        if (request.IsFaulted)
        {
            Debug.Log(string.Format("Encounted an error fetching app instance ID {0}", request.Exception!.GetBaseException().Message));
            return "";
        }
        Debug.Log(string.Format("App instance ID: {0}", request.Result));
        return request.Result;
    }
}
