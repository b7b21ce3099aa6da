/*
 * Compares screenshots of the test pattern with its probe colours at several window sizes, and
 * checks the program's exit code and output for a bad option and for the help. Probe points are in
 * canvas units and CanvasViewport maps them to window pixels, so one set serves each size.
 */
using Quillmoth.Engine;

namespace Quillmoth.Window.Tests;

public sealed class TestPatternWindowTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(720, 1280)]
    [InlineData(800, 900)] // wider than portrait: the canvas is letterboxed
    public void The_window_draws_the_test_pattern_at_its_canvas_spots(int width, int height)
    {
        using var image = GameProcess.Shoot("pattern", width, height, 5, "--scene", "test-pattern");
        Assert.Equal(width, image.Width);
        Assert.Equal(height, image.Height);
        var viewport = CanvasViewport.For(width, height);
        foreach (var (at, color) in TestPattern.Probes)
        {
            var p = viewport.ToWindow(at);
            var pixel = image.Pixel((int)p.X, (int)p.Y);
            // Probe channels run from 0 to 1 and pixels from 0 to 255: 0.5 becomes 127.5, so 125
            // to 130 pass.
            Assert.InRange(Math.Abs(pixel.R - color.r * 255), 0, 3);
            Assert.InRange(Math.Abs(pixel.G - color.g * 255), 0, 3);
            Assert.InRange(Math.Abs(pixel.B - color.b * 255), 0, 3);
        }
        // The two 9:16 windows have no bar to look at, so only the wider one gets this check.
        if (viewport.OffsetX >= 2)
        {
            // Left of the canvas is letterbox, not canvas background.
            var bar = image.Pixel(0, height / 2);
            var inside = image.Pixel((int)viewport.OffsetX + 5, height / 2);
            Assert.NotEqual((bar.R, bar.G, bar.B), (inside.R, inside.G, inside.B));
        }
    }

    [Fact]
    public void A_bad_option_is_refused_in_one_line_and_the_help_shows_the_usage()
    {
        var refused = GameProcess.RunProgram(null, null, "--store", "moon");
        Assert.Equal(2, refused.ExitCode);
        Assert.Equal("quillmoth: --store takes gp, amazon or apple (see --help)", Assert.Single(refused.ErrorLines));

        var help = GameProcess.RunProgram(null, null, "--help");
        Assert.Equal(0, help.ExitCode);
        Assert.StartsWith("usage:", help.Stderr);
    }
}
