using Newtonsoft.Json.Linq;
using Quillmoth.Engine;

namespace Quillmoth.Platform.Attribution;

/// <summary>
/// The second attribution service's SDK on the desktop, recorded as lines of
/// "platform/attribution-2.jsonl": its configuration, its start and its events. When attribution
/// retrieval is on, a frame after the start it hands the configured handler the text of the
/// optional "platform/attribution-2-result.json", the install's attribution as the service would
/// answer it.
/// </summary>
public sealed class SecondAttributionService
{
    public const string RecordName = "attribution-2";
    public const string ResultFileName = "attribution-2-result.json";

    private readonly PlatformRecorder _record;
    private readonly DeliveryFile _result;
    private AttributionConfig? _config;

    /// <param name="dataDirectory">Where the record goes and the attribution comes from; null for neither.</param>
    public SecondAttributionService(string? dataDirectory)
    {
        _record = new PlatformRecorder(dataDirectory, RecordName);
        _result = new DeliveryFile(dataDirectory, ResultFileName);
    }

    public static SecondAttributionService Instance { get; set; } = new(null);

    public static SecondAttributionService ForDataDirectory(string dataDirectory) => new(dataDirectory);

    public void Configure(AttributionConfig config)
    {
        _config = config;
        _record.Record("Configure", new JObject
        {
            ["appGuid"] = config.AppGuid,
            ["logLevel"] = (int)config.LogLevel,
            ["retrieveAttribution"] = config.RetrieveAttribution,
        });
    }

    public void Start()
    {
        _record.Record("Start");
        if (_config is { RetrieveAttribution: true, AttributionHandler: { } handler }) DeliverAttribution(handler).Forget();
    }

    public void SendEvent(AttributionEvent e)
    {
        var line = new JObject { ["type"] = e.Type.ToString(), ["userId"] = e.UserId };
        Add(line, "level", e.Level);
        Add(line, "duration", e.DurationSeconds);
        Add(line, "name", e.Name);
        Add(line, "price", e.Price);
        Add(line, "adType", e.AdType);
        Add(line, "adNetworkName", e.AdNetworkName);
        if (e.Custom.Count > 0) line["custom"] = JObject.FromObject(e.Custom);
        _record.Record("SendEvent", line);
    }

    public static void ResetForTests() => Instance = new SecondAttributionService(null);

    private static void Add(JObject line, string name, object? value)
    {
        if (value != null) line[name] = JToken.FromObject(value);
    }

    private async Task DeliverAttribution(Action<string> handler)
    {
        if (!Runtime.HasCurrent) return;
        await Awaitable.NextFrame();
        string? text;
        try
        {
            text = _result.Read();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The real service would simply not answer this time.
            Debug.LogWarning("Second attribution service: its result file cannot be read (" + e.Message + "); no attribution this run");
            return;
        }
        if (text == null) return;
        _record.Record("AttributionDelivered");
        handler(text);
    }
}
