using Newtonsoft.Json.Linq;

namespace Quillmoth.Platform;

/// <summary>How a fetch of the remote configuration ends.</summary>
public enum FetchOutcome
{
    /// <summary>Reads the override file and succeeds at once.</summary>
    Succeed,
    /// <summary>Waits until a test ends it with <see cref="RemoteConfigService.EndHeldFetch"/>.</summary>
    Hold,
    Fail,
    Cancel,
    /// <summary>Fails as throttled, until <see cref="RemoteConfigSimulation.ThrottleSeconds"/> from now.</summary>
    Throttle,
    /// <summary>Neither ends nor fails.</summary>
    Never,
}

/// <summary>
/// The settable behaviour of the remote configuration. Tests set the properties; a person sets the
/// "remoteConfig" object of "platform/simulation.json", for example
/// { "remoteConfig": { "fetch": "throttle", "throttleSeconds": 600 } }. Whatever is set, a fetch fails
/// while the device has no network.
/// </summary>
public sealed class RemoteConfigSimulation
{
    public const string Section = "remoteConfig";

    private static readonly SimulationFile Reader = new("Remote config simulation", "the remote configuration");

    public FetchOutcome Fetch { get; set; } = FetchOutcome.Succeed;

    public float ThrottleSeconds { get; set; } = 3600;

    public static RemoteConfigSimulation Load(string path)
    {
        var settings = new RemoteConfigSimulation();
        foreach (var (key, value) in Reader.Entries(path, Section)) settings.Apply(key, value);
        return settings;
    }

    private void Apply(string key, JToken value)
    {
        switch (key)
        {
            case "fetch": Fetch = Reader.Named(key, value, Fetch); break;
            case "throttleSeconds": ThrottleSeconds = Reader.Seconds(key, value, ThrottleSeconds); break;
            default: Reader.Unknown(key); break;
        }
    }
}
