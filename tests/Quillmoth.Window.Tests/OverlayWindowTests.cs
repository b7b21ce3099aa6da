using System.Numerics;
using Quillmoth.Engine;
using Xunit.Abstractions;

namespace Quillmoth.Window.Tests;

/// <summary>The message box, a coin flight and the got-items popup over the main screen, shot in the window.</summary>
public sealed class OverlayWindowTests
{
    private readonly ITestOutputHelper _output;

    public OverlayWindowTests(ITestOutputHelper output) => _output = output;

    private Screenshot Shoot(string scene, int width, int height)
    {
        var shot = GameProcess.Shoot($"{scene}-{width}x{height}", width, height, 400, "--scene", scene);
        _output.WriteLine("screenshot: " + shot.Path);
        return shot;
    }

    private static Raylib_cs.Color At(Screenshot image, CanvasViewport viewport, float canvasX, float canvasY)
    {
        var p = viewport.ToWindow(new Vector2(canvasX, canvasY));
        return image.Pixel((int)p.X, (int)p.Y);
    }

    private static bool IsPaper(Raylib_cs.Color p) => p.R > 235 && p.G > 220 && p.B > 190;
    private static bool IsCoral(Raylib_cs.Color p) => p.R > 200 && p.G is > 90 and < 160 && p.B is > 60 and < 140;
    private static bool IsGreen(Raylib_cs.Color p) => p.G > 160 && p.G > p.R + 30 && p.G > p.B + 40;
    /// <summary>The share of warm gold pixels (a coin's face, its engraving and shine) in the square of half-side <paramref name="half"/> canvas units around a point.</summary>
    private static double CoinFaceShare(Screenshot image, CanvasViewport viewport, float canvasX, float canvasY, float half)
    {
        var from = viewport.ToWindow(new Vector2(canvasX - half, canvasY - half));
        var to = viewport.ToWindow(new Vector2(canvasX + half, canvasY + half));
        int gold = 0, all = 0;
        for (int y = (int)from.Y; y <= (int)to.Y; y++)
            for (int x = (int)from.X; x <= (int)to.X; x++, all++)
                if (image.Pixel(x, y) is var p && p.R > 200 && p.G > 140 && p.B < 170 && p.R > p.B + 80) gold++;
        return (double)gold / all;
    }

    private static bool IsGold(Raylib_cs.Color p) => p.R > 220 && p.G is > 150 and < 225 && p.B < 110;
    private static bool IsBlue(Raylib_cs.Color p) => p.B > 170 && p.B > p.R + 60;

    [Theory]
    [InlineData(540, 960)]
    [InlineData(720, 1280)]
    public void The_message_box_shows_its_title_ribbon_paper_card_and_green_ok_button(int width, int height)
    {
        using var image = Shoot("message-box-demo", width, height);
        var vp = CanvasViewport.For(width, height);
        // Card centred 20 units above the middle; ribbon 338 above the card's centre; OK 246 below.
        Assert.True(IsCoral(At(image, vp, 540 - 290, 940 - 338)), "the title ribbon");
        Assert.True(IsPaper(At(image, vp, 540 - 380, 940 + 130)), "the card");
        Assert.True(IsGreen(At(image, vp, 540 - 150, 940 + 246)), "the OK button");
        Assert.True(IsCoral(At(image, vp, 540 + 392, 940 - 300 + 30)), "the corner close button");
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(720, 1280)]
    public void Coins_fly_up_to_the_counter_in_the_top_corner(int width, int height)
    {
        using var image = Shoot("coin-fly-demo", width, height);
        var vp = CanvasViewport.For(width, height);
        var pill = At(image, vp, 860 + 110, 960 - 840);
        Assert.True(pill.R is > 130 and < 200 && pill.G is > 90 and < 150 && pill.B < 110, $"the wooden counter, got {pill.R},{pill.G},{pill.B}");
        // The counter's coin bounces as coins arrive, so its face (engraving and shine included) is judged as a whole.
        Assert.True(CoinFaceShare(image, vp, 860 - 150, 960 - 840, 24) > 0.8, "the counter's coin");
        // Coins in the air between the reward spot and the counter.
        var top = vp.ToWindow(new Vector2(0, 260));
        var bottom = vp.ToWindow(new Vector2(0, 1500));
        int gold = 0;
        for (int y = (int)top.Y; y < (int)bottom.Y; y++)
            for (int x = 0; x < image.Width; x++)
                if (IsGold(image.Pixel(x, y))) gold++;
        _output.WriteLine($"{gold} gold pixels in the air");
        Assert.True(gold > vp.Scale * vp.Scale * 60 * 60 * 2, "at least two coins in flight");
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(720, 1280)]
    public void The_got_items_popup_lists_a_bulb_a_magnifier_and_a_shuffle(int width, int height)
    {
        using var image = Shoot("got-items-demo", width, height);
        var vp = CanvasViewport.For(width, height);
        // Card centred 60 above the middle; the row 30 below the card's centre, entries 236 apart.
        Assert.True(IsCoral(At(image, vp, 540 - 250, 900 - 300)), "the title ribbon");
        Assert.True(IsPaper(At(image, vp, 540 - 380, 900 + 200)), "the card");
        Assert.True(IsGold(At(image, vp, 540 - 236 - 30, 900 + 30 - 12 + 20)), "the letter hint's bulb badge");
        Assert.True(IsBlue(At(image, vp, 540 - 30, 900 + 30 - 12 + 20)), "the word hint's magnifier badge");
        Assert.True(IsGreen(At(image, vp, 540 + 236 - 30, 900 + 30 - 12 + 20)), "the shuffle's badge");
    }
}
