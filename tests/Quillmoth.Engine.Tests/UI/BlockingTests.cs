/*
 * Checks which UI element receives a tap when others lie over it, and what makes an element block,
 * pass or refuse input. Each test builds canvases on a headless host, gives buttons a shared list
 * that collects their names when clicked, taps, and compares the list. Taps go through hit testing
 * even when aimed at a name, so a covered button stays silent. The list keeps growing within a
 * test, so later assertions include the earlier clicks.
 */
using System.Numerics;
using Quillmoth.Engine.UI;
using static Quillmoth.Engine.Tests.UI.UiBuilder;

namespace Quillmoth.Engine.Tests.UI;

[Collection("engine")]
public class BlockingTests
{
    private static readonly Rect Full = Area(0, 0, 1080, 1920);
    /// <summary>
    /// Its centre is (540, 960), the point that the tests using TapCanvas on this area tap.
    /// </summary>
    private static readonly Rect ButtonArea = Area(440, 900, 200, 120);

    [Theory]
    // blocksRaycasts, does the tap reach the button below
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_canvas_group_over_a_button_decides_whether_taps_reach_it(bool blocks, bool reaches)
    {
        using var host = new HeadlessHost();
        var clicks = new List<string>();
        var canvas = Canvas("UI");
        Button("Play", canvas, ButtonArea, clicks);
        var overlay = Image("Overlay", canvas, Full, new Color(0, 0, 0, 0.5f));
        // The overlay is a later sibling covering the whole canvas, so it lies over the button and
        // only this flag decides who gets the tap.
        overlay.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = blocks;

        host.Tap("Play");

        Assert.Equal(reaches ? new[] { "Play" } : Array.Empty<string>(), clicks);
    }

    [Fact]
    public void A_graphic_with_raycast_target_off_takes_no_tap_and_lets_it_through()
    {
        using var host = new HeadlessHost();
        var clicks = new List<string>();
        var canvas = Canvas("UI");
        Button("Under", canvas, ButtonArea, clicks);
        var label = Button("Label", canvas, ButtonArea, clicks);
        // Label has the same area and is the later sibling, so it would take the tap if its image
        // were still a target.
        label.GetComponent<Image>()!.raycastTarget = false;

        host.TapCanvas(new Vector2(540, 960));

        Assert.Equal(new[] { "Under" }, clicks);
    }

    [Fact]
    public void An_invisible_graphic_still_blocks()
    {
        using var host = new HeadlessHost();
        var clicks = new List<string>();
        var canvas = Canvas("UI");
        Button("Play", canvas, ButtonArea, clicks);
        // A fully clear colour draws nothing, yet the image remains a raycast target, so hit
        // testing does not depend on alpha.
        Image("Blocker", canvas, Full, Color.clear);

        host.TapCanvas(new Vector2(540, 960));

        Assert.Empty(clicks);
    }

    [Fact]
    public void A_non_interactable_group_stops_its_buttons_but_still_blocks_what_is_under_it()
    {
        using var host = new HeadlessHost();
        var clicks = new List<string>();
        var baseCanvas = Canvas("Base");
        Button("Below", baseCanvas, ButtonArea, clicks);
        var top = Canvas("Top", 1);
        var group = Element("Group", top, Full);
        group.AddComponent<CanvasGroup>().interactable = false;
        Button("Locked", group.transform, ButtonArea, clicks);

        host.TapCanvas(new Vector2(540, 960));
        // The empty list proves two things: Locked did not react, and the tap did not fall through
        // to Below on the lower canvas.
        Assert.Empty(clicks);

        group.GetComponent<CanvasGroup>()!.interactable = true;
        host.TapCanvas(new Vector2(540, 960));
        Assert.Equal(new[] { "Locked" }, clicks);
    }

