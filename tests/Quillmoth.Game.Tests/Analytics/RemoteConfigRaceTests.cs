/*
 * Launch prepares a game and attaches an event list, then the test lets the start-up run and
 * checks which side of the race was reported. Settings must be applied between the launch and
 * UntilStarted, and the event list must be attached in that gap too, or the fetch event would be
 * missed. A held fetch stays open until the test ends it, which allows both a win and a loss to be
 * staged. The second class skips the game and runs the fetch part alone on a headless host,
 * comparing its log lines.
 */
using Quillmoth.Engine;
using Quillmoth.Platform;
using Quillmoth.Platform.Analytics;

namespace Quillmoth.Game.Tests.Analytics;

/// <summary>
/// The start-up's fetch of the remote configuration raced against 5 s of game time, over whole
/// games on the headless host with the clock frozen, and how each end of a fetch is logged.
/// </summary>
[Collection("game")]
public sealed class RemoteConfigRaceTests
{
    private static readonly DateTime Day = new(2026, 3, 2, 9, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// The override stands for what the remote side would deliver. Its folder may not exist yet,
    /// and creating one that does exist does no harm.
    /// </summary>
    private static void Override(GameHarness game, string json)
    {
        string path = RemoteConfigService.OverridePathIn(game.DataDir);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, json);
    }

    /// <summary>
    /// Returns before the start-up has finished, so the caller decides when to go on. Given an
    /// earlier game, it relaunches that one, which keeps the values fetched by the previous run
    /// available.
    /// </summary>
    private static (GameHarness Game, List<TrackEvent> Fetches) Launch(Action<GameHarness>? setUp = null, GameHarness? over = null)
    {
        var game = over?.Relaunch(at: Day) ?? GameHarness.Launch(at: Day);
        setUp?.Invoke(game);
        var fetches = new List<TrackEvent>();
        EventLog.Record(fetches, TrackEventType.RemoteConfigFetch);
        return (game, fetches);
    }

    /// <summary>
    /// Fails unless exactly one fetch event was reported, so a late fetch that reported a second
    /// time would be caught as well.
    /// </summary>
    private static (bool, float, float) Single(List<TrackEvent> fetches)
    {
        var e = Assert.IsType<RemoteConfigFetchTrackEvent>(Assert.Single(fetches));
        return (e.IsSucc, e.Timeout, e.ActualTime);
    }

    [Fact]
    public void A_fetch_that_ends_after_1234_ms_wins_and_says_how_long_it_took()
    {
        var (game, fetches) = Launch(g => g.RemoteConfig.Simulation.Fetch = FetchOutcome.Hold);
        using var _ = game;
        // Waits until the fetch has really begun; moving the clock earlier would not count towards
        // its duration.
        Assert.True(game.Host.StepUntil(() => game.RemoteConfig.HeldFetches == 1, 30), "no fetch started");

        // The clock is otherwise frozen, so the measured time is exactly 1234 ms, reported as
        // 1.234 seconds.
        Clock.Advance(TimeSpan.FromMilliseconds(1234));
        game.RemoteConfig.EndHeldFetch();
        game.UntilStarted();

        Assert.Equal((true, 5f, 1.234f), Single(fetches));
    }

    [Fact]
    public void A_fetch_still_running_at_5_s_loses_activation_runs_and_its_values_activate_at_the_next_start()
    {
        var (game, fetches) = Launch(g =>
        {
            Override(g, "{ \"LetterHintCash\": 80 }");
            g.RemoteConfig.Simulation.Fetch = FetchOutcome.Hold;
        });
        using var _ = game;
        // Nobody ends the held fetch, so the start-up can go on only once the time limit has
        // passed.
        game.UntilStarted();
        // A lost race is reported with -1 as its actual time, while the limit is still given as 5.
        Assert.Equal((false, 5f, -1f), Single(fetches));
        Assert.Contains("FirebaseRemoteConfig ActivateFetched", game.Log);
        // The override says 80, but the fetch has not delivered it, so the default of 100 is in
        // force.
        Assert.Equal(100, GameConfig.LetterHintCash);

        // The late fetch ends: stored, not active before an activation.
        game.RemoteConfig.EndHeldFetch();
        game.Step(2);
        // Storing fetched values does not change the running game's settings.
        Assert.Equal(100, GameConfig.LetterHintCash);

        // The fetch of the second launch is made to fail, so the 80 found below can come only from
        // what the first run stored.
        var (again, _) = Launch(g => g.RemoteConfig.Simulation.Fetch = FetchOutcome.Fail, over: game);
        using var __ = again;
        again.UntilStarted();
        Assert.Equal(80, GameConfig.LetterHintCash);
    }

    [Fact]
    public void Offline_the_fetch_fails_and_the_last_run_s_fetch_is_active()
    {
        // This run's fetch succeeds in time, so 80 is active at once and is also kept for the next
        // run.
        var (game, _) = Launch(g => Override(g, "{ \"LetterHintCash\": 80 }"));
        using var _ = game;
        game.UntilStarted();
        Assert.Equal(80, GameConfig.LetterHintCash);

        var (offline, fetches) = Launch(g => g.Facts.ReachabilityOverride = NetworkReachability.NotReachable, over: game);
        using var __ = offline;
        offline.UntilStarted();

        // A failed fetch gives the same event values as one that ran out of time; the log lines
        // below tell the two apart.
        Assert.Equal((false, 5f, -1f), Single(fetches));
        Assert.Contains("FirebaseRemoteConfig Fetch encountered an error.", offline.Log);
        Assert.Contains("FirebaseRemoteConfig Fetch failed for unknown reason", offline.Log);
        Assert.Equal(80, GameConfig.LetterHintCash);
    }

