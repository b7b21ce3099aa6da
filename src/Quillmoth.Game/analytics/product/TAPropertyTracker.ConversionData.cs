using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Quillmoth.Engine;
using Quillmoth.Platform;

namespace Quillmoth.Game;

/// <summary>
/// The attribution properties, once per install. The install counts as done only after they have
/// been sent: data that cannot be read, or a run that ends before its identity is set, leaves the
/// saved flag unset, so the next delivery (in this run or a later one) tries again.
/// </summary>
public sealed partial class TAPropertyTracker
{
    /// <summary>A delivery is being handled (waiting for the identity); a second one in the meantime is dropped.</summary>
    private bool isHandlingConversionData;

    public void OnConversionData(TrackEvent e)
    {
        var delivery = TrackEventCheck.As<ConversionDataTrackEvent>(e, "OnConversionData");
        if (delivery == null || localData.IsLogConversionData || isHandlingConversionData) return;
        isHandlingConversionData = true;
        LogConversionData(delivery).Forget();
    }

    private async Task LogConversionData(ConversionDataTrackEvent delivery)
    {
        // Data that comes before this run's identity waits for it; otherwise it goes at once.
        if (!isSetTAId) await AsyncHelp.WaitUntil(() => isSetTAId);
        Dictionary<string, object?> attribution;
        try
        {
            attribution = delivery.TrackConversionPlatform switch
            {
                TrackConversionPlatform.AF => GetAFProperties(delivery.Data),
                TrackConversionPlatform.Kochava => GetKochavaProperties(delivery.Data),
                _ => new Dictionary<string, object?>(),
            };
        }
        catch (Exception ex) when (ex is JsonException or FormatException or InvalidCastException or ArgumentException or OverflowException)
        {
            Debug.LogError("OnConversionData Parse Error: " + ex.Message);
            isHandlingConversionData = false;
            return;
        }
        var properties = new Dictionary<string, object?>
        {
            ["channel"] = Util.GetIapProvider().ToString(),
            ["platform"] = BuildTarget.Platform.ToString(),
            ["is_debug"] = AppConfig.IsDebug,
        };
        TAHelp.UserSetOnce(Append(properties, attribution));
        localData.IsLogConversionData = true;
        localData.Save();
        isHandlingConversionData = false;
    }

    /// <exception cref="JsonException">The data is not a JSON object.</exception>
    /// <exception cref="ArgumentException">"attribution" or "network" holds an object or a list.</exception>
    public Dictionary<string, object?> GetKochavaProperties(string? conversionData)
    {
        var data = ParseObject(conversionData);
        bool attributed = data.TryGetValue("attribution", out var attribution);
        // Only its presence counts, but it is read as text like the network, so an object there is unreadable data.
        if (attributed) _ = (string?)attribution;
        return new Dictionary<string, object?>
        {
            ["kochava_is_organic"] = attributed,
            ["kochava_network"] = data.TryGetValue("network", out var network) ? (string?)network : null,
        };
    }

    /// <exception cref="JsonException">The data is not a JSON object.</exception>
    /// <exception cref="FormatException">A number or a flag cannot be read as one.</exception>
    public Dictionary<string, object?> GetAFProperties(string? conversionData)
    {
        var data = ParseObject(conversionData);
        string? status = (string?)data["af_status"];
        return new Dictionary<string, object?>
        {
            ["af_is_organic"] = status != "Non-organic",
            ["af_media_source"] = (string?)data["media_source"],
            ["af_campaign"] = (string?)data["campaign"],
            ["af_cost_cents_USD"] = (float?)data["cost_cents_USD"],
            ["af_is_first_launch"] = (bool?)data["is_first_launch"],
            ["af_is_fb"] = (bool?)data["is_fb"],
        };
    }

    private static JObject ParseObject(string? text)
    {
        if (text == null) throw new JsonSerializationException("no conversion data");
        // Texts stay texts: a date-like value is not turned into a date and back.
        using var reader = new JsonTextReader(new StringReader(text)) { DateParseHandling = DateParseHandling.None };
        var data = JToken.ReadFrom(reader) as JObject ?? throw new JsonSerializationException("the conversion data is not a JSON object");
        if (reader.Read()) throw new JsonReaderException("the conversion data goes on after its object");
        return data;
    }
}
