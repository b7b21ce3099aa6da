/*
 * Checks DOTimer, a timer component that counts in physics steps, by moving a HeadlessHost on
 * frame by frame. Each frame is one step of 0.02 seconds, so the tests can say exactly on which
 * step a cycle ends. Callbacks write to the shared _log, whose order shows which listener ran and
 * when. A timer is created first, given one frame to start up, and only then started.
 */
using Quillmoth.Engine;

namespace Quillmoth.Game.Tests.Core;

[Collection("game")]
public sealed class DOTimerTests : IDisposable
{
    private readonly HeadlessHost _host;
    private readonly List<string> _log = new();

    public DOTimerTests()
    {
        // Static game state outlives a test, so it is cleared before the host is built.
        TestReset.All();
        _host = new HeadlessHost { FrameSeconds = 0.02f }; // one physics step a frame
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Progress is logged as p with up to two decimals, so the end of a cycle reads p1 and then
    /// done.
    /// </summary>
    private DOTimer Started(float seconds, bool repeat = false)
    {
        var timer = DOTimer.createTimer("t");
        _host.Step(); // the timer's first step comes after its start-up frame
        timer.startTiming(seconds, 0, () => _log.Add("done"), p => _log.Add($"p{p:0.##}"), isRepeate: repeat);
        return timer;
    }

    [Fact]
    public void A_cycle_ends_only_once_elapsed_time_is_strictly_past_the_target()
    {
        var timer = Started(0.06f);
        // Three steps of 0.02 make 0.06, equal to the target; the fourth makes 0.08 and ends the
        // cycle.
        _host.Step(3); // elapsed reaches the target but is not past it
        Assert.DoesNotContain("done", _log);
        _host.Step();
        Assert.Contains("done", _log);
        // Progress never leaves 0..1, and the ending step reports 1 before the completion runs.
        Assert.Equal("p1", _log[^2]);
        Assert.Equal("done", _log[^1]);
        _host.Step();
        // A destroyed object converts to false like a missing one, so this shows that a timer
        // without repeat removes itself after it completes.
        Assert.False(timer);
        Assert.Null(GameObject.Find("t"));
    }

    [Fact]
    public void A_repeating_timer_restarts_from_the_ending_step_and_drops_the_overshoot()
    {
        var timer = Started(0.05f, repeat: true);
        // Two steps give 0.04 of 0.05 and the third gives 0.06. The next cycle counts from that
        // third step, and the extra 0.01 is not carried over, so it again takes three steps.
        _host.Step(2);
        Assert.DoesNotContain("done", _log);
        _host.Step();
        Assert.Single(_log, "done");
        float restartedAt = timer.timeStart;
        Assert.Equal(Time.fixedTime, restartedAt, 4);
        Assert.Equal(0f, timer.offsetTime);
        _host.Step(2);
        Assert.Single(_log, "done");
        _host.Step(1);
        Assert.Equal(2, _log.Count(l => l == "done"));
        Assert.True(timer);
    }

    [Fact]
    public void A_second_start_replaces_plain_and_progress_listeners_but_keeps_typed_and_timed_ones()
    {
        var timer = DOTimer.createTimer("t");
        _host.Step();
        timer.startTiming(10, 0, () => _log.Add("first done"), _ => _log.Add("first progress"), (_, _) => _log.Add("timed A"));
        timer.SetAction(_ => _log.Add("typed"), null);
        // The target is shorter than one frame, so a single step both reports progress and
        // completes.
        timer.startTiming(0.01f, 0, () => _log.Add("second done"), _ => _log.Add("second progress"), (_, _) => _log.Add("timed B"));
        _host.Step();
        // Listeners run in this order within a step. The first plain and progress listeners are
        // gone, while the timed ones add up across starts and the typed one survives.
        Assert.Equal(new[] { "second progress", "timed A", "timed B", "typed", "second done" }, _log);
    }

    [Fact]
    public void Destroying_from_outside_runs_no_completion_and_the_timer_tests_absent()
    {
        // One step is 0.02 of 0.05, so the timer is destroyed in mid-cycle, and the ten steps that
        // follow would have completed it.
        var timer = Started(0.05f);
        _host.Step();
        timer.destory();
        Assert.False(timer);
        _host.Step(10);
        Assert.DoesNotContain("done", _log);
        Assert.Null(GameObject.Find("t"));
        timer.destory(); // harmless a second time
    }

    [Fact]
    public void Paused_time_is_not_counted_and_a_double_pause_keeps_the_first_pause_time()
    {
        var timer = DOTimer.createTimer("t");
        _host.Step();
        timer.startTiming(5f, 0, () => _log.Add("done"), null, null, isIgnoreTimeScale: true);
        _host.Step(10);
        _host.Pause();
        float firstPause = timer._pauseTime;
        _host.AdvanceRealTime(3);
        timer.pauseTimer();
        // The second pause comes 3 seconds later and must not move the stored time. If it did, the
        // offset below would be 100 instead of 3 + 100 = 103.
        Assert.Equal(firstPause, timer._pauseTime);
        _host.AdvanceRealTime(100);
        _host.Resume();
        Assert.Equal(103f, timer.offsetTime, 3);
        timer.connitueTimer(); // resume of a counting timer changes nothing
        Assert.Equal(103f, timer.offsetTime, 3);
        _host.Step();
        // Ten steps before the pause and one after make 11 × 0.02 = 0.22 seconds; the 103 paused
        // seconds are left out.
        Assert.InRange(timer.now, 0.2f, 0.25f);
    }

    [Fact]
    public void A_timer_that_ignores_the_pause_counts_through_the_background()
    {
        var timer = DOTimer.createTimer("Shoptime");
        _host.Step();
        timer.startTiming(60f, 0, () => _log.Add("done"), null, null, isIgnoreTimeScale: true);
        // This call makes the difference: the timer in the test before also ignores the time
        // scale, yet leaves paused time out.
        timer.SetJudgePauseState();
        _host.Step();
        _host.Pause();
        // 61 seconds in the background outlast the 60 second target, so the first step after
        // resuming completes it.
        _host.AdvanceRealTime(61);
        _host.Resume();
        _host.Step();
        Assert.Contains("done", _log);
    }

    [Fact]
    public void A_listener_that_destroys_its_timer_still_lets_the_ending_step_finish()
    {
        var timer = DOTimer.createTimer("t");
        _host.Step();
        // The first step already reports 1, so the listener destroys the timer in the middle of
        // the step that should complete it. The completion must still run, and only once.
        timer.startTiming(0.01f, 0, () => _log.Add("done"), p => { if (p >= 1) timer.destory(); });
        _host.Step();
        Assert.Equal(new[] { "done" }, _log);
    }
}
