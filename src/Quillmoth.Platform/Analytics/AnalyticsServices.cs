namespace Quillmoth.Platform.Analytics;

/// <summary>
/// The analytics service family of this process: dependency check, analytics, crash reports and
/// instance identity, recording into "platform/analytics.jsonl" and "platform/crash-report.jsonl".
/// The executable installs the one of its data directory; the remote configuration of the family is
/// <see cref="RemoteConfigService"/>.
/// </summary>
public sealed class AnalyticsServices
{
    public const string AnalyticsRecordName = "analytics";
    public const string CrashReportRecordName = "crash-report";

    /// <param name="dataDirectory">Where the records go; null keeps none.</param>
    public AnalyticsServices(string? dataDirectory, AnalyticsSimulation? simulation = null)
    {
        Simulation = simulation ?? new AnalyticsSimulation();
        var analytics = new PlatformRecorder(dataDirectory, AnalyticsRecordName);
        Dependencies = new DependencyCheck(analytics, () => Simulation);
        Analytics = new AnalyticsService(analytics, () => Simulation);
        Identity = new InstanceIdentity(analytics, () => Simulation);
        CrashReport = new CrashReportService(new PlatformRecorder(dataDirectory, CrashReportRecordName), () => Simulation);
    }

    public static AnalyticsServices Instance { get; set; } = new(null);

    /// <summary>The settable answers; read at every call, so a test may change them at any time.</summary>
    public AnalyticsSimulation Simulation { get; set; }

    public DependencyCheck Dependencies { get; }

    public AnalyticsService Analytics { get; }

    public CrashReportService CrashReport { get; }

    public InstanceIdentity Identity { get; }

    /// <summary>The services of a data directory, answering as its "platform/simulation.json" says.</summary>
    public static AnalyticsServices ForDataDirectory(string dataDirectory) =>
        new(dataDirectory, AnalyticsSimulation.Load(SimulationFile.PathIn(dataDirectory)));

    public static void ResetForTests() => Instance = new AnalyticsServices(null);
}
