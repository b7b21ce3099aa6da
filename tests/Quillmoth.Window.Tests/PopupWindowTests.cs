using Xunit.Abstractions;

namespace Quillmoth.Window.Tests;

/// <summary>The settings popup shot in the window.</summary>
public sealed class PopupWindowTests
{
    private readonly ITestOutputHelper _output;

    public PopupWindowTests(ITestOutputHelper output) => _output = output;

    [Fact]
    public void The_settings_switches_show_on_with_solid_cream_knobs()
    {
        using var shot = GameProcess.Shoot("settings", 540, 960, 400, "--scene", "settings");
        _output.WriteLine(shot.Path);
        var cream = Quillmoth.Game.Palette.Cream;
        // The knobs sit at the right end of the three rows (half the canvas units).
        foreach (int y in new[] { 314, 409, 504 })
        {
            int solid = 0;
            for (int dy = -8; dy < 8; dy++)
                for (int dx = -8; dx < 8; dx++)
                    if (Screenshot.Near(shot.Pixel(421 + dx, y + dy), cream, 24)) solid++;
            _output.WriteLine($"knob at y {y}: {solid} cream pixels of 256");
            Assert.True(solid > 200, $"the knob at y {y} is not solid cream ({solid} of 256)");
        }
    }
}
