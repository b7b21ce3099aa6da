/*
 * Checks how a sequence lays tweens, gaps and callbacks on one timeline and plays it forward,
 * backward, in loops and after a kill. Each test makes its own host with frames of 0.05 s, builds
 * a sequence, steps some frames and compares positions, scales or a log. Expected values follow
 * from frames times 0.05 s, so changing FrameSeconds would invalidate them. The host is held by a
 * using declaration and must exist before any object or tween is made.
 */
using System.Numerics;
using Quillmoth.Engine;

namespace Quillmoth.Engine.Tests.Motion;

[Collection("engine")]
public class SequenceTests
{
    private static HeadlessHost Host() => new() { FrameSeconds = 0.05f };

    [Fact]
    public void Append_join_insert_interval_and_callbacks_keep_timeline_order()
    {
        using var host = Host();
        var a = new GameObject("a").transform;
        var b = new GameObject("b").transform;
        var c = new GameObject("c").transform;
        var log = new List<string>();

        // The timeline comes to: a from 0 to 0.2 s with b joined from 0 to 0.1 s, a gap to 0.3 s,
        // then c from 0.3 to 0.4 s. The inserted scale runs from 0.05 to 0.1 s and adds no length.
        // Callbacks take no time.
        var seq = Tweens.Sequence().SetEase(Ease.Linear);
        seq.AppendCallback(() => log.Add("begin"));
        seq.Append(a.TweenAnchorPosX(10, 0.2f).SetEase(Ease.Linear).OnStart(() => log.Add("a start")).OnComplete(() => log.Add("a end")));
        seq.Join(b.TweenAnchorPosX(10, 0.1f).SetEase(Ease.Linear).OnStart(() => log.Add("b start")));
        seq.AppendInterval(0.1f);
        seq.AppendCallback(() => log.Add("after gap"));
        seq.Append(c.TweenAnchorPosX(10, 0.1f).SetEase(Ease.Linear).OnStart(() => log.Add("c start")));
        seq.Insert(0.05f, c.TweenScale(2f, 0.05f).SetEase(Ease.Linear).OnStart(() => log.Add("c scale")));
        seq.OnComplete(() => log.Add("done"));

        Assert.Equal(0.4f, seq.Duration, 4);
        host.Step(1);
        // At 0.05 s the inserted scale has just begun: a part starts on the frame that reaches its
        // start time.
        Assert.Equal(new[] { "begin", "a start", "b start", "c scale" }, log);
        Assert.Equal(5f, b.anchoredPosition.X, 3);
        host.Step(1);
        Assert.Equal(10f, b.anchoredPosition.X, 3);
        Assert.Equal(2f, c.localScale.X, 3);
        host.Step(2); // 0.2 s: a ends; the gap runs to 0.3 s
        Assert.Equal(10f, a.anchoredPosition.X, 3);
        Assert.Equal(new[] { "begin", "a start", "b start", "c scale", "a end" }, log);
        Assert.Equal(0f, c.anchoredPosition.X);
        host.Step(2); // 0.3 s
        Assert.Contains("after gap", log);
        Assert.Contains("c start", log);
        host.Step(2);
        Assert.Equal(10f, c.anchoredPosition.X, 3);
        Assert.Equal("done", log[^1]);
        Assert.Single(log, "done");
    }

    [Fact]
    public void Appended_moves_on_one_property_each_start_where_the_last_ended()
    {
        using var host = Host();
        var holder = new GameObject("bubble holder").transform;
        var seq = Tweens.Sequence();
        foreach (var x in new[] { -20f, 20f, -20f, 0f })
            seq.Append(holder.TweenLocalMoveX(x, 0.1f).SetEase(Ease.Linear));

        var xs = new List<float>();
        for (int i = 0; i < 8; i++) { host.Step(); xs.Add(holder.localPosition.X); }
        // Two frames per leg give a midpoint and an end. The second leg passes 0 on its way from
        // -20 to 20; had it read its start when it was built, at 0, its midpoint would be 10. The
        // sequence has no ease set and still runs evenly, so its own clock is not bent by the
        // default tween ease.
        Assert.Equal(new[] { -10f, -20f, 0f, 20f, 0f, -20f, -10f, 0f }, xs.Select(x => MathF.Round(x, 3)));
    }

    [Fact]
    public void Sequence_ease_bends_the_whole_timeline()
    {
        using var host = Host();
        var t = new GameObject("tile").transform;
        t.localScale = Vector3.Zero;
        // Grow to 1.1 in 0.5 s then settle to 1.0 in 0.3 s, eased linearly as a whole.
        var seq = Tweens.Sequence().SetEase(Ease.Linear);
        seq.Append(t.TweenScale(1.1f, 0.5f).SetEase(Ease.Linear));
        seq.Append(t.TweenScale(1f, 0.3f).SetEase(Ease.Linear));
        host.Step(5);
        // 0.25 s is half of the first part, so 0 to 1.1 stands at 0.55. A Linear sequence ease
        // passes time to the parts unchanged.
        Assert.Equal(0.55f, t.localScale.X, 3);
        host.Step(5);
        Assert.Equal(1.1f, t.localScale.X, 3);
        host.Step(6);
        Assert.Equal(1f, t.localScale.X, 3);
    }

