using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Quillmoth.Game.Tests.Save;
using Quillmoth.Platform.Analytics;

namespace Quillmoth.Game.Tests.Analytics;

/// <summary>
/// The saved-records world with the analytics services recording into its folder and the facade
/// started, so every analytics and crash-report call is made at once and can be read back.
/// </summary>
public sealed class AnalyticsScenario : IDisposable
{
    public readonly SaveScenario Save = new();

    public AnalyticsScenario(bool started = true)
    {
        Services = new AnalyticsServices(Save.Dir);
        AnalyticsServices.Instance = Services;
        if (started) Ombrix.FirebaseSDK.Instance.status = Ombrix.InitStatus.Succ;
    }

    public AnalyticsServices Services { get; }

    public List<JObject> Analytics => PlatformRecord.Read(Save.Dir, AnalyticsServices.AnalyticsRecordName);

    public List<JObject> CrashReport => PlatformRecord.Read(Save.Dir, AnalyticsServices.CrashReportRecordName);

    /// <summary>The analytics record in short (see <see cref="Render"/>).</summary>
    public List<string> AnalyticsCalls => Analytics.Select(Render).ToList();

    public List<string> CrashCalls => CrashReport.Select(Render).ToList();

    /// <summary>A line in short: "event {parameters}", "property name=value", "key name=value", "screen name/class", "user id".</summary>
    public static string Render(JObject line) => (string?)line["call"] switch
    {
        "LogEvent" => line["name"] + " " + line["parameters"]!.ToString(Formatting.None),
        "SetUserProperty" => "property " + line["name"] + "=" + line["value"],
        "SetCustomKey" => "key " + line["key"] + "=" + line["value"],
        "SetCurrentScreen" => "screen " + line["screenName"] + "/" + line["screenClass"],
        "SetUserId" => "user " + line["userId"],
        string call => call,
        null => "?",
    };

    public void Dispose() => Save.Dispose();
}
