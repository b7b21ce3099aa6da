using Xunit.Abstractions;

namespace Quillmoth.Window.Tests;

/// <summary>The shop's two lists and the remove-ads popup, shot in the window at the two phone sizes.</summary>
public sealed class ShopWindowTests
{
    private readonly ITestOutputHelper _output;

    public ShopWindowTests(ITestOutputHelper output) => _output = output;

    private static bool IsCoral(Raylib_cs.Color p) => p.R > 200 && p.G is > 90 and < 140 && p.B is > 70 and < 120;
    private static bool IsGreen(Raylib_cs.Color p) => p.G > 150 && p.G > p.R + 40 && p.G > p.B + 40;
    private static bool IsBlue(Raylib_cs.Color p) => p.B > 180 && p.B > p.R + 60;
    private static bool IsPaper(Raylib_cs.Color p) => p.R > 235 && p.G > 225 && p.B > 200;
    private static bool IsNight(Raylib_cs.Color p) => p.R < 80 && p.G < 70 && p.B < 100;

    private Screenshot Shoot(string scene, int width, int height)
    {
        var image = GameProcess.Shoot($"{scene}-{width}x{height}", width, height, 300, "--scene", scene);
        _output.WriteLine("screenshot: " + image.Path);
        return image;
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(720, 1280)]
    public void The_full_list_opens_on_the_offer_with_its_coral_band_over_the_night_backdrop(int width, int height)
    {
        using var image = Shoot("shop", width, height);
        // The list starts under the sign (canvas y 370): the offer's card, its band 170 above its middle, its price on the right.
        Assert.True(IsCoral(image.AtCanvas(600, 610 - 170)), "the offer's band: " + image.AtCanvas(600, 440));
        Assert.True(IsGreen(image.AtCanvas(540 + 345 + 100, 610 + 96)), "the offer's price button beside its text: " + image.AtCanvas(985, 706));
        Assert.True(IsPaper(image.AtCanvas(540 + 80, 610 + 200)), "the offer's card: " + image.AtCanvas(620, 810));
        Assert.True(IsNight(image.AtCanvas(18, 1500)), "the backdrop beside the rows: " + image.AtCanvas(18, 1500));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(720, 1280)]
    public void The_simplified_list_ends_in_the_remove_ads_row_and_the_blue_more_button(int width, int height)
    {
        using var image = Shoot("shop-simple-end", width, height);
        // Scrolled to its end: the more row's button 20 above the middle of the last 200 units, the remove-ads row above it.
        Assert.True(IsBlue(image.AtCanvas(540 - 280, 1800)), "the more button beside its caption: " + image.AtCanvas(260, 1800));
        const float removeAds = 1820 - 100 - 26 - 107;
        Assert.True(IsGreen(image.AtCanvas(540 + 345 + 100, removeAds - 25)), "the remove-ads price button: " + image.AtCanvas(985, removeAds - 25));
        Assert.True(IsCoral(image.AtCanvas(540 - 358, removeAds)), "the no-ads sign: " + image.AtCanvas(182, removeAds));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(720, 1280)]
    public void The_remove_ads_popup_shows_its_price_above_the_two_bundle_tiles_and_the_more_button(int width, int height)
    {
        using var image = Shoot("remove-ads", width, height);
        // The card's middle is 30 units below the canvas's (990).
        Assert.True(IsGreen(image.AtCanvas(540 - 190, 990 - 300 + 178)), "the remove-ads price button: " + image.AtCanvas(350, 868));
        Assert.True(IsCoral(image.AtCanvas(540 - 78, 990 - 300 - 150)), "the no-ads sign beside its mark: " + image.AtCanvas(462, 540));
        foreach (float x in new[] { 540 - 202.5f, 540 + 202.5f })
            Assert.True(IsGreen(image.AtCanvas(x - 125, 990 + 300 + 166)), $"a tile's price button at {x}: " + image.AtCanvas(x - 125, 1456));
        Assert.True(IsBlue(image.AtCanvas(540 - 210, 990 + 604)), "the more button beside its caption: " + image.AtCanvas(330, 1594));
    }

    [Fact]
    public void While_the_store_asks_the_shop_stays_in_sight_under_a_dim_not_a_white_screen()
    {
        using var image = Shoot("shop-purchase", 540, 960);
        // Above the store's sheet: the night beside the rows, and the first row's green price through the dim.
        var night = image.AtCanvas(18, 700);
        Assert.True(night.R < 50 && night.G < 50 && night.B < 60, "the backdrop beside the rows: " + night);
        var price = image.AtCanvas(540 + 345 + 100, 370 + 175 + 24);
        Assert.True(price.G > price.R + 25 && price.G > price.B + 25, "the first row's price button: " + price);
    }
}
