using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Quillmoth.Platform;
using Quillmoth.Platform.ProductAnalytics;

namespace Quillmoth.Game.Tests;

/// <summary>The product-analytics record read back, its date-times left as the texts written.</summary>
public static class ProductAnalyticsRecord
{
    public static List<JObject> Read(string dataDir)
    {
        string path = PlatformRecorder.PathIn(dataDir, ProductAnalyticsService.RecordName);
        if (!File.Exists(path)) return new List<JObject>();
        return File.ReadAllLines(path).Select(Parse).ToList();
    }

    public static JObject Parse(string line)
    {
        using var reader = new JsonTextReader(new StringReader(line)) { DateParseHandling = DateParseHandling.None };
        return JObject.Load(reader);
    }

    /// <summary>
    /// A line in short: "identify id", "user_set {..}", "user_set_once {..}", "track name {..}",
    /// "super properties" and "auto ta_app_end".
    /// </summary>
    public static string Render(JObject line) => (string?)line["call"] switch
    {
        "Identify" => "identify " + line["distinctId"],
        "UserSet" => "user_set " + line["properties"]!.ToString(Formatting.None),
        "UserSetOnce" => "user_set_once " + line["properties"]!.ToString(Formatting.None),
        "Track" => "track " + line["event"] + " " + line["properties"]!.ToString(Formatting.None),
        "SetDynamicSuperProperties" => "super properties",
        "EnableAutoTrack" => "auto " + string.Join(",", line["events"]!.Values<string>()),
        string call => call,
        null => "?",
    };

    /// <summary>The names of the events recorded, in order.</summary>
    public static List<string> EventNames(IEnumerable<JObject> lines) =>
        lines.Where(l => (string?)l["call"] == "Track").Select(l => (string)l["event"]!).ToList();
}
