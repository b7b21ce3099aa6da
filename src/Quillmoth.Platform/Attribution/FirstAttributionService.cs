using Newtonsoft.Json.Linq;
using Quillmoth.Engine;

namespace Quillmoth.Platform.Attribution;

/// <summary>
/// The first attribution service's SDK on the desktop, recorded as lines of
/// "platform/attribution-1.jsonl": the developer key (by its length only), the app id, the start
/// with the name of the scene object that takes its callbacks, the customer user id and rich
/// events. A frame after the start it delivers the optional "platform/attribution-1-conversion.json"
/// by calling that object's "didReceiveConversionData" with the file's text, or
/// "didReceiveConversionDataWithError" when the file cannot be read.
/// </summary>
public sealed class FirstAttributionService
{
    public const string RecordName = "attribution-1";
    public const string ConversionFileName = "attribution-1-conversion.json";

    private readonly PlatformRecorder _record;
    private readonly DeliveryFile _conversion;

    /// <param name="dataDirectory">Where the record goes and the conversion data comes from; null for neither.</param>
    public FirstAttributionService(string? dataDirectory)
    {
        _record = new PlatformRecorder(dataDirectory, RecordName);
        _conversion = new DeliveryFile(dataDirectory, ConversionFileName);
    }

    public static FirstAttributionService Instance { get; set; } = new(null);

    public static FirstAttributionService ForDataDirectory(string dataDirectory) => new(dataDirectory);

    public void SetDeveloperKey(string developerKey) =>
        _record.Record("SetDeveloperKey", new JObject { ["developerKeyLength"] = developerKey.Length });

    public void SetAppId(string appId) => _record.Record("SetAppId", new JObject { ["appId"] = appId });

    /// <param name="callbackObjectName">The scene object whose methods receive the callbacks, by name.</param>
    public void Start(string developerKey, string callbackObjectName)
    {
        _record.Record("Start", new JObject { ["developerKeyLength"] = developerKey.Length, ["callbackObject"] = callbackObjectName });
        DeliverConversionData(callbackObjectName).Forget();
    }

    public void SetCustomerUserId(string? id) => _record.Record("SetCustomerUserId", new JObject { ["customerUserId"] = id });

    public void TrackRichEvent(string name, IReadOnlyDictionary<string, string> values) =>
        _record.Record("TrackRichEvent", new JObject { ["name"] = name, ["values"] = JObject.FromObject(values) });

    public static void ResetForTests() => Instance = new FirstAttributionService(null);

    private async Task DeliverConversionData(string callbackObjectName)
    {
        if (!Runtime.HasCurrent) return;
        await Awaitable.NextFrame();
        string method, argument;
        try
        {
            string? text = _conversion.Read();
            if (text == null) return;
            (method, argument) = ("didReceiveConversionData", text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            (method, argument) = ("didReceiveConversionDataWithError", e.Message);
        }
        _record.Record("Callback", new JObject { ["method"] = method, ["callbackObject"] = callbackObjectName });
        var receiver = GameObject.Find(callbackObjectName);
        if (receiver == null)
        {
            Debug.LogWarning($"First attribution service: no scene object \"{callbackObjectName}\" takes its callbacks; {method} is lost");
            return;
        }
        receiver.SendMessage(method, argument, requireReceiver: true);
    }
}
