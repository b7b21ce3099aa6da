using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Quillmoth.Engine;

namespace Quillmoth.Platform;

/// <summary>
/// The remote configuration on the desktop. A fetch reads the optional override file
/// ("platform/remote-config.json" of the data directory: one JSON object of key to value) and
/// completes at once; fetched values take effect only when activated, as with the real service.
/// Without the file a fetch succeeds with no values and the defaults stay in force. The Amazon
/// build has no remote configuration, so there the file is never read.
/// </summary>
public sealed class RemoteConfigService
{
    public const string OverrideFileName = "remote-config.json";
    public const string RecordFileName = "remote-config.jsonl";

    private readonly Dictionary<string, string> _defaults = new();
    private Dictionary<string, string>? _fetched;
    private Dictionary<string, string> _active = new();

    /// <param name="recordFilePath">Where each call is noted as one JSON line; null for no record.</param>
    public RemoteConfigService(string? overrideFilePath, string? recordFilePath = null)
    {
        OverrideFilePath = overrideFilePath;
        RecordFilePath = recordFilePath;
    }

    /// <summary>The service of a data directory: override file and call record in its "platform" folder.</summary>
    public static RemoteConfigService ForDataDirectory(string dataDirectory) =>
        new(OverridePathIn(dataDirectory), Path.Combine(dataDirectory, "platform", RecordFileName));

    /// <summary>The service of this process; the executable installs one for its data directory.</summary>
    public static RemoteConfigService Instance { get; set; } = new(null);

    public static string OverridePathIn(string dataDirectory) => Path.Combine(dataDirectory, "platform", OverrideFileName);

    public string? OverrideFilePath { get; }

    public string? RecordFilePath { get; }

    public RemoteConfigFetchInfo Info { get; private set; } = RemoteConfigFetchInfo.NeverFetched;

    /// <summary>Every key with a default or an active value.</summary>
    public IEnumerable<string> Keys => _defaults.Keys.Concat(_active.Keys.Where(k => !_defaults.ContainsKey(k)));

    public Task SetDefaultsAsync(IDictionary<string, object> defaults)
    {
        _defaults.Clear();
        foreach (var (key, value) in defaults) _defaults[key] = RemoteConfigValue.TextOf(value);
        Record("SetDefaults", new JObject { ["count"] = _defaults.Count });
        return Task.CompletedTask;
    }

    /// <summary>Reads the override file; there is no cache, so the expiration changes nothing.</summary>
    public Task FetchAsync(TimeSpan cacheExpiration)
    {
        _ = cacheExpiration;
        try
        {
            _fetched = ReadOverrideFile();
            Info = new RemoteConfigFetchInfo(LastFetchStatus.Success, FetchFailureReason.Invalid, Clock.UtcNow, DateTime.MinValue);
            Record("Fetch", new JObject { ["ok"] = true, ["values"] = _fetched.Count });
            return Task.CompletedTask;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidDataException)
        {
            Info = Info with { LastFetchStatus = LastFetchStatus.Failure, LastFetchFailureReason = FetchFailureReason.Error };
            Debug.LogWarning($"RemoteConfig cannot read {OverrideFilePath}: {e.Message}");
            Record("Fetch", new JObject { ["ok"] = false, ["error"] = e.Message });
            return Task.FromException(e);
        }
    }

    /// <summary>Makes the last fetched values the active ones; false when there was nothing new.</summary>
    public Task<bool> ActivateAsync()
    {
        bool activated = _fetched != null;
        if (_fetched != null) _active = _fetched;
        _fetched = null;
        Record("Activate", new JObject { ["activated"] = activated, ["values"] = _active.Count });
        return Task.FromResult(activated);
    }

    public RemoteConfigValue GetValue(string key)
    {
        if (_active.TryGetValue(key, out var remote)) return new RemoteConfigValue(remote, RemoteValueSource.Remote);
        if (_defaults.TryGetValue(key, out var text)) return new RemoteConfigValue(text, RemoteValueSource.Default);
        return new RemoteConfigValue("", RemoteValueSource.Static);
    }

    /// <summary>Notes a call in the debug log and as one JSON line in the record file.</summary>
    private void Record(string call, JObject details)
    {
        var line = new JObject { ["time"] = Clock.UtcNow, ["call"] = call };
        line.Merge(details);
        string text = line.ToString(Formatting.None);
        Debug.Log("RemoteConfig " + text);
        if (RecordFilePath == null) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(RecordFilePath))!);
            File.AppendAllText(RecordFilePath, text + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("RemoteConfig cannot write its record: " + e.Message);
        }
    }

    private Dictionary<string, string> ReadOverrideFile()
    {
        var values = new Dictionary<string, string>();
        if (BuildTarget.Store == AppStore.AmazonAppStore || OverrideFilePath == null || !File.Exists(OverrideFilePath)) return values;
        if (JToken.Parse(File.ReadAllText(OverrideFilePath)) is not JObject root)
            throw new InvalidDataException("the override file must hold one JSON object");
        foreach (var (key, token) in root)
        {
            values[key] = token switch
            {
                JValue { Value: null } => "",
                JValue value => RemoteConfigValue.TextOf(value.Value),
                _ => token!.ToString(Formatting.None),
            };
        }
        return values;
    }

    public static void ResetForTests() => Instance = new RemoteConfigService(null);
}
