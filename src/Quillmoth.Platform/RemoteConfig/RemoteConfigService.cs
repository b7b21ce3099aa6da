using System.Globalization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Quillmoth.Engine;

namespace Quillmoth.Platform;

/// <summary>
/// The remote configuration on the desktop. A fetch reads the optional override file
/// ("platform/remote-config.json" of the data directory: one JSON object of key to value) and by
/// default completes at once; the simulation can hold, fail, cancel, throttle or never end it, and
/// every fetch fails while the device has no network. Fetched values take effect only when
/// activated, as with the real service. The last successful fetch is kept in
/// "platform/remote-config-fetched.json", so a later run whose own fetch fails still activates it.
/// Without the override file a fetch succeeds with no values and the defaults stay in force. The
/// Amazon build has no remote configuration, so there the file is never read.
/// </summary>
public sealed class RemoteConfigService
{
    public const string OverrideFileName = "remote-config.json";
    public const string FetchedFileName = "remote-config-fetched.json";
    public const string RecordName = "remote-config";

    private readonly Dictionary<string, string> _defaults = new();
    private readonly PlatformRecorder _record;
    private readonly Queue<(int Serial, TaskCompletionSource Fetch)> _held = new();
    private Dictionary<string, string>? _fetched;
    private Dictionary<string, string> _active = new();
    private int _latestFetch;

    /// <param name="overrideFilePath">What a fetch reads; null fetches no values.</param>
    /// <param name="dataDirectory">Where the call record and the last fetch are kept; null keeps neither.</param>
    public RemoteConfigService(string? overrideFilePath, string? dataDirectory = null, RemoteConfigSimulation? simulation = null)
    {
        OverrideFilePath = overrideFilePath;
        _record = new PlatformRecorder(dataDirectory, RecordName);
        FetchedFilePath = dataDirectory == null ? null : Path.Combine(dataDirectory, PlatformRecorder.FolderName, FetchedFileName);
        Simulation = simulation ?? new RemoteConfigSimulation();
        _fetched = ReadFetchedFile();
    }

    /// <summary>The service of a data directory: override file, call record, last fetch and simulation in its "platform" folder.</summary>
    public static RemoteConfigService ForDataDirectory(string dataDirectory) =>
        new(OverridePathIn(dataDirectory), dataDirectory, RemoteConfigSimulation.Load(SimulationFile.PathIn(dataDirectory)));

    /// <summary>The service of this process; the executable installs one for its data directory.</summary>
    public static RemoteConfigService Instance { get; set; } = new(null);

    public static string OverridePathIn(string dataDirectory) => Path.Combine(dataDirectory, PlatformRecorder.FolderName, OverrideFileName);

    public string? OverrideFilePath { get; }

    public string? RecordFilePath => _record.Path;

    public string? FetchedFilePath { get; }

    /// <summary>The settable answers; read at every fetch.</summary>
    public RemoteConfigSimulation Simulation { get; set; }

    /// <summary>What the service knows of its latest fetch: pending while that fetch runs.</summary>
    public RemoteConfigFetchInfo Info { get; private set; } = RemoteConfigFetchInfo.NeverFetched;

    /// <summary>Fetches waiting for <see cref="EndHeldFetch"/>.</summary>
    public int HeldFetches => _held.Count;

    /// <summary>Every key with a default or an active value.</summary>
    public IEnumerable<string> Keys => _defaults.Keys.Concat(_active.Keys.Where(k => !_defaults.ContainsKey(k)));

    public Task SetDefaultsAsync(IDictionary<string, object> defaults)
    {
        _defaults.Clear();
        foreach (var (key, value) in defaults) _defaults[key] = RemoteConfigValue.TextOf(value);
        _record.Record("SetDefaults", new JObject { ["count"] = _defaults.Count });
        return Task.CompletedTask;
    }

    /// <summary>One fetch; there is no cache, so the expiration changes nothing.</summary>
    public Task FetchAsync(TimeSpan cacheExpiration)
    {
        int serial = ++_latestFetch;
        Info = Info with { LastFetchStatus = LastFetchStatus.Pending };
        var outcome = Device.Facts.InternetReachability == NetworkReachability.NotReachable ? FetchOutcome.Fail : Simulation.Fetch;
        var call = new JObject { ["cacheExpirationSeconds"] = cacheExpiration.TotalSeconds, ["answer"] = outcome.ToString() };
        switch (outcome)
        {
            case FetchOutcome.Hold:
                _record.Record("Fetch", call);
                var held = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
                _held.Enqueue((serial, held));
                return held.Task;
            case FetchOutcome.Never:
                _record.Record("Fetch", call);
                return new TaskCompletionSource().Task;
            default:
                return End(serial, outcome, call, "Fetch");
        }
    }

