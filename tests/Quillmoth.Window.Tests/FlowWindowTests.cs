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
        var shot = GameProcess.ShootIn(dir, name, Width, Height, frames, scene);
        _output.WriteLine(shot.Path);
        return shot;
    }

    private static bool Orange(Raylib_cs.Color p) => p.R > 220 && p.G is > 120 and < 190 && p.B < 110;

    private static bool Green(Raylib_cs.Color p) => p.G > 160 && p.R < 150 && p.B < 130;

    /// <summary>The finished day's deep amber medal, dark enough for its lemon digits.</summary>
    private static bool Amber(Raylib_cs.Color p) => p.R is > 150 and < 215 && p.G is > 85 and < 150 && p.B < 70;

    private static bool Blue(Raylib_cs.Color p) => p.B > 180 && p.R < 130 && p.G is > 120 and < 200;

    [Fact]
    public void A_second_launch_shows_the_main_screen_with_its_play_button()
    {
        var dir = GameProcess.TempDir();
        using (Shoot(dir, "first", 120)) { }
        using var main = Shoot(dir, "main", 120);
        int play = main.Count(58, 72, Orange);
        _output.WriteLine($"orange pixels of Play: {play}");
        // Play is 600 x 210 canvas units, half of that in the window.
        Assert.True(play > 300 * 105 / 2, $"only {play} orange pixels where Play sits");
    }

    [Fact]
    public void A_won_level_opens_the_level_complete_screen_with_the_video_bonus_and_continue()
    {
        using var shot = Shoot(GameProcess.TempDir(), "level-complete", 700, "--scene", "level-complete");
        int video = shot.Count(70, 80, Green);
        int next = shot.Count(82, 91, Orange);
        _output.WriteLine($"green video button pixels {video}, orange continue pixels {next}");
        Assert.True(video > 280 * 85 / 2, $"only {video} green pixels where the video button sits");
        Assert.True(next > 280 * 85 / 2, $"only {next} orange pixels where Continue sits");
    }

    [Fact]
    public void The_last_step_of_a_day_turns_the_day_panel_amber()
    {
        using var shot = Shoot(GameProcess.TempDir(), "day-complete", 700, "--scene", "day-complete");
        int amber = shot.Count(38, 48, Amber), blue = shot.Count(38, 48, Blue);
        _output.WriteLine($"around the day's number: {amber} amber pixels, {blue} blue");
        // The blue panel of a step with more to come has given way to the finished day's one.
        Assert.True(amber > 800, $"only {amber} amber pixels on the day panel");
        Assert.True(blue < 100, $"{blue} pixels of the blue panel are left");
    }
}