    [Fact]
    public void The_start_up_s_fetch_event_reaches_no_tracker_and_a_second_start_sets_only_the_version_and_logs_its_fetch()
    {
        var (game, _) = Launch();
        using var _ = game;
        game.UntilStarted();
        // A function and not a list, so that each call reads the record as it is at that moment.
        var analytics = () => game.Recorded(AnalyticsServices.AnalyticsRecordName).Select(AnalyticsScenario.Render).ToList();
        Assert.DoesNotContain(analytics(), c => c.StartsWith("RemoteConfigFetch ", StringComparison.Ordinal));
        int seen = analytics().Count;

        // Initialises the same SDK instance again within the running game, after the trackers have
        // been set up.
        Assert.True(game.Host.Await(Ombrix.FirebaseSDK.Instance.Init()));

        // Skipping the lines seen before leaves those caused by the second start.
        var later = analytics().Skip(seen).ToList();
        Assert.Equal(["property Version=17"], later.Where(c => c.StartsWith("property ", StringComparison.Ordinal)));
        // Here the event does reach the analytics record. Its time is 0.0 because the clock does
        // not move, and the flag is written as 1.
        Assert.Contains("RemoteConfigFetch {\"IsSucc\":1,\"Timeout\":5.0,\"ActualTime\":0.0}", later);
    }
}

/// <summary>Each way a fetch can end, as the remote-configuration part logs it.</summary>
public sealed class FetchCompleteTests : Core.PlumbingTest
{
    private static readonly DateTime Now = new(2026, 3, 2, 9, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Logging is switched on because the tests judge by log lines. The device is reported as
    /// connected, so the machine's real network state cannot change the outcome.
    /// </summary>
    public FetchCompleteTests()
    {
        Debug.Logger.LogEnabled = true;
        Clock.Set(Now);
        Device.Facts = new DesktopDeviceFacts(null) { ReachabilityOverride = NetworkReachability.ReachableViaLocalAreaNetwork };
    }

    /// <summary>
    /// The success line prints the fetch time in local time, so the expected text is converted in
    /// the same way.
    /// </summary>
    private static string Local(DateTime utc) => utc.ToLocalTime().ToString();

    /// <summary>
    /// The throttle end is Now plus the 600 seconds given to the simulation in the test, so the two
    /// numbers must stay equal. It is printed without conversion to local time, unlike the time of
    /// a successful fetch.
    /// </summary>
    public static TheoryData<FetchOutcome, bool, string[]> Outcomes => new()
    {
        { FetchOutcome.Succeed, true, ["FirebaseRemoteConfig Fetch completed successfully!", "FirebaseRemoteConfig Remote data ready (last fetch time " + Local(Now) + ")."] },
        { FetchOutcome.Fail, false, ["FirebaseRemoteConfig Fetch encountered an error.", "FirebaseRemoteConfig Fetch failed for unknown reason"] },
        { FetchOutcome.Throttle, false, ["FirebaseRemoteConfig Fetch encountered an error.", "FirebaseRemoteConfig Fetch throttled until " + Now.AddSeconds(600)] },
        { FetchOutcome.Cancel, false, ["FirebaseRemoteConfig Fetch canceled."] },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void A_finished_fetch_logs_how_it_ended_and_what_the_service_knows(FetchOutcome outcome, bool succeeded, string[] expected)
    {
        using var host = new HeadlessHost();
        RemoteConfigService.Instance = new RemoteConfigService(null, simulation: new RemoteConfigSimulation { Fetch = outcome, ThrottleSeconds = 600 });
        var part = Ombrix.FirebaseSDK.Instance.RemoteConfig;

        host.Await(part.FetchDataAsync());

        // Lines from elsewhere are filtered out by their prefix; the rest must match in number and
        // order, starting with the line that announces the fetch.
        Assert.Equal(["FirebaseRemoteConfig Fetching data...", .. expected], Log.Lines.Select(l => l.Text).Where(t => t.StartsWith("FirebaseRemoteConfig", StringComparison.Ordinal)));
        Assert.Equal(succeeded, part.isFetchSuccBeforeTimeout);
    }

    [Fact]
    public void A_fetch_that_ends_while_a_later_one_runs_finds_the_latest_still_pending()
    {
        using var host = new HeadlessHost();
        var service = new RemoteConfigService(null, simulation: new RemoteConfigSimulation { Fetch = FetchOutcome.Hold });
        RemoteConfigService.Instance = service;
        var part = Ombrix.FirebaseSDK.Instance.RemoteConfig;
        // Both fetches are started without waiting, so the second is already the latest one when
        // the first ends.
        var first = part.FetchDataAsync();
        part.FetchDataAsync();

        service.EndHeldFetch();
        host.Await(first);

        Assert.Equal("FirebaseRemoteConfig Latest Fetch call still pending.", Log.Lines[^1].Text);
        // The first fetch ended, but that does not count as a success while a later one is still
        // open.
        Assert.False(part.isFetchSuccBeforeTimeout);
    }
}
