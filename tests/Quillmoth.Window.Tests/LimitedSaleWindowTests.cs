/*
 * Shoots the scene at two window sizes and probes three single points: the countdown's tag, the
 * Buy button and the card's paper. The points are in canvas units and AtCanvas finds their pixels,
 * so the same numbers serve both sizes.
 */
using Xunit.Abstractions;

namespace Quillmoth.Window.Tests;

/// <summary>The limited-sale popup over the main screen, shot in the window.</summary>
public sealed class LimitedSaleWindowTests
{
    private readonly ITestOutputHelper _output;

    public LimitedSaleWindowTests(ITestOutputHelper output) => _output = output;

    [Theory]
    [InlineData(540, 960)]
    [InlineData(720, 1280)]
    public void The_popup_shows_its_countdown_on_a_red_tag_above_the_pack_and_a_green_Buy_button(int width, int height)
    {
        using var image = GameProcess.Shoot($"limited-sale-{width}x{height}", width, height, 300, "--scene", "limited-sale");
        _output.WriteLine("screenshot: " + image.Path);
        Raylib_cs.Color At(float x, float y) => image.AtCanvas(x, y);
        // No colour passes two of these tests. Coral keeps green below 140, under what the others
        // need; the button's lead of 40 holds red below 215, while paper needs more than 235.
        static bool IsCoral(Raylib_cs.Color p) => p.R > 200 && p.G is > 90 and < 140 && p.B is > 70 and < 120;
        static bool IsGreen(Raylib_cs.Color p) => p.G > 150 && p.G > p.R + 40 && p.G > p.B + 40;
        static bool IsPaper(Raylib_cs.Color p) => p.R > 235 && p.G > 225 && p.B > 200;

        // The card's centre is 20 units below the canvas centre (960): the tag 508 above it, Buy 505 below.
        Assert.True(IsCoral(At(540 + 275, 980 - 508)), "the countdown's tag: " + At(540 + 275, 980 - 508));
        Assert.True(IsGreen(At(540 - 200, 980 + 505)), "the Buy button: " + At(540 - 200, 980 + 505));
        Assert.True(IsPaper(At(540 - 420, 980 + 420)), "the card: " + At(540 - 420, 980 + 420));
    }
}
