/*
 * Checks the conversions between window pixels, canvas units, element-local points and world
 * units. The canvas is 1080 by 1920 units with y growing downwards from the top left, and it is
 * scaled to fit the window with bars on the sides left over. The first tests check CanvasViewport
 * by its numbers and then through real taps on buttons; the others take points through
 * RectTransformUtility and back, so that an error in either direction shows up.
 */
using System.Numerics;
using Quillmoth.Engine.UI;
using static Quillmoth.Engine.Tests.UI.UiBuilder;

namespace Quillmoth.Engine.Tests.UI;

[Collection("engine")]
public class ScreenMappingTests
{
    /// <summary>
    /// The scale is the smaller of w / 1080 and h / 1920. For 540 by 960 it is 0.5 without bars, so
    /// window point (270, 480) lands on canvas point (540, 960). Each point is also mapped back,
    /// which checks the inverse.
    /// </summary>
    [Theory]
    // window size; a window point; the canvas point it must land on
    [InlineData(1080, 1920, 540, 960, 540, 960)]
    [InlineData(540, 960, 270, 480, 540, 960)]
    // Wide window: canvas 1000 px tall, 562.5 px wide, bars of 218.75 px left and right.
    [InlineData(1000, 1000, 218.75f, 0, 0, 0)]
    [InlineData(1000, 1000, 781.25f, 1000, 1080, 1920)]
    // Tall window: canvas 720 wide by 1280, bars of 160 px above and below.
    [InlineData(720, 1600, 0, 160, 0, 0)]
    [InlineData(720, 1600, 360, 800, 540, 960)]
    public void Window_points_map_into_the_letterboxed_canvas(int w, int h, float sx, float sy, float cx, float cy)
    {
        var v = CanvasViewport.For(w, h);
        var c = v.ToCanvas(new Vector2(sx, sy));
        Assert.Equal(cx, c.X, 3);
        Assert.Equal(cy, c.Y, 3);
        var back = v.ToWindow(c);
        Assert.Equal(sx, back.X, 3);
        Assert.Equal(sy, back.Y, 3);
    }

    /// <summary>
    /// The sizes give no bars, side bars and top and bottom bars. For 1280 by 720 the scale is
    /// 0.375, so the canvas is 405 px wide with 437.5 px on each side.
    /// </summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(1000, 2400)]
    public void Letterboxed_pointer_mapping_hits_the_right_element(int w, int h)
    {
        using var host = new HeadlessHost(w, h);
        var clicks = new List<string>();
        var canvas = Canvas("UI");
        // Four corner buttons: a wrong scale or offset would land on a neighbour or nothing.
        Button("TL", canvas, Area(0, 0, 300, 300), clicks);
        Button("TR", canvas, Area(780, 0, 300, 300), clicks);
        Button("BL", canvas, Area(0, 1620, 300, 300), clicks);
        Button("BR", canvas, Area(780, 1620, 300, 300), clicks);

        var v = CanvasViewport.For(w, h);
        // The points lie 10 units from the canvas corners, so even a small error in the offset can
        // miss the button. The tap order differs from the order in which the buttons were made, so
        // the click list has to follow the taps.
        foreach (var (name, cx, cy) in new[] { ("BR", 1070f, 1910f), ("TL", 10f, 10f), ("BL", 10f, 1910f), ("TR", 1070f, 10f) })
        {
            // Window pixels worked out by hand from the letterbox.
            var px = new Vector2(v.OffsetX + cx * v.Scale, v.OffsetY + cy * v.Scale);
            host.TapScreen(px);
        }
        // A tap in the bar beside the canvas hits nothing.
        if (v.OffsetX > 1) host.TapScreen(new Vector2(v.OffsetX / 2, h / 2f));
        if (v.OffsetY > 1) host.TapScreen(new Vector2(w / 2f, v.OffsetY / 2));

        Assert.Equal(new[] { "BR", "TL", "BL", "TR" }, clicks);
    }

    [Fact]
    public void Point_conversions_round_trip_through_a_turned_scaled_nested_element()
    {
        // At 720 by 1280 the scale is 2/3, so canvas and screen values differ and a step that
        // mixes them up cannot go unnoticed.
        using var host = new HeadlessHost(720, 1280);
        var canvas = Canvas("UI");
        var panel = Element("Panel", canvas, Area(200, 300, 600, 800));
        // Rotation at both levels, uneven scale and an off-centre pivot make a wrong order of
        // transforms, or a left-out one, change the result.
        panel.transform.localEulerAngles = new Vector3(0, 0, 30);
        panel.transform.localScale = new Vector3(0.8f, 1.25f, 1);
        var inner = Element("Inner", panel.transform, Area(300, 500, 100, 100));
        inner.transform.pivot = new Vector2(0.2f, 0.9f);
        inner.transform.localEulerAngles = new Vector3(0, 0, -75);

        foreach (var local in new[] { Vector2.Zero, new Vector2(13, -7), new Vector2(-40, 55) })
        {
            var canvasPoint = RectTransformUtility.LocalToCanvasPoint(inner.transform, local);
            var screen = RectTransformUtility.CanvasToScreenPoint(canvasPoint);
            Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(inner.transform, screen, null, out var back));
            Assert.Equal(local.X, back.X, 2);
            Assert.Equal(local.Y, back.Y, 2);

            var world = RectTransformUtility.ScreenToWorldPoint(screen);
            var again = RectTransformUtility.WorldToScreenPoint(null, world);
            Assert.Equal(screen.X, again.X, 2);
            Assert.Equal(screen.Y, again.Y, 2);

            // Canvas-local points have their origin at the canvas centre and y growing upwards:
            // canvas (540, 960) becomes (0, 0), and the top left corner (0, 0) becomes (-540,
            // 960).
            var canvasLocal = RectTransformUtility.ScreenToCanvasLocal(screen);
            Assert.Equal(canvasPoint.X - 540, canvasLocal.X, 2);
            Assert.Equal(960 - canvasPoint.Y, canvasLocal.Y, 2);
            var screenAgain = RectTransformUtility.CanvasLocalToScreen(canvasLocal);
            Assert.Equal(screen.X, screenAgain.X, 2);
            Assert.Equal(screen.Y, screenAgain.Y, 2);
        }
    }

    /// <summary>
    /// With 1920 units spread over 10 world units, the top edge lies at y = 5. The element spans x
    /// from 530 to 550, so its middle is at 540, which is world x = 0.
    /// </summary>
    [Fact]
    public void The_root_canvas_is_ten_world_units_tall_around_the_origin()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas("UI");
        var top = Element("TopCentre", canvas, Area(530, 0, 20, 20));
        var world = top.transform.TransformPoint(new Vector2(0, top.transform.rect.yMax));
        Assert.Equal(0, world.X, 3);
        Assert.Equal(5, world.Y, 3);
        var c = RectTransformUtility.WorldToCanvasPoint(new Vector3(world, 0));
        Assert.Equal(540, c.X, 3);
        Assert.Equal(0, c.Y, 3);
    }
}