    /// <summary>Ends the oldest held fetch the way <paramref name="outcome"/> says.</summary>
    /// <exception cref="InvalidOperationException">No fetch is held.</exception>
    public void EndHeldFetch(FetchOutcome outcome = FetchOutcome.Succeed)
    {
        if (outcome is FetchOutcome.Hold or FetchOutcome.Never) throw new ArgumentException("a held fetch ends with an outcome that ends", nameof(outcome));
        if (_held.Count == 0) throw new InvalidOperationException("no fetch is held");
        var (serial, fetch) = _held.Dequeue();
        var ended = End(serial, outcome, new JObject { ["answer"] = outcome.ToString() }, "FetchEnded");
        if (ended.IsCanceled) fetch.SetCanceled();
        else if (ended.IsFaulted) fetch.SetException(ended.Exception!.InnerExceptions);
        else fetch.SetResult();
    }

    /// <summary>Makes the last fetched values the active ones; false when there was nothing new.</summary>
    public Task<bool> ActivateAsync()
    {
        bool activated = _fetched != null;
        if (_fetched != null) _active = _fetched;
        _fetched = null;
        _record.Record("Activate", new JObject { ["activated"] = activated, ["values"] = _active.Count });
        return Task.FromResult(activated);
    }

    public RemoteConfigValue GetValue(string key)
    {
        if (_active.TryGetValue(key, out var remote)) return new RemoteConfigValue(remote, RemoteValueSource.Remote);
        if (_defaults.TryGetValue(key, out var text)) return new RemoteConfigValue(text, RemoteValueSource.Default);
        return new RemoteConfigValue("", RemoteValueSource.Static);
    }

    /// <summary>
    /// Finishes fetch <paramref name="serial"/>. Only the latest fetch moves <see cref="Info"/>; an
    /// older one that succeeds still leaves its values to be activated.
    /// </summary>
    private Task End(int serial, FetchOutcome outcome, JObject line, string call)
    {
        bool latest = serial == _latestFetch;
        var now = Clock.UtcNow;
        switch (outcome)
        {
            case FetchOutcome.Succeed:
                Dictionary<string, string> values;
                try
                {
                    values = ReadOverrideFile();
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidDataException)
                {
                    Debug.LogWarning($"RemoteConfig cannot read {OverrideFilePath}: {e.Message}");
                    line["error"] = e.Message;
                    return Failed(FetchFailureReason.Error, e);
                }
                _fetched = values;
                KeepFetched(values, now);
                if (latest) Info = new RemoteConfigFetchInfo(LastFetchStatus.Success, FetchFailureReason.Invalid, now, DateTime.MinValue);
                line["values"] = values.Count;
                _record.Record(call, line);
                return Task.CompletedTask;
            case FetchOutcome.Throttle:
                var until = now.AddSeconds(Simulation.ThrottleSeconds);
                if (latest) Info = Info with { LastFetchStatus = LastFetchStatus.Failure, LastFetchFailureReason = FetchFailureReason.Throttled, ThrottledEndTime = until };
                line["throttledUntil"] = until;
                _record.Record(call, line);
                return Task.FromException(new InvalidOperationException("fetching is throttled until " + until.ToString("O", CultureInfo.InvariantCulture) + " (simulated)"));
            case FetchOutcome.Cancel:
                if (latest) Info = Info with { LastFetchStatus = LastFetchStatus.Failure, LastFetchFailureReason = FetchFailureReason.Invalid };
                _record.Record(call, line);
                return Task.FromCanceled(new CancellationToken(true));
            default:
                string why = Device.Facts.InternetReachability == NetworkReachability.NotReachable ? "no network" : "the fetch failed (simulated)";
                line["error"] = why;
                return Failed(FetchFailureReason.Error, new InvalidOperationException(why));
        }

        Task Failed(FetchFailureReason reason, Exception error)
        {
            if (latest) Info = Info with { LastFetchStatus = LastFetchStatus.Failure, LastFetchFailureReason = reason };
            _record.Record(call, line);
            return Task.FromException(error);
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

    private void KeepFetched(Dictionary<string, string> values, DateTime fetchTime)
    {
        if (FetchedFilePath == null) return;
        try
        {
            AtomicFile.Write(FetchedFilePath, new JObject { ["fetchTime"] = fetchTime, ["values"] = JObject.FromObject(values) }.ToString(Formatting.Indented));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"RemoteConfig cannot keep the fetched values in {FetchedFilePath}: {e.Message}");
        }
    }

    /// <summary>The last run's successful fetch, waiting to be activated; null when there is none or it cannot be read.</summary>
    private Dictionary<string, string>? ReadFetchedFile()
    {
        if (FetchedFilePath == null || !File.Exists(FetchedFilePath)) return null;
        try
        {
            if (JToken.Parse(File.ReadAllText(FetchedFilePath)) is JObject root && root["values"] is JObject values)
                return values.Properties().ToDictionary(p => p.Name, p => p.Value.Type == JTokenType.String ? (string)p.Value! : p.Value.ToString(Formatting.None));
            Debug.LogWarning($"RemoteConfig: {FetchedFilePath} holds no fetched values; the last fetch is forgotten");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Debug.LogWarning($"RemoteConfig cannot read {FetchedFilePath} ({e.Message}); the last fetch is forgotten");
        }
        return null;
    }

    public static void ResetForTests() => Instance = new RemoteConfigService(null);
}
