using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Quillmoth.Engine;

namespace Quillmoth.Platform;

/// <summary>
/// The remote configuration on the desktop. A fetch reads the optional override file
/// ("platform/remote-config.json" of the data directory: one JSON object of key to value) and
/// completes at once; fetched values take effect only when activated, as with the real service.
/// Without the file a fetch succeeds with no values and the defaults stay in force.
/// </summary>
public sealed class RemoteConfigService
{
    public const string OverrideFileName = "remote-config.json";

    private readonly Dictionary<string, string> _defaults = new();
    private Dictionary<string, string>? _fetched;
    private Dictionary<string, string> _active = new();

    public RemoteConfigService(string? overrideFilePath)
    {
        OverrideFilePath = overrideFilePath;
    }

    /// <summary>The service of this process; the executable installs one for its data directory.</summary>
    public static RemoteConfigService Instance { get; set; } = new(null);

    public static string OverridePathIn(string dataDirectory) => Path.Combine(dataDirectory, "platform", OverrideFileName);

    public string? OverrideFilePath { get; }

    public RemoteConfigFetchInfo Info { get; private set; } = RemoteConfigFetchInfo.NeverFetched;

    /// <summary>Every key with a default or an active value.</summary>
    public IEnumerable<string> Keys => _defaults.Keys.Concat(_active.Keys.Where(k => !_defaults.ContainsKey(k)));

    public Task SetDefaultsAsync(IDictionary<string, object> defaults)
    {
        _defaults.Clear();
        foreach (var (key, value) in defaults) _defaults[key] = RemoteConfigValue.TextOf(value);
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
            Debug.Log($"RemoteConfig fetched {_fetched.Count} values");
            return Task.CompletedTask;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidDataException)
        {
            Info = Info with { LastFetchStatus = LastFetchStatus.Failure, LastFetchFailureReason = FetchFailureReason.Error };
            Debug.LogWarning($"RemoteConfig cannot read {OverrideFilePath}: {e.Message}");
            return Task.FromException(e);
        }
    }

    /// <summary>Makes the last fetched values the active ones; false when there was nothing new.</summary>
    public Task<bool> ActivateAsync()
    {
        if (_fetched == null) return Task.FromResult(false);
        _active = _fetched;
        _fetched = null;
        return Task.FromResult(true);
    }

    public RemoteConfigValue GetValue(string key)
    {
        if (_active.TryGetValue(key, out var remote)) return new RemoteConfigValue(remote, RemoteValueSource.Remote);
        if (_defaults.TryGetValue(key, out var text)) return new RemoteConfigValue(text, RemoteValueSource.Default);
        return new RemoteConfigValue("", RemoteValueSource.Static);
    }

    private Dictionary<string, string> ReadOverrideFile()
    {
        var values = new Dictionary<string, string>();
        if (OverrideFilePath == null || !File.Exists(OverrideFilePath)) return values;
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
