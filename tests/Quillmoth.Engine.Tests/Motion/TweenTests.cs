/*
 * Checks single tweens: where they stand after a number of frames, when they read their start, how
 * they loop, and what kills, pauses, time scale and errors do to them. Each test opens its own
 * host, starts tweens on new objects or through accessors, steps frames and compares values. Most
 * use Linear, so that the expected value is simply the elapsed share of the distance. The host has
 * to exist before the tweens, and its using declaration ends it with the test.
 */
using System.Numerics;
using Quillmoth.Engine;

namespace Quillmoth.Engine.Tests.Motion;

[Collection("engine")]
public class TweenTests
{
    private static HeadlessHost Host()
    {
        // 0.05 s frames keep the arithmetic round.
        return new HeadlessHost { FrameSeconds = 0.05f };
    }

    [Fact]
    public void Anchored_move_lands_on_its_end_and_completes_once()
    {
        using var host = Host();
        var go = new GameObject("box");
        int completed = 0;
        go.transform.TweenAnchorPos(new Vector2(100, -50), 0.5f).SetEase(Ease.Linear).OnComplete(() => completed++);

        host.Step(5);
        // Five frames are 0.25 s of 0.5 s, half the way.
        Assert.Equal(new Vector2(50, -25), go.transform.anchoredPosition);
        host.Step(5);
        Assert.Equal(new Vector2(100, -50), go.transform.anchoredPosition);
        // Runs on past the end, so that a second completion or a tween left in the manager would
        // show.
        host.Step(5);
        Assert.Equal(1, completed);
        Assert.Equal(0, TweenManager.Current.ActiveCount);
    }

    [Fact]
    public void Single_axis_move_leaves_the_other_axis_to_others()
    {
        using var host = Host();
        var go = new GameObject("knob");
        go.transform.anchoredPosition = new Vector2(0, 10);
        go.transform.TweenAnchorPosX(40, 0.2f).SetEase(Ease.Linear);
        host.Step(2);
        // Changes Y in mid-flight. The X tween writes back only its own axis, so 99 must survive
        // to the end.
        go.transform.anchoredPosition = new Vector2(go.transform.anchoredPosition.X, 99);
        host.Step(2);
        Assert.Equal(new Vector2(40, 99), go.transform.anchoredPosition);
    }

    [Fact]
    public void Start_value_is_read_when_the_delay_ends()
    {
        using var host = Host();
        var go = new GameObject("late");
        go.transform.TweenScale(2f, 0.2f).SetDelay(0.1f).SetEase(Ease.Linear);
        host.Step(1);
        Assert.Equal(Vector3.One, go.transform.localScale);
        // Changed while the delay still runs. A tween that had read its start at creation would go
        // from 1 to 2 and stand at 1.5 halfway, not at 1.
        go.transform.localScale = new Vector3(0, 0, 0);
        host.Step(1); // the delay is used up; the tween reads 0 and starts
        Assert.Equal(0f, go.transform.localScale.X, 4);
        host.Step(2);
        Assert.Equal(1f, go.transform.localScale.X, 4);
        host.Step(2);
        Assert.Equal(2f, go.transform.localScale.X, 4);
    }

    [Fact]
    public void Yoyo_loops_go_there_and_back_and_count_cycles()
    {
        using var host = Host();
        var go = new GameObject("bob");
        int cycles = 0;
        // Three cycles of 0.2 s go up, down and up, so an odd count ends at the far value, 10, and
        // not at the start.
        go.transform.TweenAnchorPosY(10, 0.2f).SetEase(Ease.Linear).SetLoops(3, LoopType.Yoyo).OnStepComplete(() => cycles++);

        host.Step(4);
        Assert.Equal(10f, go.transform.anchoredPosition.Y, 3);
        host.Step(2);
        Assert.Equal(5f, go.transform.anchoredPosition.Y, 3);
        host.Step(2);
        Assert.Equal(0f, go.transform.anchoredPosition.Y, 3);
        host.Step(4);
        Assert.Equal(10f, go.transform.anchoredPosition.Y, 3);
        Assert.Equal(3, cycles);
        Assert.False(Tweens.IsTweening(go.transform));
    }

