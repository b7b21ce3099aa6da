/*
 * Looks for the developer tools' text and faces in screenshots taken with --debug. Single pixels
 * tell whether a dark face is present, while text, too thin to hit with one point, is found by
 * sampling a rectangle with CountIn. RedBands builds on CountIn to count rows of a list without
 * reading them. Coordinates are canvas units, so both window sizes share them.
 */
using Xunit.Abstractions;

namespace Quillmoth.Window.Tests;

/// <summary>The developer panel and the ad test scene in a debug build's window, read back from screenshots.</summary>
public sealed class DevToolsWindowTests
{
    private readonly ITestOutputHelper _output;

    public DevToolsWindowTests(ITestOutputHelper output) => _output = output;

    /// <summary>
    /// The thresholds leave room for the blended edges of thin letters, so a pixel need not be pure
    /// red, white or black to count.
    /// </summary>
    private static bool IsRed(Raylib_cs.Color p) => p.R > 170 && p.G < 70 && p.B < 70;
    private static bool IsWhite(Raylib_cs.Color p) => p.R > 200 && p.G > 200 && p.B > 200;
    private static bool IsDark(Raylib_cs.Color p) => p.R < 70 && p.G < 70 && p.B < 80;

    /// <summary>Pixels that pass the test within a canvas rectangle.</summary>
    private static int CountIn(Screenshot image, float x, float y, float w, float h, Func<Raylib_cs.Color, bool> match)
    {
        int n = 0;
        // Samples every second canvas unit and leaves out the far edges, so the result counts
        // samples, not window pixels: a 300 by 40 rectangle gives 150 x 20 = 3000 at either window
        // size.
        for (float cy = y; cy < y + h; cy += 2)
            for (float cx = x; cx < x + w; cx += 2)
                if (match(image.AtCanvas(cx, cy))) n++;
        return n;
    }

    /// <summary>How many separate bands of red text a column of the canvas holds, read in strips from the top.</summary>
    private static int RedBands(Screenshot image, float x, float width, float top, float strip, int strips)
    {
        var counts = Enumerable.Range(0, strips).Select(i => CountIn(image, x, top + i * strip, width, strip, IsRed)).ToArray();
        // A band starts at a strip with red whose predecessor has none: counts of 0, 3, 5, 0, 2
        // give two bands. Rows without a clear strip between them merge into one, so the strip
        // height must stay below the gap between rows.
        return counts.Where((n, i) => n > 0 && (i == 0 || counts[i - 1] == 0)).Count();
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(720, 1280)]
    public void The_GM_button_shows_red_letters_on_a_dark_face_over_the_main_screen(int width, int height)
    {
        using var image = GameProcess.Shoot($"gm-button-{width}x{height}", width, height, 200, "--debug", "--scene", "gm-button");
        _output.WriteLine("screenshot: " + image.Path);
        Assert.True(IsDark(image.AtCanvas(130, 270)), "the button's face: " + image.AtCanvas(130, 270));
        // The area is 100 by 60 units around the letters; 20 red samples are enough, since the
        // exact number shifts with how the glyphs are drawn.
        Assert.InRange(CountIn(image, 150, 170, 100, 60, IsRed), 20, 1500);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(720, 1280)]
    public void The_GM_window_lists_its_six_settings_in_red_over_a_dark_panel(int width, int height)
    {
        using var image = GameProcess.Shoot($"gm-settings-{width}x{height}", width, height, 200, "--debug", "--scene", "gm-settings");
        _output.WriteLine("screenshot: " + image.Path);
        Assert.True(IsDark(image.AtCanvas(1000, 1450)), "the window: " + image.AtCanvas(1000, 1450));
        // The labels' column: every one of the six rows carries red text at its left.
        int bands = RedBands(image, 215, 120, 560, 15, 60);
        Assert.True(bands >= 6, $"{bands} rows of red labels");
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(720, 1280)]
    public void The_pack_list_shows_a_row_per_offer_pack(int width, int height)
    {
        using var image = GameProcess.Shoot($"gm-packs-{width}x{height}", width, height, 200, "--debug", "--scene", "gm-packs");
        _output.WriteLine("screenshot: " + image.Path);
        // Seventy strips of 12 units cover y 620 to 1460; the finer strips can separate rows that
        // stand closer together than the settings do.
        int bands = RedBands(image, 215, 160, 620, 12, 70);
        Assert.True(bands >= 8, $"{bands} rows of packs");
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(720, 1280)]
    public void The_ad_test_scene_shows_its_buttons_and_the_sample_banner_at_the_bottom(int width, int height)
    {
        using var image = GameProcess.Shoot($"ad-test-{width}x{height}", width, height, 240, "--debug", "--scene", "ad-test");
        _output.WriteLine("screenshot: " + image.Path);
        Assert.True(IsDark(image.AtCanvas(130, 120)), "ShowBanner's face: " + image.AtCanvas(130, 120));
        // Ten of 3000 samples are a low bar on purpose: white strokes fill little of the area, and
        // a face without its label gives none.
        Assert.True(CountIn(image, 150, 220, 300, 40, IsWhite) > 10, "ShowBanner's label");
        Assert.True(CountIn(image, 640, 220, 300, 40, IsWhite) > 10, "showRewarded's label");
        var banner = image.AtCanvas(540, 1900);
        // The banner's own colours are not checked, only that something lighter than the dark
        // range is drawn near the bottom edge.
        Assert.False(IsDark(banner), "no banner strip at the bottom: " + banner);
    }
}
