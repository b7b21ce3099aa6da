using Xunit.Abstractions;

namespace Quillmoth.Window.Tests;

/// <summary>The main screen and the level-complete screen shot in the window.</summary>
public sealed class FlowWindowTests
{
    private const int Width = 540, Height = 960;
    private readonly ITestOutputHelper _output;

    public FlowWindowTests(ITestOutputHelper output) => _output = output;

    private Screenshot Shoot(string dir, string name, int frames, params string[] scene)
    {
        var shot = Path.Combine(dir, name + ".png");
        var args = scene.Concat(new[] { "--screenshot", shot, "--frames", frames.ToString(), "--size", $"{Width}x{Height}", "--data-dir", dir }).ToArray();
        var (code, output) = GameProcess.Run(args);
        Assert.True(code == 0, output);
        _output.WriteLine(shot);
        return new Screenshot(shot);
    }

    /// <summary>Pixels of a colour family between two heights, in percent of the window.</summary>
    private static int Count(Screenshot image, int fromPercent, int toPercent, Func<Raylib_cs.Color, bool> match)
    {
        int n = 0;
        for (int y = image.Height * fromPercent / 100; y < image.Height * toPercent / 100; y++)
            for (int x = 0; x < image.Width; x++)
                if (match(image.Pixel(x, y))) n++;
        return n;
    }

    private static bool Orange(Raylib_cs.Color p) => p.R > 220 && p.G is > 120 and < 190 && p.B < 110;

    private static bool Green(Raylib_cs.Color p) => p.G > 160 && p.R < 150 && p.B < 130;

    private static bool Gold(Raylib_cs.Color p) => p.R > 230 && p.G > 160 && p.B < 100;

    private static bool Blue(Raylib_cs.Color p) => p.B > 180 && p.R < 130 && p.G is > 120 and < 200;

    [Fact]
    public void A_second_launch_shows_the_main_screen_with_its_play_button()
    {
        var dir = GameProcess.TempDir();
        using (Shoot(dir, "first", 120)) { }
        using var main = Shoot(dir, "main", 120);
        int play = Count(main, 58, 72, Orange);
        _output.WriteLine($"orange pixels of Play: {play}");
        // Play is 600 x 210 canvas units, half of that in the window.
        Assert.True(play > 300 * 105 / 2, $"only {play} orange pixels where Play sits");
    }

    [Fact]
    public void A_won_level_opens_the_level_complete_screen_with_the_video_bonus_and_continue()
    {
        using var shot = Shoot(GameProcess.TempDir(), "level-complete", 700, "--scene", "level-complete");
        int video = Count(shot, 70, 80, Green);
        int next = Count(shot, 82, 91, Orange);
        _output.WriteLine($"green video button pixels {video}, orange continue pixels {next}");
        Assert.True(video > 280 * 85 / 2, $"only {video} green pixels where the video button sits");
        Assert.True(next > 280 * 85 / 2, $"only {next} orange pixels where Continue sits");
    }

    [Fact]
    public void The_last_step_of_a_day_turns_the_day_panel_gold()
    {
        using var shot = Shoot(GameProcess.TempDir(), "day-complete", 700, "--scene", "day-complete");
        int gold = Count(shot, 38, 48, Gold), blue = Count(shot, 38, 48, Blue);
        _output.WriteLine($"around the day's number: {gold} gold pixels, {blue} blue");
        // The blue panel of a step with more to come has given way to the gold one.
        Assert.True(gold > 800, $"only {gold} gold pixels on the day panel");
        Assert.True(blue < 100, $"{blue} pixels of the blue panel are left");
    }
}