    [Fact]
    public void Endless_restart_loop_jumps_back_to_the_start_each_cycle()
    {
        using var host = Host();
        var go = new GameObject("wheel");
        go.transform.TweenRotate(new Vector3(0, 0, -360), 0.4f, RotateMode.FastBeyond360).SetEase(Ease.Linear).SetLoops(-1);
        host.Step(4);
        Assert.Equal(-180f, go.transform.localEulerAngles.Z, 3);
        host.Step(6); // one and a quarter turns
        // 0.5 s is 0.1 s into the second turn: a quarter of -360 counted from 0 again, so the
        // angle does not build up to -450.
        Assert.Equal(-90f, go.transform.localEulerAngles.Z, 3);
        Assert.True(Tweens.IsTweening(go.transform));
    }

    [Fact]
    public void Speed_based_duration_is_distance_over_speed()
    {
        using var host = Host();
        var go = new GameObject("coin");
        go.transform.position = new Vector3(0, 0, 0);
        // With SetSpeedBased the second argument is a speed, not a duration. The distance from (0,
        // 0) to (3, 4) is 5, and 5 / 10 gives 0.5 s. The duration is read after a first frame has
        // run.
        var t = go.transform.TweenMove(new Vector3(3, 4, 0), 10f).SetSpeedBased().SetEase(Ease.Linear);
        host.Step(1);
        Assert.Equal(0.5f, t.Duration, 4); // 5 world units at 10 per second
        host.Step(9);
        Assert.Equal(3f, go.transform.position.X, 3);
        Assert.True(t.IsComplete);
    }

    [Fact]
    public void Speed_based_spin_turns_at_the_given_degrees_per_second()
    {
        using var host = Host();
        var go = new GameObject("spin");
        var t = go.transform.TweenRotate(new Vector3(0, 0, -360), 900f, RotateMode.FastBeyond360).SetSpeedBased().SetEase(Ease.Linear).SetLoops(-1);
        host.Step(1);
        // 360 degrees at 900 per second take 0.4 s. One frame of 0.05 s is an eighth of that,
        // hence -45.
        Assert.Equal(0.4f, t.Duration, 4);
        Assert.Equal(-45f, go.transform.localEulerAngles.Z, 3);
    }

    [Fact]
    public void Fast_rotation_takes_the_short_way()
    {
        using var host = Host();
        var go = new GameObject("dial");
        go.transform.localEulerAngles = new Vector3(0, 0, 350);
        go.transform.TweenRotate(new Vector3(0, 0, 10), 0.2f).SetEase(Ease.Linear);
        host.Step(2);
        // From 350 to 10 the short way is 20 degrees up, so halfway is 360, and the value is not
        // wrapped to 0. The long way down would stand at 180.
        Assert.Equal(360f, go.transform.localEulerAngles.Z, 3);
    }

    [Theory]
    [InlineData(false, 0f, 0)]
    [InlineData(true, 100f, 1)]
    public void Kill_stops_where_it_is_or_jumps_to_the_end(bool complete, float expectedX, int expectedCompletions)
    {
        using var host = Host();
        var go = new GameObject("k");
        int done = 0;
        go.transform.TweenAnchorPosX(100, 1f).SetDelay(0.5f).OnComplete(() => done++);
        // 0.1 s is still inside the 0.5 s delay, so the kill hits a tween that has not moved.
        // Completing it applies the end value all the same, and the kill counts one tween in both
        // cases.
        host.Step(2);
        int killed = go.transform.KillTweens(complete);
        // 30 frames are 1.5 s, the whole delay plus duration, so a tween that lived on would have
        // arrived by now.
        host.Step(30);
        Assert.Equal(1, killed);
        Assert.Equal(expectedX, go.transform.anchoredPosition.X, 3);
        Assert.Equal(expectedCompletions, done);
    }