    [Fact]
    public void A_lifted_element_takes_input_above_an_overlay_while_the_rest_does_not()
    {
        using var host = new HeadlessHost();
        var clicks = new List<string>();
        var screen = Canvas("Screen", 0);
        var lifted = Button("Lifted", screen, Area(100, 300, 300, 150), clicks);
        Button("Other", screen, Area(600, 300, 300, 150), clicks);
        var overlay = Canvas("Overlay", 10);
        Image("Dim", overlay, Full, new Color(0, 0, 0, 0.7f));

        host.Tap("Lifted");
        host.Tap("Other");
        // Both buttons sit on order 0 under the dim image on order 10, so neither tap arrives.
        Assert.Empty(clicks);

        var own = lifted.gameObject.AddComponent<Canvas>();
        own.overrideSorting = true;
        // Order 11 is just above the overlay's 10. The nested canvas lifts only this button, so
        // Other stays covered.
        own.sortingOrder = 11;
        lifted.gameObject.AddComponent<GraphicRaycaster>();

        host.Tap("Lifted");
        host.Tap("Other");
        Assert.Equal(new[] { "Lifted" }, clicks);
        Assert.Equal("Lifted", UISystem.Current.DrawOrder().Last().name);

        // Dropping the override puts it back under the overlay.
        own.overrideSorting = false;
        host.Tap("Lifted");
        // The list still holds the one earlier click, so this last tap added nothing.
        Assert.Equal(new[] { "Lifted" }, clicks);
    }

    [Fact]
    public void A_lifted_element_without_a_raycaster_is_drawn_above_but_lets_taps_through_to_the_overlay()
    {
        using var host = new HeadlessHost();
        var clicks = new List<string>();
        var screen = Canvas("Screen", 0);
        var label = Button("Clue", screen, Area(100, 300, 300, 150), clicks);
        var overlay = Canvas("Overlay", 10);
        Button("TapToContinue", overlay, Full, clicks);
        var lift = label.gameObject.AddComponent<Canvas>();
        lift.overrideSorting = true;
        lift.sortingOrder = 11;

        // The centre of Clue: 100 + 300 / 2 = 250 and 300 + 150 / 2 = 375. The overlay button
        // covers this point too.
        host.TapCanvas(new Vector2(250, 375));
        // Draw order and input differ here: Clue is drawn last, but its nested canvas has no
        // raycaster, so the overlay button gets the tap.
        Assert.Equal("Clue", UISystem.Current.DrawOrder().Last().name);
        Assert.Equal(new[] { "TapToContinue" }, clicks);

        // Giving the lift a raycaster makes it take the touch; removing the lift restores the order.
        var raycaster = label.gameObject.AddComponent<GraphicRaycaster>();
        host.TapCanvas(new Vector2(250, 375));
        EngineObject.Destroy(raycaster);
        EngineObject.Destroy(lift);
        // A frame runs after the two Destroy calls before the next tap checks the order again.
        host.Step();
        host.TapCanvas(new Vector2(250, 375));
        // One entry for each tap: before the raycaster, with it, and after the lift is gone.
        Assert.Equal(new[] { "TapToContinue", "Clue", "TapToContinue" }, clicks);
    }

    [Fact]
    public void A_disabled_raycaster_stops_its_canvas_from_taking_input()
    {
        using var host = new HeadlessHost();
        var clicks = new List<string>();
        var canvas = Canvas("UI");
        // Buttons on canvases built the same way do take taps in the other tests, so the disabled
        // component is what stops this one.
        canvas.gameObject.AddComponent<GraphicRaycaster>().enabled = false;
        Button("Play", canvas, ButtonArea, clicks);

        host.Tap("Play");
        Assert.Empty(clicks);
    }

    [Fact]
    public void A_rect_mask_clips_hits_of_what_lies_outside_it()
    {
        using var host = new HeadlessHost();
        var clicks = new List<string>();
        var canvas = Canvas("UI");
        var viewport = Element("Viewport", canvas, Area(0, 500, 1080, 400));
        viewport.AddComponent<RectMask2D>();
        // Areas are given in canvas coordinates even under a parent. The viewport spans y 500 to
        // 900, so Inside (600 to 700) is within it and Outside (1000 to 1100) is below it.
        Button("Inside", viewport.transform, Area(100, 600, 200, 100), clicks);
        Button("Outside", viewport.transform, Area(100, 1000, 200, 100), clicks);

        host.TapCanvas(new Vector2(200, 650));
        host.TapCanvas(new Vector2(200, 1050));
        Assert.Equal(new[] { "Inside" }, clicks);

        host.Step();
        var kinds = host.Runtime.DrawList.Commands.Select(c => c.Kind).ToList();
        // The clip must be pushed before the masked children and popped after them, so the two
        // commands enclose the list, and the clip rectangle equals the viewport's area.
        Assert.Equal(DrawKind.PushClip, kinds[0]);
        Assert.Equal(DrawKind.PopClip, kinds[^1]);
        var clip = host.Runtime.DrawList.Commands[0].Dest;
        Assert.Equal(500, clip.y, 3);
        Assert.Equal(400, clip.height, 3);
    }
}
