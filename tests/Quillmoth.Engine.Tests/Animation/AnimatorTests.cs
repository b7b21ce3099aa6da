/*
 * Drives an Animator through a headless host in frames of 0.05 s and checks the pose, the
 * normalized time and the events its clips raise. A test creates the host first, because game
 * objects live in the current runtime, then builds an object with Make, plays a state and calls
 * Step to let time pass. The Relay on the same object collects event names in a list, so both
 * order and count can be compared. Expected times follow from frames × 0.05 s divided by the clip
 * length.
 */
using Quillmoth.Engine;

namespace Quillmoth.Engine.Tests.Animation;

[Collection("engine")]
public class AnimatorTests
{
    /// <summary>Counts the relay calls that clip events make.</summary>
    private sealed class Relay : Component
    {
        public readonly List<string> Calls = new();
        /// <summary>
        /// Clip events reach this private method through the string "Hit", not through a call in
        /// the code, so a rename would cut them off without a compile error.
        /// </summary>
        private void Hit() => Calls.Add("Hit");
        private void Done() => Calls.Add("Done");
    }

    /// <summary>
    /// Eight of these frames make up the 0.4 s pop clip, so one frame is 0.125 of normalized time
    /// and the event at 0.2 s falls on the fourth.
    /// </summary>
    private static HeadlessHost Host() => new() { FrameSeconds = 0.05f };

    // Scale 0.8 -> 1 over 0.4 s, an event at 0.2 s, "Done" at the end.
    private static AnimationClip Pop(string name = "pop") => new AnimationClip(name, 0.4f)
        .Animate("", ClipBinders.Scale, new ClipKey(0f, 0.8f), new ClipKey(0.4f, 1f))
        .Event(0.2f, "Hit")
        .Event(0.4f, "Done");

    /// <summary>
    /// The Relay sits on the animator's own object, where clip events look for their methods. A
    /// live host must exist before this is called.
    /// </summary>
    private static (Animator, Relay) Make(params AnimationClip[] clips)
    {
        var go = new GameObject("popup");
        var relay = go.AddComponent<Relay>();
        var animator = go.AddComponent<Animator>();
        foreach (var c in clips) animator.AddClip(c);
        return (animator, relay);
    }