    [Fact]
    public void Yoyo_sequence_plays_back_to_its_start_and_fires_callbacks_forward_only()
    {
        using var host = Host();
        var t = new GameObject("hand").transform;
        int calls = 0;
        var seq = Tweens.Sequence().SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo);
        seq.Append(t.TweenAnchorPosX(10, 0.1f).SetEase(Ease.Linear));
        seq.AppendCallback(() => calls++);
        seq.Append(t.TweenAnchorPosY(10, 0.1f).SetEase(Ease.Linear));
        host.Step(4);
        // One cycle is 0.2 s, first X and then Y. The way back undoes Y first, so 0.3 s finds X
        // still at 10 and Y at 0, and 0.4 s is the start again.
        Assert.Equal(new Vector2(10, 10), t.anchoredPosition);
        host.Step(2);
        Assert.Equal(new Vector2(10, 0), t.anchoredPosition);
        host.Step(2);
        Assert.Equal(Vector2.Zero, t.anchoredPosition);
        // The way back crosses the callback's place at 0.1 s without running it.
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Restart_loops_rewind_the_parts_and_run_callbacks_every_cycle()
    {
        using var host = Host();
        var t = new GameObject("hand").transform;
        int calls = 0;
        var seq = Tweens.Sequence().SetLoops(-1);
        seq.AppendCallback(() => calls++);
        seq.Append(t.TweenAnchorPosX(10, 0.1f).SetEase(Ease.Linear));
        seq.Append(t.TweenAnchorPosX(30, 0.1f).SetEase(Ease.Linear));
        host.Step(3);
        // 0.15 s is halfway through the second part: 10 to 30 stands at 20.
        Assert.Equal(20f, t.anchoredPosition.X, 3);
        Assert.Equal(1, calls);
        host.Step(2); // a quarter into the second cycle
        // The second cycle starts again from 0, giving 5 halfway through the first part. Without
        // the rewind it would move from 30 towards 10 and stand at 20.
        Assert.Equal(5f, t.anchoredPosition.X, 3);
        host.Step(1);
        Assert.Equal(10f, t.anchoredPosition.X, 3);
        Assert.Equal(2, calls);
    }

    [Fact]
    public void Killing_a_part_target_kills_the_sequence_and_completion_runs_the_rest()
    {
        using var host = Host();
        var t = new GameObject("row").transform;
        var log = new List<string>();
        var seq = Tweens.Sequence();
        seq.Append(t.TweenScale(0f, 0.4f));
        seq.AppendCallback(() => log.Add("callback"));
        seq.OnComplete(() => log.Add("complete"));
        host.Step(2);
        // The kill is asked of the transform, not of the sequence, yet it reaches the sequence
        // that holds the part. With complete set, the remaining callback runs before OnComplete.
        t.KillTweens(complete: true);
        Assert.Equal(Vector3.Zero, t.localScale);
        Assert.Equal(new[] { "callback", "complete" }, log);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void A_part_whose_target_is_destroyed_is_skipped_and_the_rest_runs_on()
    {
        using var host = Host();
        var gone = new GameObject("gone");
        var stays = new GameObject("stays").transform;
        bool done = false;
        var seq = Tweens.Sequence().OnComplete(() => done = true);
        seq.Append(gone.transform.TweenScale(2f, 0.1f));
        seq.Join(stays.TweenScale(2f, 0.2f));
        host.Step(1);
        EngineObject.Destroy(gone);
        // Six frames make 0.3 s, past the 0.2 s that the joined part needs. The lost part neither
        // stops the sequence nor holds back its completion.
        host.Step(5);
        Assert.True(done);
        Assert.Equal(2f, stays.localScale.X, 3);
    }

    [Fact]
    public void An_endless_trace_loop_replays_path_fades_and_jump_until_its_target_is_stopped()
    {
        using var host = Host();
        var hand = new GameObject("Hand").transform;
        var image = hand.gameObject.AddComponent<Quillmoth.Engine.UI.Image>();
        var tiles = new[] { new Vector3(0, 0, 0), new Vector3(1, 0, 0), new Vector3(1, 1, 0) };
        hand.position = tiles[0];
        // One cycle lasts 0.8 s: path to 0.4 s, fade out to 0.5 s, jump back, gap to 0.7 s, fade
        // in to 0.8 s.
        var seq = Tweens.Sequence().SetLoops(-1);
        seq.Append(hand.TweenPath(tiles, 0.4f).SetEase(Ease.Linear));
        seq.Append(image.TweenFade(0f, 0.1f).SetEase(Ease.Linear));
        seq.AppendCallback(() => hand.position = tiles[0]);
        seq.AppendInterval(0.2f);
        seq.Append(image.TweenFade(1f, 0.1f).SetEase(Ease.Linear));

        host.Step(8); // 0.4 s: at the last tile
        Assert.Equal(tiles[2], hand.position);
        host.Step(2); // faded out, jumped back
        Assert.Equal(0f, image.color.a, 3);
        Assert.Equal(tiles[0], hand.position);
        host.Step(6); // 0.8 s: the second pass has begun
        Assert.Equal(1f, image.color.a, 3);
        host.Step(4);
        // 1.0 s is 0.2 s into the second pass, half of a path 2 units long, which is the corner at
        // (1, 0).
        Assert.Equal(1f, hand.position.X, 3);
        Assert.Equal(0f, hand.position.Y, 3);

        // The sequence has endless loops and does not finish by itself; stopping the target's
        // tweens ends it, along with the steps that belong to the image.
        hand.KillTweens();
        var stoppedAt = hand.position;
        host.Step(20);
        Assert.Equal(stoppedAt, hand.position);
        Assert.False(seq.IsActive);
    }
}
