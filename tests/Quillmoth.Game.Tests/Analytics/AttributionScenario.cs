using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Quillmoth.Engine;
using Quillmoth.Game.Tests.Save;
using Quillmoth.Platform;
using Quillmoth.Platform.Attribution;
using Quillmoth.Platform.Social;

namespace Quillmoth.Game.Tests.Analytics;

/// <summary>
/// The saved-records world on a headless host with the social and the two attribution services
/// recording into its folder, and links opened into a list instead of a browser.
/// </summary>
public sealed class AttributionScenario : IDisposable
{
    public const string Social = SocialService.RecordName;
    public const string First = FirstAttributionService.RecordName;
    public const string Second = SecondAttributionService.RecordName;

    public readonly SaveScenario Save = new();
    public readonly HeadlessHost Host = new();
    public readonly List<string> Opened = new();

    public AttributionScenario()
    {
        SocialService.Instance = new SocialService(Save.Dir);
        FirstAttributionService.Instance = new FirstAttributionService(Save.Dir);
        SecondAttributionService.Instance = new SecondAttributionService(Save.Dir);
        Device.Links = new DesktopLinkOpener((_, url) => Opened.Add(url));
    }

    /// <summary>Writes "platform/<paramref name="fileName"/>", the answer a stand-in delivers after its start.</summary>
    public void Deliver(string fileName, string text) => PlatformRecord.WriteAnswer(Save.Dir, fileName, text);

    public List<JObject> Lines(string service) => PlatformRecord.Read(Save.Dir, service);

    /// <summary>Every line of the three records in short, "service: call {arguments}", service by service.</summary>
    public List<string> Calls() => new[] { Social, First, Second }.SelectMany(s => Lines(s).Select(l => s + ": " + Render(l))).ToList();

    /// <summary>A line without its time: the call, then its arguments as JSON when it has any.</summary>
    public static string Render(JObject line)
    {
        var arguments = new JObject(line.Properties().Where(p => p.Name is not ("time" or "call")));
        return arguments.Count == 0 ? (string)line["call"]! : line["call"] + " " + arguments.ToString(Formatting.None);
    }

    public List<string> Errors => Save.Log.Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToList();

    public void Dispose()
    {
        Host.Dispose();
        Save.Dispose();
    }
}
