/*
 * Checks the reward popups by colour at chosen points of a screenshot. GameProcess.Shoot renders a
 * named scene at a window size for a number of frames, AtCanvas reads the pixel under a canvas
 * coordinate, and a colour predicate decides. Because the points are in canvas units, the same
 * numbers serve both window sizes. Moving a popup's layout means moving its sample points too.
 */
using Xunit.Abstractions;

namespace Quillmoth.Window.Tests;

/// <summary>The daily bonus, the free-coins popup and the reminder prompt, shot in the window.</summary>
public sealed class DailyBonusWindowTests
{
    private readonly ITestOutputHelper _output;

    public DailyBonusWindowTests(ITestOutputHelper output) => _output = output;

    /// <summary>
    /// The coral, sky and plum ranges do not overlap: coral keeps blue under 130 while the others
    /// need more than 160, and red splits sky (under 140) from plum (over 140). Boxes in the wrong
    /// order therefore fail.
    /// </summary>
    private static bool IsCoral(Raylib_cs.Color p) => p.R > 200 && p.G is > 90 and < 150 && p.B is > 70 and < 130;
    private static bool IsSky(Raylib_cs.Color p) => p.B > 180 && p.R < 140 && p.G is > 130 and < 200;
    private static bool IsPlum(Raylib_cs.Color p) => p.R is > 140 and < 210 && p.G < 150 && p.B > 160;
    /// <summary>
    /// Green must lead both other channels by more than 40, which keeps out white and pale paper
    /// however bright they are.
    /// </summary>
    private static bool IsGreen(Raylib_cs.Color p) => p.G > 150 && p.G > p.R + 40 && p.G > p.B + 40;
    private static bool IsBlue(Raylib_cs.Color p) => p.B > 170 && p.B > p.R + 60;

    [Theory]
    [InlineData(540, 960)]
    [InlineData(720, 1280)]
    public void Three_gift_boxes_in_coral_sky_and_plum_wait_on_the_card(int width, int height)
    {
        using var shot = GameProcess.Shoot($"daily-bonus-{width}x{height}", width, height, 200, "--scene", "daily-bonus");
        _output.WriteLine("screenshot: " + shot.Path);
        // Each box's body, beside its ribbon, 130 units below the canvas centre; the boxes stand 282 apart.
        var colours = new (Func<Raylib_cs.Color, bool> Is, string Name)[] { (IsCoral, "coral"), (IsSky, "sky"), (IsPlum, "plum") };
        for (int i = 0; i < 3; i++)
        {
            // The boxes are sampled at x 313, 595 and 877, all at y 1090; the 55 moves each point
            // off the box's middle, where the ribbon runs.
            var p = shot.AtCanvas(540 + (i - 1) * 282 + 55, 960 + 130);
            Assert.True(colours[i].Is(p), $"box {i + 1} is not {colours[i].Name}: {p}");
        }
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(720, 1280)]
    public void A_doubled_prize_wears_its_x2_badge_and_only_Collect_is_left(int width, int height)
    {
        using var shot = GameProcess.Shoot($"daily-doubled-{width}x{height}", width, height, 900, "--scene", "daily-doubled");
        _output.WriteLine("screenshot: " + shot.Path);
        var badge = shot.AtCanvas(755, 785);
        Assert.True(IsCoral(badge), "the x2 badge: " + badge);
        // Collect takes the buttons' middle once the double button has gone.
        var collect = shot.AtCanvas(380, 1288);
        Assert.True(IsGreen(collect), "Collect: " + collect);
        // Same column as the Collect sample, 80 units higher. Blue here would mean the double
        // button is still drawn, so the check is for its absence, whatever shows instead.
        var gone = shot.AtCanvas(380, 1208);
        Assert.False(IsBlue(gone), "the double button is still there: " + gone);
    }

    [Fact]
    public void The_free_coins_prompt_offers_its_blue_Watch_button()
    {
        using var shot = GameProcess.Shoot("free-coins-720x1280", 720, 1280, 400, "--scene", "free-coins");
        _output.WriteLine("screenshot: " + shot.Path);
        var watch = shot.AtCanvas(780, 1198);
        Assert.True(IsBlue(watch), "Watch: " + watch);
    }

    [Fact]
    public void The_reminder_prompt_s_second_page_shows_its_picture_and_its_green_button()
    {
        using var shot = GameProcess.Shoot("reminder-settings-540x960", 540, 960, 300, "--scene", "reminder-settings");
        _output.WriteLine("screenshot: " + shot.Path);
        var picture = shot.AtCanvas(440, 719);
        Assert.True(IsCoral(picture), "the picture: " + picture);
        var button = shot.AtCanvas(340, 1323);
        Assert.True(IsGreen(button), "Open Settings: " + button);
    }
}