    [Fact]
    public void Event_fires_once_at_its_time_and_the_pose_follows_the_clip()
    {
        using var host = Host();
        var (animator, relay) = Make(Pop());
        animator.Play("pop");
        // Three frames reach 0.15 s, short of the event; the fourth lands on 0.2 s, where the
        // scale is 0.8 + 0.2 × 0.5 = 0.9.
        host.Step(3);
        Assert.Empty(relay.Calls);
        host.Step(1);
        Assert.Equal(new[] { "Hit" }, relay.Calls);
        Assert.Equal(0.9f, animator.transform.localScale.X, 3);
        // Fourteen frames make 0.7 s, well past the end, so a repeated "Hit" or "Done" would show
        // up in the list.
        host.Step(10);
        Assert.Equal(new[] { "Hit", "Done" }, relay.Calls);
        Assert.Equal(1f, animator.transform.localScale.X, 3);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).normalizedTime >= 1f);
    }

    [Fact]
    public void A_state_cut_short_never_fires_its_later_events()
    {
        using var host = Host();
        var other = new AnimationClip("other", 1f);
        var (animator, relay) = Make(Pop(), other);
        animator.Play("pop");
        // At 0.15 s neither event is due; the 20 frames after the switch would pass both times if
        // the old state still ran.
        host.Step(3);
        animator.Play("other");
        host.Step(20);
        Assert.Empty(relay.Calls);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("other"));
    }

    [Fact]
    public void Speed_zero_before_playing_holds_the_first_frame_and_fires_nothing()
    {
        using var host = Host();
        var zero = new AnimationClip("intro", 0.4f)
            .Animate("", ClipBinders.Scale, new ClipKey(0f, 0.8f), new ClipKey(0.4f, 1f))
            .Event(0f, "Hit");
        var (animator, relay) = Make(zero);
        // Speed is set before Play so that no frame can advance the clip; even the event at time 0
        // then waits until time moves.
        animator.speed = 0;
        animator.Play("intro");
        host.Step(20);
        Assert.Equal(0.8f, animator.transform.localScale.X, 3);
        Assert.Equal(0f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime);
        Assert.Empty(relay.Calls);

        animator.speed = 1;
        host.Step(1);
        Assert.Single(relay.Calls);
        Assert.Equal(0.125f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 3);
    }

    [Fact]
    public void Speed_zero_while_playing_freezes_and_speed_one_resumes()
    {
        using var host = Host();
        var (animator, relay) = Make(Pop());
        animator.Play("pop");
        host.Step(2);
        animator.speed = 0;
        // The clip holds at 2 × 0.05 = 0.1 s, a quarter of its length, hence the scale 0.8 + 0.2 ×
        // 0.25 = 0.85.
        host.Step(30);
        Assert.Equal(0.25f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 3);
        Assert.Equal(0.85f, animator.transform.localScale.X, 3);
        Assert.Empty(relay.Calls);
        // A frozen animator leaves the object alone, so code may move it meanwhile.
        animator.transform.localScale = new System.Numerics.Vector3(2, 2, 2);
        host.Step(1);
        Assert.Equal(2f, animator.transform.localScale.X);

        animator.speed = 1;
        // The 0.1 s kept from before the freeze plus two frames gives 0.2 s, exactly the event's
        // time.
        host.Step(2);
        Assert.Equal(new[] { "Hit" }, relay.Calls);
        Assert.Equal(0.5f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 3);
    }

    [Fact]
    public void Playing_the_running_state_goes_on_and_a_finished_one_starts_over()
    {
        using var host = Host();
        var (animator, relay) = Make(Pop());
        animator.Play("pop");
        host.Step(2);
        // This second Play must not rewind: three frames in all give 0.15 / 0.4 = 0.375, where a
        // restart would give 0.125.
        animator.Play("pop");
        host.Step(1);
        Assert.Equal(0.375f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 3);
        host.Step(10);
        animator.Play("pop");
        host.Step(1);
        Assert.Equal(0.125f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 3);
        // An explicit start of 0.5 moves even a running state, and Update(0f) applies the pose at
        // that point without letting time pass.
        animator.Play("pop", 0, 0.5f);
        animator.Update(0f);
        Assert.Equal(0.9f, animator.transform.localScale.X, 3);
    }

    [Fact]
    public void Looping_state_fires_its_event_every_pass()
    {
        using var host = Host();
        // Within 0.6 s the event falls due at 0.1, 0.3 and 0.5 s.
        var blink = new AnimationClip("blink", 0.2f, loop: true).Event(0.1f, "Hit");
        var (animator, relay) = Make(blink);
        animator.Play("blink");
        host.Step(12); // 0.6 s: three passes
        Assert.Equal(3, relay.Calls.Count);
    }

    [Fact]
    public void An_event_that_switches_state_stops_the_old_state_events()
    {
        using var host = Host();
        // Both events share one time, so a single frame reaches both. "Switch" was added first and
        // its handler plays "second", after which "Hit" must be dropped although it is already
        // due.
        var first = new AnimationClip("first", 0.1f).Event(0.05f, "Switch").Event(0.05f, "Hit");
        var go = new GameObject("switcher");
        var relay = go.AddComponent<Relay>();
        var switcher = go.AddComponent<Switcher>();
        var animator = go.AddComponent<Animator>();
        animator.AddClip(first);
        animator.AddClip(new AnimationClip("second", 1f));
        switcher.Animator = animator;
        animator.Play("first");
        host.Step(3);
        Assert.Empty(relay.Calls);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("second"));
    }

    private sealed class Switcher : Component
    {
        public Animator? Animator;
        private void Switch() => Animator!.Play("second");
    }

    [Fact]
    public void Game_wide_clips_play_by_name_and_unknown_states_only_warn()
    {
        using var host = Host();
        AnimationClips.Register(Pop("test-registered-pop"));
        var (animator, _) = Make();
        var warnings = new List<string>();
        // The filter on the state's name keeps unrelated warnings out of the count.
        void Capture(LogLevel level, string message) { if (level == LogLevel.Warning && message.Contains("no-such-state")) warnings.Add(message); }
        Debug.Logger.MessageLogged += Capture;
        try
        {
            // Asking twice for the same unknown state must give one warning, not two, and must not
            // throw.
            animator.Play("no-such-state");
            animator.Play("no-such-state");
            animator.Play("test-registered-pop");
            host.Step(2);
        }
        finally { Debug.Logger.MessageLogged -= Capture; }
        Assert.Single(warnings);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("test-registered-pop"));
    }

    [Fact]
    public void Tracks_on_children_by_path_and_missing_children_are_skipped()
    {
        using var host = Host();
        var clip = new AnimationClip("kids", 0.2f)
            .Animate("Panel/Title", ClipBinders.AnchoredY, new ClipKey(0, 100), new ClipKey(0.2f, 0))
            .Animate("Missing", ClipBinders.Scale, new ClipKey(0, 0), new ClipKey(0.2f, 1));
        var (animator, _) = Make(clip);
        // The children are parented after the clip was added but before Play, so their paths
        // cannot be bound as early as AddClip.
        var panel = new GameObject("Panel");
        panel.transform.SetParent(animator.transform);
        var title = new GameObject("Title");
        title.transform.SetParent(panel.transform);
        animator.Play("kids");
        host.Step(2);
        Assert.Equal(50f, title.transform.anchoredPosition.Y, 3);
        host.Step(4);
        Assert.Equal(0f, title.transform.anchoredPosition.Y, 3);
    }

    [Fact]
    public void Default_state_starts_over_whenever_the_animator_is_enabled()
    {
        using var host = Host();
        var (animator, relay) = Make(Pop());
        animator.defaultState = "pop";
        animator.enabled = false;
        animator.enabled = true;
        host.Step(10);
        Assert.Equal(2, relay.Calls.Count);
        animator.enabled = false;
        host.Step(2);
        animator.enabled = true;
        // Four frames from a fresh start reach "Hit" but not "Done", taking the count from 2 to 3;
        // a state that stayed finished would add nothing.
        host.Step(4);
        Assert.Equal(3, relay.Calls.Count);
    }
}