    [Fact]
    public void Killing_one_tween_leaves_the_others_on_the_same_target_running()
    {
        using var host = Host();
        var go = new GameObject("two");
        int killedCalls = 0;
        var move = go.transform.TweenAnchorPosX(100, 0.2f).SetEase(Ease.Linear).OnKill(() => killedCalls++);
        var grow = go.transform.TweenScale(2f, 0.2f).SetEase(Ease.Linear);
        host.Step(2);
        move.Kill();
        // The second kill must do nothing, so OnKill is counted once.
        move.Kill();
        host.Step(2);
        // The move stays at the half it had reached after 0.1 of 0.2 s, while the scale on the
        // same transform runs to its end.
        Assert.Equal(50f, go.transform.anchoredPosition.X, 3);
        Assert.Equal(2f, go.transform.localScale.X, 3);
        Assert.True(grow.IsComplete);
        Assert.Equal(1, killedCalls);
    }

    [Fact]
    public void A_destroyed_target_stops_its_tween_without_error_or_completion()
    {
        using var host = Host();
        var errors = new List<string>();
        Debug.Logger.MessageLogged += Capture;
        try
        {
            var go = new GameObject("gone");
            bool done = false;
            go.transform.TweenMove(new Vector3(5, 5, 0), 0.5f).OnComplete(() => done = true);
            host.Step(2);
            EngineObject.Destroy(go);
            // One second more, beyond the 0.5 s of the move, so a completion would have come by
            // now.
            host.Step(20);
            Assert.False(done);
            Assert.Equal(0, TweenManager.Current.ActiveCount);
            Assert.Empty(errors);
        }
        finally { Debug.Logger.MessageLogged -= Capture; }

        void Capture(LogLevel level, string message)
        {
            // Keeps only errors that mention "Tween", so unrelated ones cannot fail the test.
            if (level >= LogLevel.Error && message.Contains("Tween")) errors.Add(message);
        }
    }

    [Fact]
    public void Game_time_tweens_follow_the_time_scale_and_real_time_ones_do_not()
    {
        using var host = Host();
        var game = new GameObject("game");
        var real = new GameObject("real");
        game.transform.TweenAnchorPosX(100, 1f).SetEase(Ease.Linear);
        real.transform.TweenAnchorPosX(100, 1f).SetEase(Ease.Linear).SetRealTime();
        Time.timeScale = 0.5f;
        host.Step(10);
        // Ten frames are 0.5 s of real time but 0.25 s of game time at half scale. With scale 0
        // the next ten add nothing to the game tween and bring the real-time one to its full
        // second.
        Assert.Equal(25f, game.transform.anchoredPosition.X, 3);
        Assert.Equal(50f, real.transform.anchoredPosition.X, 3);
        Time.timeScale = 0f;
        host.Step(10);
        Assert.Equal(25f, game.transform.anchoredPosition.X, 3);
        Assert.Equal(100f, real.transform.anchoredPosition.X, 3);
    }

    [Fact]
    public void Nothing_moves_while_the_app_is_paused()
    {
        using var host = Host();
        var go = new GameObject("p");
        go.transform.TweenAnchorPosX(100, 1f).SetEase(Ease.Linear);
        host.Step(4);
        host.Pause();
        host.Step(40);
        // Four frames give 0.2 s and so 20. The 40 paused frames, two seconds long, add nothing,
        // and the four after Resume carry on from 20 to 40.
        Assert.Equal(20f, go.transform.anchoredPosition.X, 3);
        host.Resume();
        host.Step(4);
        Assert.Equal(40f, go.transform.anchoredPosition.X, 3);
    }

    [Fact]
    public void Punch_swings_out_and_settles_on_the_start_value()
    {
        using var host = Host();
        var go = new GameObject("jar");
        var t = go.transform.TweenPunchScale(new Vector3(0.2f, 0.2f, 0.2f), 1f, 2, 0f).SetEase(Ease.Linear);
        float max = 1f, min = 1f;
        // The punch lasts 20 frames. The first 19 are sampled in flight; the last is stepped
        // apart, because there the scale must equal the start exactly.
        for (int i = 0; i < 19; i++)
        {
            host.Step();
            max = MathF.Max(max, go.transform.localScale.X);
            min = MathF.Min(min, go.transform.localScale.X);
        }
        host.Step();
        Assert.True(max > 1.1f, $"peak {max}");
        Assert.Equal(1f, min, 4); // elasticity 0 never swings below the start
        Assert.Equal(Vector3.One, go.transform.localScale);
        Assert.True(t.IsComplete);
    }

