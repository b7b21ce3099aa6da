using System.Globalization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Quillmoth.Engine;
using Quillmoth.Platform.Attribution;

namespace Quillmoth.Game;

/// <summary>
/// Reports opens (a log-in under the player id) and purchases (with the revenue after the store's
/// share) to the first attribution service, and logs the conversion data it delivers.
/// </summary>
public sealed class AppsFlyerTracker
{
    /// <summary>The scene object that takes the SDK's callbacks, named at the SDK's start.</summary>
    public const string CallbackObjectName = "AppsFlyerTrackerCallbacks";

    /// <summary>What is left of a purchase's price after the store's share.</summary>
    private const double RevenueShare = 0.7;

    // A setting like the AES keys, never logged: the SDK is handed it, its record keeps only the length.
    private static string DevKey => BuildSettings.Current.AttributionDeveloper;

    private static FirstAttributionService Sdk => FirstAttributionService.Instance;

    public void Init()
    {
        KeepCallbackObject();
        Sdk.SetDeveloperKey(DevKey);
        switch (Util.GetIapProvider())
        {
            case IapProvider.Amazon: Sdk.SetAppId(AppConfig.PackageName.Amazon); break;
            case IapProvider.GP: Sdk.SetAppId(AppConfig.PackageName.GP); break;
        }
        Sdk.Start(DevKey, CallbackObjectName);
        const TrackEventMng.Priority low = TrackEventMng.Priority.Low;
        var bus = TrackEventMng.Instance;
        bus.AddEventListener(TrackEventType.AppOpen, OnAppOpen, low);
        bus.AddEventListener(TrackEventType.EnterForeground, OnAppOpen, low);
        bus.AddEventListener(TrackEventType.IAPBuySucc, OnIAPBuySucc, low);
    }

    /// <summary>An open or a return from the background; it reads nothing of the event.</summary>
    public void OnAppOpen(TrackEvent e)
    {
        Sdk.SetCustomerUserId(DataMng.Instance.PlayerData.Id);
        Sdk.TrackRichEvent("af_login", new Dictionary<string, string>());
    }

    /// <summary>The row's price, not the event's: the revenue is the single-precision table price widened, times the share.</summary>
    public void OnIAPBuySucc(TrackEvent e)
    {
        var buy = TrackEventCheck.As<IAPBuySuccTrackEvent>(e, "onIAPBuySucc");
        if (buy == null) return;
        var row = buy.Name == null ? null : GameTable.GetTable<IapShopTable>().GetElement(buy.Name);
        if (row == null)
        {
            // The purchase service finds the row before it fires; a missing one must not stop the purchase.
            Debug.LogWarning("onIAPBuySucc: no shop row " + buy.Name + "; no purchase reported");
            return;
        }
        double revenue = (double)row.Price * RevenueShare;
        Sdk.TrackRichEvent("af_purchase", new Dictionary<string, string>
        {
            ["af_currency"] = "USD",
            ["af_revenue"] = revenue.ToString("G15", CultureInfo.InvariantCulture),
            ["af_quantity"] = "1",
        });
    }

    /// <summary>Only logged: nothing else uses these data. Data that is no JSON object ends after the first line.</summary>
    public void didReceiveConversionData(string? conversionData)
    {
        Debug.Log("AppsFlyerTracker didReceiveConversionData got conversion data = " + conversionData);
        var data = ParseObject(conversionData);
        if (data == null) return;
        Debug.Log("AppsFlyerTracker didReceiveConversionData af_status:" + Member(data, "af_status")
            + " media_source:" + Member(data, "media_source") + " campaign:" + Member(data, "campaign"));
    }

    private static JObject? ParseObject(string? text)
    {
        if (text == null) return null;
        try
        {
            using var reader = new JsonTextReader(new StringReader(text)) { DateParseHandling = DateParseHandling.None };
            return JToken.ReadFrom(reader) as JObject;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>A member as written: a text without its quotes, a number in the invariant culture, anything else as JSON.</summary>
    private static string? Member(JObject data, string name) =>
        data[name] is JValue value ? Convert.ToString(value.Value, CultureInfo.InvariantCulture) : data[name]?.ToString(Formatting.None);

    /// <summary>Made once and kept across scenes, as we author no scenes for it to live in.</summary>
    private static void KeepCallbackObject()
    {
        if (!Runtime.HasCurrent || GameObject.Find(CallbackObjectName) != null) return;
        new GameObject(CallbackObjectName).AddComponent<AppsFlyerTrackerCallbacks>();
    }
}
