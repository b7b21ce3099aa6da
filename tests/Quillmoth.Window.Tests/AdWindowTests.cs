using Xunit.Abstractions;

namespace Quillmoth.Window.Tests;

/// <summary>The simulated ads drawn in the window: the full-screen panel over the board and the banner strip.</summary>
public sealed class AdWindowTests
{
    private const int Width = 540, Height = 960;
    private readonly ITestOutputHelper _output;

    public AdWindowTests(ITestOutputHelper output) => _output = output;

    private Screenshot Shoot(string scene, int frames, string store = "gp")
    {
        var shot = GameProcess.ShootIn(GameProcess.TempDir(), scene, Width, Height, frames, "--scene", scene, "--store", store);
        _output.WriteLine(shot.Path);
        return shot;
    }

    private static bool Sky(Raylib_cs.Color p) => p.B > 200 && p.G is > 170 and < 235 && p.R is > 100 and < 190;

    private static bool Green(Raylib_cs.Color p) => p.G > 160 && p.R < 150 && p.B < 130;

    private static bool Paper(Raylib_cs.Color p) => p.R > 240 && p.G > 230 && p.B is > 200 and < 235;

    [Fact]
    public void The_interstitial_covers_the_board_with_its_picture_and_install_button()
    {
        using var shot = Shoot("ad-interstitial", 300);
        int sky = shot.Count(10, 30, Sky), install = shot.Count(91, 96, Green);
        _output.WriteLine($"sky pixels {sky}, install button pixels {install}");
        // Behind the title, the sun and the butterflies, the picture's sky takes half the band; the
        // install button is 900 x 128 canvas units, half of that in the window.
        Assert.True(sky > Width * Height / 5 * 4 / 10, $"only {sky} sky pixels where the picture is");
        Assert.True(install > 400 * 40, $"only {install} green pixels where the install button sits");
    }

    /// <summary>The mediation SDK's strip is 50 pixels; the direct network's adaptive one for 540 pixels is 540 / 6.4, 84.</summary>
    [Theory]
    [InlineData("gp", 50)]
    [InlineData("amazon", 84)]
    public void The_banner_strip_runs_along_the_bottom_at_its_network_s_height(string store, int height)
    {
        using var shot = Shoot("board-banner", 300, store);
        int strip = 0, above = 0;
        for (int y = Height - height + 2; y < Height - 2; y++)
            for (int x = 0; x < Width; x++)
                if (Paper(shot.Pixel(x, y))) strip++;
        for (int y = Height - height - 20; y < Height - height - 4; y++)
            for (int x = 0; x < Width; x++)
                if (Paper(shot.Pixel(x, y))) above++;
        _output.WriteLine($"paper pixels in the strip {strip}, just above it {above}");
        Assert.True(strip > Width * (height - 4) / 2, $"only {strip} paper pixels in the strip");
        Assert.True(above < Width * 16 / 10, $"{above} paper pixels above the strip");
    }
}
