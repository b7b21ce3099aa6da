/*
 * Checks the facade in two ways. Whole games are launched to follow its dependency check, with the
 * simulated outcome chosen before the start-up, and the smaller tests use AnalyticsScenario, whose
 * facade counts as started so that calls are made at once. Results are read from the services'
 * records, the log and the first-open file. Three phases matter: while the check runs calls are
 * held, after success they go through, and after failure they are dropped.
 */
using System.Globalization;
using Quillmoth.Engine;
using Quillmoth.Platform;
using Quillmoth.Platform.Analytics;
using Facade = Ombrix.FirebaseSDK;

namespace Quillmoth.Game.Tests.Analytics;

/// <summary>
/// The analytics, crash-report and remote-configuration facade: its start over whole games on the
/// headless host, and its fire-and-forget calls, read back from the services' records.
/// </summary>
[Collection("game")]
public sealed class FacadeTests
{
    private static readonly DateTime Day = new(2026, 3, 2, 9, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// The argument must be a UTC DateTime, as Day and the dates derived from it are;
    /// DateTimeOffset would apply the machine's own offset to any other kind.
    /// </summary>
    private static long Ms(DateTime utc) => new DateTimeOffset(utc).ToUnixTimeMilliseconds();

    private static List<string> Analytics(GameHarness game) => game.Recorded(AnalyticsServices.AnalyticsRecordName).Select(AnalyticsScenario.Render).ToList();

    private static List<string> Properties(IEnumerable<string> calls) => calls.Where(c => c.StartsWith("property ", StringComparison.Ordinal)).ToList();

    /// <summary>
    /// A service that was never called has no file at all, which is a stronger check than an empty
    /// record.
    /// </summary>
    private static bool RecordExists(GameHarness game, string service) => File.Exists(PlatformRecorder.PathIn(game.DataDir, service));

    [Fact]
    public void On_Amazon_nothing_starts_and_every_call_is_dropped()
    {
        using var game = GameHarness.Launch(store: "amazon").UntilStarted();
        var facade = Facade.Instance;

        var init = facade.Init();
        // Init answers at once with false instead of a pending or failed task, so awaiting it
        // cannot hold up the start-up.
        Assert.True(init.IsCompletedSuccessfully);
        Assert.False(init.Result);
        Assert.Equal(Ombrix.InitStatus.Fail, facade.status);
        facade.SetPlayerId("player-on-amazon");
        facade.Crashlytics.LogException(new InvalidOperationException("dropped"));
        facade.Analytics.SetUserProperty("Level", 3);
        facade.Analytics.LogEvent("dropped");
        Assert.Contains("###Init firebase return....", game.Log);
        // The property tracker listens on Amazon too; the event and crash-key trackers do not.
        game.Log.Clear();
        // A StrayEvent carries a type without being that type's event class, so a tracker that
        // hears it logs an error naming the type. The log thus tells who is registered: SetBought
        // is answered, Screen is not.
        new StrayEvent(TrackEventType.SetBought).Trigger();
        new StrayEvent(TrackEventType.Screen).Trigger();
        // A proper event gets past the tracker's type check, and the missing records below show
        // that the facade drops it.
        new SetBoughtTrackEvent { IsBought = true }.Trigger();
        game.Step(3);

        Assert.Contains("OnSetBought Error Type:SetBought", game.Log);
        Assert.DoesNotContain(game.Log, l => l.StartsWith("OnScreen Error Type:", StringComparison.Ordinal));
        Assert.False(RecordExists(game, AnalyticsServices.AnalyticsRecordName));
        Assert.False(RecordExists(game, AnalyticsServices.CrashReportRecordName));
        Assert.False(RecordExists(game, RemoteConfigService.RecordName));
        Assert.False(File.Exists(Path.Combine(game.DataDir, "FirebaseLocalData.dat")));
    }

    [Fact]
    public void Unavailable_dependencies_drop_every_call_and_the_first_start_that_succeeds_records_the_first_open()
    {
        using var game = GameHarness.Launch(at: Day);
        // Has to be set before UntilStarted, since the start-up runs the dependency check.
        game.Services.Simulation.Dependencies = DependencyOutcome.Unavailable;
        game.Services.Simulation.UnavailableStatus = DependencyStatus.Outdated;
        game.UntilStarted();

        Assert.Contains("Could not resolve all Firebase dependencies: Outdated", game.Log);
        Assert.Contains("FirebaseSDK status: Fail", game.Log);
        // The check itself writes two lines, so the record exists here but holds nothing from the
        // trackers.
        Assert.Equal(["CheckAndFixDependencies", "DependenciesChecked"], Analytics(game));
        Assert.False(RecordExists(game, AnalyticsServices.CrashReportRecordName));
        Assert.False(RecordExists(game, RemoteConfigService.RecordName));
        // No first-open file is written by the failed start, so the first open is left for the
        // next launch to record with that launch's time.
        Assert.False(File.Exists(Path.Combine(game.DataDir, "FirebaseLocalData.dat")));

        var later = Day.AddDays(1);
        using var again = game.Relaunch(at: later).UntilStarted();
        Assert.Equal(Ms(later), SavedRecord.Of<Facade.FirebaseLocalData>().FirstOpenTime);
        Assert.Contains("property FirstOpenTime=" + Ms(later), Analytics(again));
    }

    [Fact]
    public void A_check_that_throws_fails_the_facade_so_no_call_waits_and_the_start_up_stops_with_the_exception_logged()
    {
        using var game = GameHarness.Launch();
        game.Services.Simulation.Dependencies = DependencyOutcome.Throw;
        Assert.True(game.Host.StepUntil(() => Facade.Instance.status == Ombrix.InitStatus.None, 30), "the check did not start");
        // Made while the check is running, so it waits; the failure must end the wait and drop it.
        Facade.Instance.Analytics.LogEvent("during_check");

        // A fixed number of steps, as UntilStarted would wait for a start-up that the exception
        // has stopped.
        game.Step(30);

        Assert.Equal(Ombrix.InitStatus.Fail, Facade.Instance.status);
        Assert.Contains(game.Log, l => l.Contains("the dependency check failed (simulated)", StringComparison.Ordinal));
        Assert.DoesNotContain("during_check {}", Analytics(game));
        Assert.False(game.Root.IsFinished);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_call_made_while_the_check_runs_goes_through_after_success_and_is_dropped_after_failure(bool available)
    {
        using var game = GameHarness.Launch();
        // Wait leaves the check open until End is called, so the test decides what happens during
        // it.
        game.Services.Simulation.Dependencies = DependencyOutcome.Wait;
        Assert.True(game.Host.StepUntil(() => game.Services.Dependencies.IsWaiting, 30), "the check did not start");
        Assert.Equal(Ombrix.InitStatus.None, Facade.Instance.status);

        Facade.Instance.Crashlytics.Log("during the check");
        Facade.Instance.Analytics.LogEvent("during_check");
        // Steps pass without the call being recorded, which shows that it waits for the check, not
        // for a frame.
        game.Step(5);
        Assert.DoesNotContain("during_check {}", Analytics(game));

        game.Services.Dependencies.End(available ? DependencyStatus.Available : DependencyStatus.Missing);
        game.UntilStarted();

        Assert.Equal(available, Analytics(game).Contains("during_check {}"));
        Assert.Equal(available, game.Recorded(AnalyticsServices.CrashReportRecordName).Any(l => (string?)l["message"] == "during the check"));
    }

    [Fact]
    public void The_first_start_records_the_first_open_and_later_starts_only_the_version()
    {
        using var game = GameHarness.Launch(at: Day).UntilStarted();

        var first = Properties(Analytics(game));
        // Take(4) looks at the leading properties alone; others may follow them.
        Assert.Equal(["property FirstOpenTime=" + Ms(Day), "property Level=0", "property Dollar=0", "property Version=17"], first.Take(4));
        Assert.Equal(Ms(Day), SavedRecord.Of<Facade.FirebaseLocalData>().FirstOpenTime);

        // The relaunch appends to the same record, so the lines of the first start are counted and
        // skipped.
        int seen = Analytics(game).Count;
        using var again = game.Relaunch(at: Day.AddDays(3)).UntilStarted();
        Assert.Equal(["property Version=17"], Properties(Analytics(again).Skip(seen)));
        Assert.Equal(Ms(Day), SavedRecord.Of<Facade.FirebaseLocalData>().FirstOpenTime);
    }

    [Fact]
    public void An_unreadable_first_open_record_is_kept_aside_and_the_start_goes_on()
    {
        using var game = GameHarness.Launch(at: Day);
        string path = Path.Combine(game.DataDir, "FirebaseLocalData.dat");
        File.WriteAllText(path, "not an encrypted record");
        game.UntilStarted();

        Assert.Contains(game.Log, l => l.StartsWith("DataMng Load Fail", StringComparison.Ordinal));
        // The bad file is renamed with a .bad- suffix, and a new record with this launch's time
        // takes its place.
        Assert.Single(Directory.GetFiles(game.DataDir, "FirebaseLocalData.dat.bad-*"));
        Assert.Equal(Ms(Day), SavedRecord.Of<Facade.FirebaseLocalData>().FirstOpenTime);
        Assert.Contains("property Version=17", Analytics(game));
    }

    [Theory]
    [InlineData(40, 36)]
    [InlineData(36, 36)]
    [InlineData(24, 24)]
    public void The_player_id_reaches_both_services_cut_to_36_characters(int length, int passed)
    {
        using var a = new AnalyticsScenario();
        // Letters repeat after 26, so the 40-character id ends in a to n and the cut at 36 keeps
        // them up to j. Ids of 36 and 24 characters pass unchanged.
        string id = string.Concat(Enumerable.Range(0, length).Select(i => (char)('a' + i % 26)));

        Facade.Instance.SetPlayerId(id);

        Assert.Equal(["user " + id[..passed]], a.AnalyticsCalls);
        Assert.Equal(["user " + id[..passed]], a.CrashCalls);
    }

    /// <summary>
    /// Expected texts follow the culture's decimal sign, so 4.99 becomes 4,99 under de-DE. Floats
    /// carry seven significant digits: 1.23456789f gives 1.234568, not .NET's default 1.2345679.
    /// </summary>
    public static TheoryData<object, string, string> TextForms => new()
    {
        { true, "en-US", "True" },
        { false, "de-DE", "False" },
        { 0, "en-US", "0" },
        { -12, "de-DE", "-12" },
        { 1706702400000L, "en-US", "1706702400000" },
        { 4.99f, "en-US", "4.99" },
        { 4.99f, "de-DE", "4,99" },
        { 1.23456789f, "en-US", "1.234568" },
        { 0f, "de-DE", "0" },
        { "a text", "de-DE", "a text" },
    };

    [Theory]
    [MemberData(nameof(TextForms))]
    public void Properties_and_keys_are_sent_as_the_value_s_text_in_the_current_culture(object value, string culture, string expected)
    {
        using var a = new AnalyticsScenario();
        // The culture belongs to the thread, so it is restored in the finally block even when a
        // call throws.
        var before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
            Facade.Instance.Analytics.SetUserProperty("p", value);
            Facade.Instance.Crashlytics.SetCustomKey("k", value);
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
        Assert.Equal(["property p=" + expected], a.AnalyticsCalls);
        Assert.Equal(["key k=" + expected], a.CrashCalls);
    }

    [Fact]
    public void A_failing_service_call_is_logged_as_unhandled_and_the_event_goes_on_to_the_next_listener()
    {
        using var a = new AnalyticsScenario();
        RunningLevels.OnRegular(RunningLevels.Regular(5));
        // The order matters: the event tracker registers first, so the crash keys recorded at the
        // end prove that its failure did not stop the next listener.
        TrackMng.Instance.firebaseTracker.Init();
        TrackMng.Instance.firebaseCrashlyticsTracker.Init();
        // Only LogEvent fails, which lets SetUserProperty below show that the service still takes
        // other calls.
        a.Services.Simulation.FailingCall = "LogEvent";

        new LevelStartTrackEvent().Trigger();
        Facade.Instance.Analytics.SetUserProperty("after", 1);

        Assert.Contains(a.Save.Log, l => l.Level == LogLevel.Exception && l.Text.Contains("analytics LogEvent failed (simulated)", StringComparison.Ordinal));
        Assert.Equal(["property after=1"], a.AnalyticsCalls);
        Assert.Equal(["key Level=5", "key LevelMd5=" + TrackHelper.GetRunningPuzzleMd5()], a.CrashCalls);
    }

    [Theory]
    [InlineData(RequestOutcome.Succeed, "GetTokenAsync: the push token arrived")]
    [InlineData(RequestOutcome.Cancel, "GetTokenAsync fetch was canceled.")]
    [InlineData(RequestOutcome.Fail, "GetTokenAsync Encounted an error no push token (simulated)")]
    public void The_push_token_request_says_how_it_ended_and_never_shows_the_token(RequestOutcome outcome, string warning)
    {
        using var a = new AnalyticsScenario();
        a.Services.Simulation.Token = outcome;
        // Fetched directly so that the test knows which text must not appear; the other outcomes
        // have no token, and the check is skipped.
        string token = outcome == RequestOutcome.Succeed ? a.Services.Identity.GetTokenAsync().Result : "";

        Facade.Instance.DisplayToken().Wait();

        Assert.Equal(warning, Assert.Single(a.Save.Log, l => l.Level == LogLevel.Warning).Text);
        if (token != "")
        {
            Assert.DoesNotContain(a.Save.Log, l => l.Text.Contains(token, StringComparison.Ordinal));
            Assert.DoesNotContain(token, File.ReadAllText(PlatformRecorder.PathIn(a.Save.Dir, AnalyticsServices.AnalyticsRecordName)));
        }
    }
}
