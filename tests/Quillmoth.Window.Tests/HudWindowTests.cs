/*
 * Each test runs the game in its own process on one scene, then looks for buttons by counting
 * coloured pixels down the single middle column of the screenshot. The height bands are
 * percentages of the window, so a button has to cross the horizontal centre within its band to be
 * seen.
 */
using Xunit.Abstractions;

namespace Quillmoth.Window.Tests;

/// <summary>The board's pause screen and a full jar's reward, shot in the window over a level in play.</summary>
public sealed class HudWindowTests
{
    private const int Width = 540, Height = 960;
    private readonly ITestOutputHelper _output;

    public HudWindowTests(ITestOutputHelper output) => _output = output;

    private Screenshot Shoot(string scene)
    {
        var shot = GameProcess.Shoot(scene, Width, Height, 420, "--scene", scene);
        _output.WriteLine(shot.Path);
        return shot;
    }

    /// <summary>Pixels along the middle column that pass the test, between two heights in percent.</summary>
    private static int Column(Screenshot image, int fromPercent, int toPercent, Func<int, int, int, bool> test)
    {
        int n = 0;
        // The lower bound is included and the upper one is not: at 960 high, 55 to 65 percent is
        // rows 528 to 623.
        for (int y = image.Height * fromPercent / 100; y < image.Height * toPercent / 100; y++)
        {
            var p = image.Pixel(image.Width / 2, y);
            if (test(p.R, p.G, p.B)) n++;
        }
        return n;
    }

    /// <summary>
    /// Judged by the lead over the other channels, so lighter and darker shades of the button both
    /// count.
    /// </summary>
    private static bool Green(int r, int g, int b) => g > r + 40 && g > b + 40;

    private static bool Blue(int r, int g, int b) => b > r + 60 && b > g + 10;

    [Fact]
    public void The_pause_screen_shows_its_card_with_home_and_no_calendar_button_on_a_regular_level()
    {
        using var shot = Shoot("board-paused");
        Assert.True(Column(shot, 55, 65, Green) > 20, "no green Home button in the card");
        // One blue pixel in rows 240 to 719 of the middle column is enough to fail this.
        Assert.Equal(0, Column(shot, 25, 75, Blue));
    }

    [Fact]
    public void The_full_jar_shows_its_reward_with_the_video_offer_and_claim()
    {
        using var shot = Shoot("jar-full");
        Assert.True(Column(shot, 55, 64, Blue) > 20, "no blue video button");
        Assert.True(Column(shot, 65, 74, Green) > 20, "no green Claim button");
    }
}
