using Newtonsoft.Json.Linq;

namespace Quillmoth.Platform.Analytics;

/// <summary>How the dependency check of the analytics services ends.</summary>
public enum DependencyOutcome
{
    /// <summary>Reports the services available on the next frame.</summary>
    Available,
    /// <summary>Reports <see cref="AnalyticsSimulation.UnavailableStatus"/> on the next frame.</summary>
    Unavailable,
    /// <summary>Fails with an exception on the next frame.</summary>
    Throw,
    /// <summary>Never ends by itself; a test ends it through <see cref="DependencyCheck"/>.</summary>
    Wait,
}

/// <summary>How a request for the push token or the app-instance id ends.</summary>
public enum RequestOutcome
{
    Succeed,
    Cancel,
    Fail,
}

internal static class RequestOutcomes
{
    /// <summary>A request that ends the way <paramref name="outcome"/> says: with <paramref name="value"/>, cancelled, or failed with <paramref name="failure"/>.</summary>
    public static Task<string> Answer(this RequestOutcome outcome, string value, string failure) => outcome switch
    {
        RequestOutcome.Cancel => Task.FromCanceled<string>(new CancellationToken(true)),
        RequestOutcome.Fail => Task.FromException<string>(new InvalidOperationException(failure)),
        _ => Task.FromResult(value),
    };
}

/// <summary>
/// The settable behaviour of the analytics, crash-report and instance-identity stand-ins. Tests set
/// the properties; a person sets the "analytics" object of "platform/simulation.json", for example
/// { "analytics": { "dependencies": "unavailable", "unavailableStatus": "outdated", "token": "fail",
/// "instanceId": "cancel", "failingCall": "LogEvent" } }.
/// </summary>
public sealed class AnalyticsSimulation
{
    public const string Section = "analytics";

    private static readonly SimulationFile Reader = new("Analytics simulation", "the analytics service");

    public DependencyOutcome Dependencies { get; set; } = DependencyOutcome.Available;

    public DependencyStatus UnavailableStatus { get; set; } = DependencyStatus.Missing;

    public RequestOutcome Token { get; set; } = RequestOutcome.Succeed;

    public RequestOutcome InstanceId { get; set; } = RequestOutcome.Succeed;

    /// <summary>An analytics or crash-report call of this name throws instead of being recorded.</summary>
    public string? FailingCall { get; set; }

    /// <summary>The settings of the file's "analytics" object; the defaults when there is no file.</summary>
    public static AnalyticsSimulation Load(string path)
    {
        var settings = new AnalyticsSimulation();
        foreach (var (key, value) in Reader.Entries(path, Section)) settings.Apply(key, value);
        return settings;
    }

    private void Apply(string key, JToken value)
    {
        switch (key)
        {
            case "dependencies": Dependencies = Reader.Named(key, value, Dependencies); break;
            case "unavailableStatus": UnavailableStatus = Reader.Named(key, value, UnavailableStatus); break;
            case "token": Token = Reader.Named(key, value, Token); break;
            case "instanceId": InstanceId = Reader.Named(key, value, InstanceId); break;
            case "failingCall": FailingCall = Reader.Text(key, value, FailingCall); break;
            default: Reader.Unknown(key); break;
        }
    }
}
