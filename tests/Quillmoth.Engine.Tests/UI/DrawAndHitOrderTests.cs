/*
 * Checks that drawing and hit testing agree on one order, and what takes a graphic out of the draw
 * list. The order is read back to front: root canvases by sorting order, then by creation, and
 * within a canvas parents before children and earlier siblings before later ones. A hit goes to
 * the last graphic drawn at that point, which is why tests compare the end of the draw order with
 * the object found. Tests that read draw commands step a frame first.
 */
using System.Numerics;
using Quillmoth.Engine.UI;
using static Quillmoth.Engine.Tests.UI.UiBuilder;

namespace Quillmoth.Engine.Tests.UI;

[Collection("engine")]
public class DrawAndHitOrderTests
{
    private static readonly Rect Middle = Area(340, 760, 400, 400);
    /// <summary>
    /// The centre of Middle: 340 + 200 and 760 + 200.
    /// </summary>
    private static readonly Vector2 MiddlePoint = new(540, 960);

    [Theory]
    // Canvas orders as created; the canvas expected on top.
    [InlineData(0, 0, "B")]
    [InlineData(5, 0, "A")]
    [InlineData(-1, 3, "B")]
    [InlineData(2, 1, "A")]
    public void Root_canvases_draw_and_take_hits_by_sorting_order_then_creation(int orderA, int orderB, string top)
    {
        // On equal orders the later canvas wins, as in the (0, 0) case; otherwise the higher
        // number wins whichever was created first, as in (5, 0), and negative orders are allowed.
        using var host = new HeadlessHost();
        var a = Canvas("A", orderA);
        var b = Canvas("B", orderB);
        Image("A-img", a, Middle);
        Image("B-img", b, Middle);

        var drawn = UISystem.Current.DrawOrder().Select(g => g.name).ToList();
        Assert.Equal(top + "-img", drawn[^1]);
        Assert.Equal(top + "-img", host.ObjectAtCanvas(MiddlePoint)!.name);
    }

    [Fact]
    public void Later_siblings_draw_above_and_take_the_hit_until_reordered()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas("UI");
        var first = Image("First", canvas, Middle);
        var second = Image("Second", canvas, Middle);
        Assert.Equal(new[] { "First", "Second" }, UISystem.Current.DrawOrder().Select(g => g.name));
        Assert.Equal("Second", host.ObjectAtCanvas(MiddlePoint)!.name);

        // First sibling means drawn first, so Second goes to the back and First now takes the hit.
        second.transform.SetAsFirstSibling();
        Assert.Equal(new[] { "Second", "First" }, UISystem.Current.DrawOrder().Select(g => g.name));
        Assert.Equal("First", host.ObjectAtCanvas(MiddlePoint)!.name);
    }

    [Fact]
    public void Draw_list_follows_the_same_order_with_parents_before_children()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas("UI");
        var panel = Image("Panel", canvas, Area(0, 0, 1080, 1920), Color.red);
        Image("Child", panel, Middle, Color.green);
        Image("Over", canvas, Area(0, 0, 10, 10), Color.blue);
        host.Step();

        var colors = host.Runtime.DrawList.Commands.Where(c => c.Kind == DrawKind.FillRect).Select(c => c.Color).ToList();
        // Over comes after Child because Panel's whole subtree is drawn before Panel's next
        // sibling.
        Assert.Equal(new[] { Color.red, Color.green, Color.blue }, colors);
        var child = host.Runtime.DrawList.Commands[1].Dest;
        Assert.Equal(340, child.x, 3);
        Assert.Equal(760, child.y, 3);
        Assert.Equal(400, child.width, 3);
    }

    [Fact]
    public void Inactive_disabled_and_transparent_graphics_draw_nothing()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas("UI");
        // Four separate ways to be left out: an inactive object, a disabled component, a clear
        // colour and a parent group with alpha 0.
        Image("Hidden", canvas, Middle).gameObject.SetActive(false);
        Image("Off", canvas, Middle).enabled = false;
        Image("Clear", canvas, Middle, Color.clear);
        var faded = Element("Faded", canvas, Middle);
        faded.AddComponent<CanvasGroup>().alpha = 0;
        // The image itself is opaque and enabled; only the group above it hides it.
        Image("UnderFaded", faded.GetComponent<RectTransform>()!, Middle);
        host.Step();
        Assert.Empty(host.Runtime.DrawList.Commands);
    }

    [Fact]
    public void Canvas_group_alpha_multiplies_down_the_tree()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas("UI");
        var outer = Element("Outer", canvas, Middle);
        outer.AddComponent<CanvasGroup>().alpha = 0.5f;
        var inner = Element("Inner", outer.transform, Middle);
        inner.AddComponent<CanvasGroup>().alpha = 0.5f;
        Image("Img", inner.transform, Middle, new Color(1, 1, 1, 0.8f));
        host.Step();
        // Both groups and the image's own alpha multiply: 0.5 * 0.5 * 0.8 = 0.2.
        Assert.Equal(0.2f, host.Runtime.DrawList.Commands.Single().Color.a, 4);
    }
}
