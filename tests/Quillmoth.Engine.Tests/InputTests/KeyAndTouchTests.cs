/*
 * Checks what Input reports frame by frame for keys, fingers and the mouse button. The host's
 * calls, such as KeyDown and TouchMove, hand over events that take effect at the next Step, after
 * which the tests read Input. Down, up, Began and Ended each last a single frame, so the number of
 * steps between two checks matters.
 */
using System.Numerics;

namespace Quillmoth.Engine.Tests.InputTests;

/// <summary>Keys held and released, and fingers with their phases, as the host hands them over.</summary>
[Collection("engine")]
public class KeyAndTouchTests
{
    private static (bool Held, bool Down, bool Up) Key(KeyCode k) => (Engine.Input.GetKey(k), Engine.Input.GetKeyDown(k), Engine.Input.GetKeyUp(k));

    [Fact]
    public void A_key_is_down_in_its_first_frame_held_while_pressed_and_up_in_the_frame_it_is_released()
    {
        using var host = new HeadlessHost();
        host.KeyDown(KeyCode.G);
        host.Step();
        Assert.Equal((true, true, false), Key(KeyCode.G));
        // Down must be gone after the first frame, while held stays true until the release.
        host.Step(2);
        Assert.Equal((true, false, false), Key(KeyCode.G));
        host.KeyUp(KeyCode.G);
        host.Step();
        Assert.Equal((false, false, true), Key(KeyCode.G));
        host.Step();
        Assert.Equal((false, false, false), Key(KeyCode.G));
    }

    [Fact]
    public void A_key_tapped_between_two_frames_is_down_in_one_and_up_in_the_next()
    {
        using var host = new HeadlessHost();
        host.KeyDown(KeyCode.S);
        // Both events arrive before a frame has run. The release is put off by one frame, so code
        // that polls once a frame sees the press and then the release.
        host.KeyUp(KeyCode.S);
        host.Step();
        Assert.Equal((true, true, false), Key(KeyCode.S));
        host.Step();
        Assert.Equal((false, false, true), Key(KeyCode.S));
    }

    /// <summary>
    /// Gives the fingers in the order Input lists them, as "id:phase", so one string compares
    /// order, identity and phase.
    /// </summary>
    private static string Phases() => string.Join(" ", Engine.Input.touches.Select(t => $"{t.fingerId}:{t.phase}"));

    [Fact]
    public void Fingers_begin_stay_move_and_end_once_in_the_order_they_came_down()
    {
        using var host = new HeadlessHost();
        // Finger 3 comes down before finger 1, so an order by id would fail here.
        host.TouchDown(3, new Vector2(10, 10));
        host.TouchDown(1, new Vector2(20, 20));
        host.Step();
        Assert.Equal("3:Began 1:Began", Phases());
        host.TouchMove(1, new Vector2(25, 20));
        // A move to the same position counts as no movement, which is why finger 3 is Stationary
        // below.
        host.TouchMove(3, new Vector2(10, 10));
        host.Step();
        Assert.Equal("3:Stationary 1:Moved", Phases());
        Assert.Equal(new Vector2(25, 20), Engine.Input.GetTouch(1).position);
        host.TouchUp(3);
        host.Step();
        Assert.Equal("3:Ended 1:Stationary", Phases());
        // An ended finger is still listed in the frame that reports its end and is gone in the
        // next.
        host.Step();
        Assert.Equal("1:Stationary", Phases());
        Assert.Equal(1, Engine.Input.touchCount);
    }

    [Fact]
    public void A_finger_down_and_up_between_two_frames_is_seen_beginning_then_ending()
    {
        using var host = new HeadlessHost();
        host.TouchDown(2, Vector2.Zero);
        host.TouchUp(2);
        host.Step();
        Assert.Equal("2:Began", Phases());
        host.Step();
        Assert.Equal("2:Ended", Phases());
        host.Step();
        Assert.Equal(0, Engine.Input.touchCount);
    }

    [Fact]
    public void The_mouse_button_is_finger_0_among_the_others()
    {
        using var host = new HeadlessHost();
        host.TouchDown(1, Vector2.Zero);
        host.Step();
        host.PointerMove(new Vector2(300, 400));
        host.PointerDown();
        host.Step();
        Assert.Equal("1:Stationary 0:Began", Phases());
        // GetTouch takes a place in the list, not a finger id: index 1 is the mouse's finger 0,
        // which came down second.
        Assert.Equal(new Vector2(300, 400), Engine.Input.GetTouch(1).position);
        host.PointerMove(new Vector2(310, 400));
        host.Step();
        Assert.Equal("1:Stationary 0:Moved", Phases());
        host.PointerUp();
        host.Step();
        Assert.Equal("1:Stationary 0:Ended", Phases());
        host.Step();
        Assert.Equal(1, Engine.Input.touchCount);
    }
}
