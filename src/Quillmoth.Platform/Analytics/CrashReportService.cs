using Newtonsoft.Json.Linq;

namespace Quillmoth.Platform.Analytics;

/// <summary>The crash-report service on the desktop: every call becomes one line of "platform/crash-report.jsonl".</summary>
public sealed class CrashReportService
{
    private readonly SimulatedCalls _calls;

    internal CrashReportService(PlatformRecorder record, Func<AnalyticsSimulation> simulation) =>
        _calls = new SimulatedCalls(record, simulation);

    public void SetUserId(string userId) => _calls.Make("SetUserId", new JObject { ["userId"] = userId });

    /// <summary>A line for the log that travels with the next crash report.</summary>
    public void Log(string message) => _calls.Make("Log", new JObject { ["message"] = message });

    /// <summary>A handled exception, reported as non-fatal.</summary>
    public void LogException(Exception exception) => _calls.Make("LogException", new JObject
    {
        ["type"] = exception.GetType().FullName,
        ["message"] = exception.Message,
        ["inner"] = exception.InnerException?.Message,
    });

    public void SetCustomKey(string key, string value) =>
        _calls.Make("SetCustomKey", new JObject { ["key"] = key, ["value"] = value });
}
