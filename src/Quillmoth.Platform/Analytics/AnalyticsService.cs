using Newtonsoft.Json.Linq;

namespace Quillmoth.Platform.Analytics;

/// <summary>The analytics service's own log levels, most verbose first.</summary>
public enum AnalyticsLogLevel
{
    Verbose,
    Debug,
    Info,
    Warning,
    Error,
    Assert,
}

/// <summary>
/// The analytics service on the desktop: every call becomes one line of "platform/analytics.jsonl".
/// Event parameters keep their type on the line (whole numbers, floating-point numbers, texts).
/// </summary>
public sealed class AnalyticsService
{
    private readonly SimulatedCalls _calls;
    private readonly Func<AnalyticsSimulation> _simulation;
    private readonly string _instanceId = Guid.NewGuid().ToString("N");

    internal AnalyticsService(PlatformRecorder record, Func<AnalyticsSimulation> simulation)
    {
        _calls = new SimulatedCalls(record, simulation);
        _simulation = simulation;
    }

    public void SetAnalyticsCollectionEnabled(bool enabled) =>
        _calls.Make("SetAnalyticsCollectionEnabled", new JObject { ["enabled"] = enabled });

    /// <summary>How much the service itself writes to its own log; the desktop only records the choice.</summary>
    public void SetLogLevel(AnalyticsLogLevel level) => _calls.Make("SetLogLevel", new JObject { ["level"] = level.ToString() });

    public void SetUserId(string userId) => _calls.Make("SetUserId", new JObject { ["userId"] = userId });

    public void SetCurrentScreen(string screenName, string screenClass) =>
        _calls.Make("SetCurrentScreen", new JObject { ["screenName"] = screenName, ["screenClass"] = screenClass });

    public void LogEvent(string name, params Parameter[] parameters)
    {
        var values = new JObject();
        foreach (var parameter in parameters) values[parameter.Name] = JToken.FromObject(parameter.Value);
        _calls.Make("LogEvent", new JObject { ["name"] = name, ["parameters"] = values });
    }

    public void SetUserProperty(string name, string value) =>
        _calls.Make("SetUserProperty", new JObject { ["name"] = name, ["value"] = value });

    /// <summary>This run's app-instance id, unless the simulation cancels or fails the request.</summary>
    public Task<string> GetAnalyticsInstanceIdAsync()
    {
        var outcome = _simulation().InstanceId;
        _calls.Note("GetAnalyticsInstanceId", new JObject { ["answer"] = outcome.ToString() });
        return outcome.Answer(_instanceId, "the app-instance id is not available (simulated)");
    }
}
