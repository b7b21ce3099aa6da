using Newtonsoft.Json.Linq;
using Quillmoth.Engine;

namespace Quillmoth.Platform.ProductAnalytics;

/// <summary>
/// The product-analytics service on the desktop: every call becomes one line of
/// "platform/product-analytics.jsonl". An event line carries its name, its local time, the distinct
/// id, its properties and, beside them, what the super-property provider answered at that moment.
/// The user (anonymous id, identified id, user properties) is remembered under "platform/", so a
/// set-once property stays set in later runs. Once switched on, the app's quit records
/// "ta_app_end". No call throws or waits.
/// </summary>
public sealed class ProductAnalyticsService
{
    public const string RecordName = "product-analytics";
    public const string AppEndEvent = "ta_app_end";

    private readonly PlatformRecorder _record;
    private readonly ProductAnalyticsUser _user;
    private IDynamicSuperPropertiesProvider? _superProperties;
    private GameObject? _appEndWatcher;

    /// <param name="dataDirectory">Where the record and the user go; null keeps neither.</param>
    public ProductAnalyticsService(string? dataDirectory)
    {
        _record = new PlatformRecorder(dataDirectory, RecordName);
        _user = ProductAnalyticsUser.Load(dataDirectory);
    }

    public static ProductAnalyticsService Instance { get; set; } = new(null);

    /// <summary>The service of a data directory, recording into its "platform/" folder.</summary>
    public static ProductAnalyticsService ForDataDirectory(string dataDirectory) => new(dataDirectory);

    /// <summary>The id events are recorded under: the identified id, or this install's anonymous id until then.</summary>
    public string GetDistinctId() => _user.DistinctId;

    /// <summary>True once the automatic app-end event is on for this run.</summary>
    public bool AppEndEnabled { get; private set; }

    /// <summary>Records the event as happening now.</summary>
    public void Track(string eventName, IReadOnlyDictionary<string, object?> properties) => Track(eventName, properties, Clock.Now);

    /// <summary>Records the event as happening at <paramref name="time"/>.</summary>
    public void Track(string eventName, IReadOnlyDictionary<string, object?> properties, DateTime time) =>
        Guard("Track", () => RecordEvent(eventName, ProductAnalyticsValues.ToJson(properties), time, automatic: false));

    /// <summary>Sets the user's properties, overwriting earlier values.</summary>
    public void UserSet(IReadOnlyDictionary<string, object?> properties) => Guard("UserSet", () =>
    {
        var json = ProductAnalyticsValues.ToJson(properties);
        _user.Set(json);
        _record.Record("UserSet", new JObject { ["distinctId"] = _user.DistinctId, ["properties"] = json });
    });

    /// <summary>Sets only the properties the user has no value for yet; the line names those left alone under "kept".</summary>
    public void UserSetOnce(IReadOnlyDictionary<string, object?> properties) => Guard("UserSetOnce", () =>
    {
        var json = ProductAnalyticsValues.ToJson(properties);
        var kept = _user.SetOnce(json);
        var line = new JObject { ["distinctId"] = _user.DistinctId, ["properties"] = json };
        if (kept.Count > 0) line["kept"] = new JArray(kept);
        _record.Record("UserSetOnce", line);
    });

    /// <summary>From now on, and in later runs, events and user properties belong to <paramref name="distinctId"/>.</summary>
    public void Identify(string distinctId) => Guard("Identify", () =>
    {
        string previous = _user.DistinctId;
        _user.Identify(distinctId);
        _record.Record("Identify", new JObject { ["distinctId"] = distinctId, ["previousDistinctId"] = previous });
    });

    /// <summary>The provider is asked at every event from now on; a later one replaces it.</summary>
    public void SetDynamicSuperProperties(IDynamicSuperPropertiesProvider provider)
    {
        _superProperties = provider;
        _record.Record("SetDynamicSuperProperties", new JObject { ["provider"] = provider.GetType().Name });
    }

    /// <summary>Switches on the automatic "ta_app_end" event, recorded when the app quits.</summary>
    public void EnableAppEndTracking() => Guard("EnableAppEndTracking", () =>
    {
        AppEndEnabled = true;
        _record.Record("EnableAutoTrack", new JObject { ["events"] = new JArray(AppEndEvent) });
        WatchAppEnd();
    });

    /// <summary>The app is quitting: the automatic app-end event, when it is on.</summary>
    internal void RecordAppEnd()
    {
        if (AppEndEnabled) Guard("AppEnd", () => RecordEvent(AppEndEvent, new JObject(), Clock.Now, automatic: true));
    }

    public static void ResetForTests() => Instance = new ProductAnalyticsService(null);

    private void RecordEvent(string eventName, JObject properties, DateTime time, bool automatic)
    {
        var line = new JObject
        {
            ["event"] = eventName,
            ["eventTime"] = ProductAnalyticsValues.Format(time),
            ["distinctId"] = _user.DistinctId,
        };
        if (automatic) line["automatic"] = true;
        line["properties"] = properties;
        line["superProperties"] = SuperProperties();
        _record.Record("Track", line);
    }

    private JObject SuperProperties()
    {
        if (_superProperties == null) return new JObject();
        try
        {
            var answer = _superProperties.GetDynamicSuperProperties();
            return ProductAnalyticsValues.ToJson(answer.Select(p => new KeyValuePair<string, object?>(p.Key, p.Value)));
        }
        catch (Exception e)
        {
            // The SDK would drop a provider's fault too; the event still goes.
            Debug.LogWarning("Product analytics: the super-property provider failed: " + e.Message);
            return new JObject();
        }
    }

    /// <summary>The scene object that hears the quit, made once, kept across scenes; none without an engine running.</summary>
    private void WatchAppEnd()
    {
        if (!Runtime.HasCurrent || (_appEndWatcher != null && _appEndWatcher)) return;
        _appEndWatcher = new GameObject("ProductAnalyticsAppEnd");
        _appEndWatcher.AddComponent<AppEndWatcher>().Service = this;
        EngineObject.DontDestroyOnLoad(_appEndWatcher);
    }

    /// <summary>A fault of the stand-in never reaches the game: one warning, the call is lost.</summary>
    private static void Guard(string call, Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Debug.LogWarning("Product analytics " + call + " failed: " + e.Message);
        }
    }
}
