/*
 * Checks the UI demo scene in two ways: fixed probe points against the screenshot, and solid ink
 * inside the characters of its labels. The second test lays the scene out in a headless host of
 * the same size, turns the character boxes into window pixels, and then counts ink in those boxes
 * on a real screenshot.
 */
using System.Numerics;
using Quillmoth.Engine;
using Quillmoth.Engine.UI;

namespace Quillmoth.Window.Tests;

/// <summary>
/// xUnit runs the tests of one collection one after another, which matters here because the scene
/// and UISystem.Current are reached through statics.
/// </summary>
[Collection(InProcessHostCollection.Name)]
public sealed class UIDemoWindowTests
{
    private static Screenshot Shoot(int width, int height) => GameProcess.Shoot("ui-demo", width, height, 5, "--scene", "ui-demo");

    [Theory]
    [InlineData(540, 960)]
    [InlineData(720, 1280)]
    [InlineData(900, 1000)]
    public void The_demo_panel_lays_out_the_same_at_every_window_size(int width, int height)
    {
        using var image = Shoot(width, height);
        var viewport = CanvasViewport.For(width, height);
        foreach (var (at, color) in UIDemoScene.Probes)
        {
            var p = viewport.ToWindow(at);
            Assert.True(Screenshot.Near(image.Pixel((int)p.X, (int)p.Y), color, 4), $"{at} should show {color} at {width}x{height}");
        }
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(720, 1280)]
    public void Labels_of_every_size_draw_full_strength_ink_inside_their_characters(int width, int height)
    {
        // Where the characters are comes from the same layout, worked out without a window.
        var boxes = new List<(string Label, Rect Box)>();
        using (var host = new HeadlessHost(width, height))
        {
            UIDemoScene.Create();
            // No frame loop runs here, so the layout is run by hand before the character boxes are
            // read.
            UISystem.Current.RunLayout();
            foreach (var name in new[] { "Title", "Subtitle", "Small" })
            {
                var text = GameObject.Find(name)!.GetComponent<Text>()!;
                foreach (var c in text.characters.Where(c => char.IsLetter(c.Char) && c.SourceIndex < 5))
                {
                    // Local y grows upwards and screen y downwards, so the top left corner is xMin
                    // with yMax; the other corner then gives a positive width and height.
                    var a = RectTransformUtility.CanvasToScreenPoint(RectTransformUtility.LocalToCanvasPoint(text.transform, new Vector2(c.Rect.xMin, c.Rect.yMax)));
                    var b = RectTransformUtility.CanvasToScreenPoint(RectTransformUtility.LocalToCanvasPoint(text.transform, new Vector2(c.Rect.xMax, c.Rect.yMin)));
                    boxes.Add((name, new Rect(a.X, a.Y, b.X - a.X, b.Y - a.Y)));
                }
            }
        }

        using var image = Shoot(width, height);
        foreach (var (label, box) in boxes)
        {
            int ink = 0;
            // The casts cut off fractions: a box from 10.6 to 18.9 covers pixels 10 to 17.
            for (int y = (int)box.yMin; y < (int)box.yMax; y++)
                for (int x = (int)box.xMin; x < (int)box.xMax; x++)
                    if (Screenshot.Near(image.Pixel(x, y), UIDemoScene.Ink, 12)) ink++;
            // Crisp glyphs have solid cores; a blurred or misplaced label has none here.
            Assert.True(ink >= 3, $"{label}: no solid ink inside a character box {box} at {width}x{height}");
        }
    }
}
