using Newtonsoft.Json.Linq;
using Quillmoth.Engine;

namespace Quillmoth.Platform.Social;

/// <summary>
/// The social network's SDK on the desktop: its start, app activation and app events, each
/// recorded as one line of "platform/social.jsonl". The start completes a frame after it is asked,
/// the way the simulation says; until then the service reports itself not initialised.
/// </summary>
public sealed class SocialService
{
    public const string RecordName = "social";

    private readonly PlatformRecorder _record;

    /// <param name="dataDirectory">Where the record goes; null keeps none.</param>
    public SocialService(string? dataDirectory, SocialSimulation? simulation = null)
    {
        _record = new PlatformRecorder(dataDirectory, RecordName);
        Simulation = simulation ?? new SocialSimulation();
    }

    public static SocialService Instance { get; set; } = new(null);

    /// <summary>The service of a data directory, answering as its "platform/simulation.json" says.</summary>
    public static SocialService ForDataDirectory(string dataDirectory) =>
        new(dataDirectory, SocialSimulation.Load(SimulationFile.PathIn(dataDirectory)));

    /// <summary>Read when the start completes, so a test may change it until then.</summary>
    public SocialSimulation Simulation { get; set; }

    public bool IsInitialized { get; private set; }

    /// <summary>Starts the SDK; <paramref name="onInitComplete"/> runs on a later frame, whichever way it ended.</summary>
    public void Init(Action onInitComplete)
    {
        _record.Record("Init");
        CompleteInit(onInitComplete).Forget();
    }

    public void ActivateApp() => _record.Record("ActivateApp");

    /// <param name="valueToSum">What the service adds up over this event; null for none.</param>
    public void LogAppEvent(string name, float? valueToSum, IReadOnlyDictionary<string, object> parameters)
    {
        var line = new JObject { ["name"] = name };
        if (valueToSum is { } value) line["valueToSum"] = value;
        line["parameters"] = JObject.FromObject(parameters);
        _record.Record("LogAppEvent", line);
    }

    public static void ResetForTests() => Instance = new SocialService(null);

    private async Task CompleteInit(Action onInitComplete)
    {
        if (Runtime.HasCurrent) await Awaitable.NextFrame();
        IsInitialized = Simulation.Init == SocialInitOutcome.Succeed;
        _record.Record("InitComplete", new JObject { ["initialized"] = IsInitialized });
        onInitComplete();
    }
}