    [Fact]
    public void Shake_stays_within_its_strength_returns_home_and_repeats_with_a_seed()
    {
        float[] Run()
        {
            using var host = Host();
            // Seeded before the shake is made, and again in each run, so that both runs draw the
            // same numbers.
            Tweens.SeedRandom(7);
            var go = new GameObject("tile");
            go.transform.TweenShakePosition(0.3f, new Vector3(5, 5, 0), 20, 50, fadeOut: false).SetEase(Ease.InOutExpo);
            var xs = new List<float>();
            // Seven frames are 0.35 s, past the 0.3 s of the shake, so the object is back at its
            // start when the loop ends.
            for (int i = 0; i < 7; i++)
            {
                host.Step();
                var p = go.transform.localPosition;
                // The margin above 5 leaves room for float rounding. The strength is 5 on X and on
                // Y, and each axis is held to it separately.
                Assert.InRange(MathF.Abs(p.X), 0, 5.0001f);
                Assert.InRange(MathF.Abs(p.Y), 0, 5.0001f);
                xs.Add(p.X);
            }
            Assert.Equal(Vector3.Zero, go.transform.localPosition);
            return xs.ToArray();
        }

        var first = Run();
        Assert.Equal(first, Run());
        // Rules out a shake that never moves, which would meet the checks above as well.
        Assert.Contains(first, x => MathF.Abs(x) > 0.5f);
    }

    [Fact]
    public void Path_moves_at_an_even_pace_through_every_point()
    {
        using var host = Host();
        var go = new GameObject("tile");
        go.transform.position = Vector3.Zero;
        // Two legs: 3 right, then 1 up; four units in all over 0.4 s.
        go.transform.TweenPath(new[] { new Vector3(3, 0, 0), new Vector3(3, 1, 0) }, 0.4f).SetEase(Ease.Linear);
        // Six of eight frames are three quarters of the time, so 3 of 4 units, which is the
        // corner. Were the time shared equally between the legs, the tile would already be halfway
        // up the second.
        host.Step(6);
        Assert.Equal(3f, go.transform.position.X, 3);
        Assert.Equal(0f, go.transform.position.Y, 3);
        host.Step(2);
        Assert.Equal(new Vector3(3, 1, 0), go.transform.position);
    }

    [Fact]
    public void Fade_and_colour_tweens_work_through_accessors()
    {
        using var host = Host();
        float alpha = 1f;
        var colour = Color.white;
        // No object is involved here: the tween reads its start through the getter and writes
        // through the setter into captured locals, which therefore have to stay the same
        // variables.
        Tweens.Fade(() => alpha, a => alpha = a, 0f, 0.2f).SetEase(Ease.Linear);
        Tweens.To(() => colour, c => colour = c, Color.black, 0.2f).SetEase(Ease.Linear);
        host.Step(2);
        Assert.Equal(0.5f, alpha, 4);
        Assert.Equal(0.5f, colour.r, 4);
        host.Step(2);
        Assert.Equal(0f, alpha);
        Assert.Equal(Color.black, colour);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_its_tween_dropped()
    {
        using var host = Host();
        var errors = new List<string>();
        Debug.Logger.MessageLogged += Capture;
        try
        {
            var go = new GameObject("bad");
            var other = new GameObject("good");
            go.transform.TweenScale(2f, 0.1f).OnUpdate(() => throw new InvalidOperationException("boom"));
            other.transform.TweenScale(2f, 0.1f);
            // The throwing callback must not keep the other tween from finishing: 0.2 s is twice
            // its duration.
            host.Step(4);
            Assert.NotEmpty(errors);
            Assert.Equal(2f, other.transform.localScale.X);
        }
        finally { Debug.Logger.MessageLogged -= Capture; }

        void Capture(LogLevel level, string message)
        {
            if (level >= LogLevel.Error) errors.Add(message);
        }
    }
}
