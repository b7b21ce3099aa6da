/*
 * Checks that the debug GUI draws and takes taps in the right place in windows of several sizes,
 * and that the shipped fonts cover the panel's labels. The layout test puts a one-button component
 * on a host, reads back the rectangle drawn, and uses CanvasViewport to turn reference units into
 * window positions for its taps. The font test only reads the font files and needs no host.
 */
using System.Numerics;
using Quillmoth.Engine;
using Quillmoth.Engine.UI;
using Quillmoth.Platform;

namespace Quillmoth.Game.Tests.DevTools;

/// <summary>The debug GUI itself: its native library, its reference space in any window, and its fonts.</summary>
[Collection("game")]
public sealed class DebugGuiTests
{
    private sealed class OneButton : Component
    {
        public static readonly Rect Place = new(100, 100, 200, 200);
        public int Presses;
        protected override void OnGUI()
        {
            // The GUI is immediate: the button is declared again on each OnGUI call, and the call
            // itself returns true when a press completes, so Presses counts presses.
            var gui = DebugGui.Current;
            gui.ButtonFontSize = 40;
            if (gui.Button(Place, "礼包")) Presses++;
        }
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(540, 960)]
    [InlineData(1440, 1920)]
    [InlineData(720, 1600)]
    public void A_button_given_in_reference_units_sits_over_that_part_of_the_canvas_in_any_window(int width, int height)
    {
        TestReset.All();
        using var host = new HeadlessHost(width, height);
        var button = new GameObject("Gui").AddComponent<OneButton>();
        host.Step(2);

        // The GUI puts windows on whole pixels: within a pixel of the place.
        var drawn = DebugGuiHand.GuiItem("礼包", DebugGuiItemKind.Button).Rect;
        // One window pixel expressed in reference units: at a scale of 0.5 it is 2 units, so small
        // windows get a wider tolerance.
        float pixel = 1 / CanvasViewport.For(width, height).Scale;
        Assert.InRange(drawn.x, OneButton.Place.x - pixel, OneButton.Place.x + pixel);
        Assert.InRange(drawn.y, OneButton.Place.y - pixel, OneButton.Place.y + pixel);
        Assert.InRange(drawn.width, OneButton.Place.width - pixel, OneButton.Place.width + pixel);
        Assert.True(DebugGui.VertexCount > 0);

        var viewport = CanvasViewport.For(width, height);
        // The button spans 100 to 300 both ways, so (290, 290) is just inside and (310, 200) is 10
        // units past its right edge; only the first may count.
        host.TapScreen(viewport.ToWindow(new Vector2(290, 290)));
        host.TapScreen(viewport.ToWindow(new Vector2(310, 200)));
        Assert.Equal(1, button.Presses);
        DebugGui.Shutdown();
    }

    [Fact]
    public void Every_character_the_panel_draws_has_a_glyph_in_the_shipped_fonts()
    {
        var latin = TrueTypeMetrics.Parse(File.ReadAllBytes(Path.Combine(Font.FontsFolder, "Quicksand-Bold.ttf")));
        var cjk = TrueTypeMetrics.Parse(File.ReadAllBytes(Path.Combine(Font.FontsFolder, Quillmoth.Tools.Fonts.BuildFontsCommand.SubsetFile)));
        var missing = DebugTools.Labels.SelectMany(l => l).Distinct()
            .Where(c => c > '~' ? !cjk.HasGlyph(c) : !latin.HasGlyph(c))
            .ToArray();
        Assert.True(missing.Length == 0, "no glyph for: " + new string(missing));
        Assert.True(File.Exists(Path.Combine(Font.FontsFolder, Quillmoth.Tools.Fonts.BuildFontsCommand.LicenceFile)), "the subset's licence is not beside it");
    }
}
