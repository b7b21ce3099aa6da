using Newtonsoft.Json.Linq;
using Quillmoth.Engine;
using Quillmoth.Platform;
using Quillmoth.Platform.Analytics;

namespace Quillmoth.Game.Tests.Core;

/// <summary>The stand-ins' shared record and settings file, and the remote configuration's kept fetch.</summary>
public class PlatformRecordTests : PlumbingTest
{
    private static readonly DateTime Now = new(2026, 3, 2, 9, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Field initialisers run before the base constructor, and xUnit builds a new instance for each
    /// test case, so cases never share a folder.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("quillmoth-platform-").FullName;

    /// <summary>
    /// The base constructor has already reset Debug and Clock by the time this body runs; set any
    /// earlier, both values would be lost.
    /// </summary>
    public PlatformRecordTests()
    {
        Debug.Logger.LogEnabled = true;
        Clock.Set(Now);
    }

    /// <summary>
    /// The base goes first, so the log capture is detached and the shared state reset even when
    /// deleting the folder throws.
    /// </summary>
    public override void Dispose()
    {
        base.Dispose();
        Directory.Delete(_dir, true);
    }

    /// <summary>
    /// Call this before building a service, since the tests look at Simulation straight after
    /// ForDataDirectory.
    /// </summary>
    private void WriteSimulation(string json)
    {
        string path = SimulationFile.PathIn(_dir);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, json);
    }

    [Fact]
    public void Each_call_is_one_line_on_disk_at_once_with_the_clock_s_time_and_its_arguments_in_order()
    {
        var recorder = new PlatformRecorder(_dir, "social");

        // The file is read between the two calls, so the single line found there proves that the
        // first call reached the disk without help from the second.
        recorder.Record("LogEvent", new JObject { ["name"] = "level_up", ["value"] = 3 });
        // Read while the recorder lives: nothing waits in a buffer.
        string[] lines = File.ReadAllLines(Path.Combine(_dir, "platform", "social.jsonl"));
        recorder.Record("Flush");

        Assert.Equal("{\"time\":\"2026-03-02T09:00:00Z\",\"call\":\"LogEvent\",\"name\":\"level_up\",\"value\":3}", Assert.Single(lines));
        Assert.Equal(2, File.ReadAllLines(recorder.Path!).Length);
        Assert.Contains("social " + lines[0], Log.Lines.Select(l => l.Text));
    }

    [Fact]
    public void A_record_that_cannot_be_written_warns_once_per_run_of_failures()
    {
        // A file that holds the folder's name makes the write fail on any platform, without
        // touching permissions.
        File.WriteAllText(Path.Combine(_dir, "platform"), "a file where the folder should be");
        var recorder = new PlatformRecorder(_dir, "analytics");

        recorder.Record("a");
        recorder.Record("b");

        Assert.Single(Log.Of(LogLevel.Warning), l => l.StartsWith("analytics cannot write its record", StringComparison.Ordinal));
    }

    [Fact]
    public void Every_stand_in_reads_its_own_object_of_the_shared_settings_file()
    {
        WriteSimulation("""
            { "store": { "purchase": "fail" }, "ads": { "fill": 0.5 },
              "analytics": { "dependencies": "unavailable", "unavailableStatus": "updating", "token": "cancel", "instanceId": "fail", "failingCall": "Log" },
              "remoteConfig": { "fetch": "throttle", "throttleSeconds": 90 } }
            """);

        var analytics = AnalyticsServices.ForDataDirectory(_dir).Simulation;
        var remote = RemoteConfigService.ForDataDirectory(_dir).Simulation;

        // The "store" and "ads" objects belong to other readers, so neither service may warn about
        // them.
        Assert.Empty(Log.Of(LogLevel.Warning));
        Assert.Equal((DependencyOutcome.Unavailable, DependencyStatus.Updating, RequestOutcome.Cancel, RequestOutcome.Fail, "Log"),
            (analytics.Dependencies, analytics.UnavailableStatus, analytics.Token, analytics.InstanceId, analytics.FailingCall));
        Assert.Equal((FetchOutcome.Throttle, 90f), (remote.Fetch, remote.ThrottleSeconds));
    }

    /// <summary>
    /// Each row holds one fault and the quoted name its warning must carry: digits for a named
    /// outcome, a number for text, an unknown key, an array for an object, a negative duration.
    /// </summary>
    public static TheoryData<string, string> BadEntries => new()
    {
        { "{ \"analytics\": { \"dependencies\": \"2\", \"token\": \"fail\" } }", "\"dependencies\"" },
        { "{ \"analytics\": { \"failingCall\": 3, \"token\": \"fail\" } }", "\"failingCall\"" },
        { "{ \"analytics\": { \"colour\": \"red\", \"token\": \"fail\" } }", "\"colour\"" },
        { "{ \"analytics\": [ \"fail\" ], \"remoteConfig\": { \"fetch\": \"never\" } }", "\"analytics\"" },
        { "{ \"analytics\": { \"token\": \"fail\" }, \"remoteConfig\": { \"throttleSeconds\": -1 } }", "\"throttleSeconds\"" },
    };

    [Theory]
    [MemberData(nameof(BadEntries))]
    public void A_bad_entry_warns_once_by_name_and_keeps_its_default(string json, string named)
    {
        WriteSimulation(json);

        var analytics = AnalyticsServices.ForDataDirectory(_dir).Simulation;
        var remote = RemoteConfigService.ForDataDirectory(_dir).Simulation;

        // Both services have read the same file by now, so a fault reported by each of them would
        // give two warnings and fail here.
        Assert.Contains(named, Assert.Single(Log.Of(LogLevel.Warning)));
        Assert.Equal(DependencyOutcome.Available, analytics.Dependencies);
        Assert.Null(analytics.FailingCall);
        Assert.Equal(3600f, remote.ThrottleSeconds);
    }

    [Fact]
    public void An_unreadable_kept_fetch_is_forgotten_with_a_warning()
    {
        Directory.CreateDirectory(Path.Combine(_dir, "platform"));
        File.WriteAllText(Path.Combine(_dir, "platform", RemoteConfigService.FetchedFileName), "{ broken");

        var service = RemoteConfigService.ForDataDirectory(_dir);

        // The warning is due when the service is built, before any activation; the broken file
        // then leaves nothing to activate, hence false.
        Assert.Contains(RemoteConfigService.FetchedFileName, Assert.Single(Log.Of(LogLevel.Warning)));
        Assert.False(service.ActivateAsync().Result);
    }
}
