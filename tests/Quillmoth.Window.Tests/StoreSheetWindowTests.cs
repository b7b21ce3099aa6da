using Xunit.Abstractions;

namespace Quillmoth.Window.Tests;

/// <summary>The store's confirm sheet over the main screen, shot in the window.</summary>
public sealed class StoreSheetWindowTests
{
    private readonly ITestOutputHelper _output;

    public StoreSheetWindowTests(ITestOutputHelper output) => _output = output;

    [Theory]
    [InlineData(540, 960)]
    [InlineData(720, 1280)]
    public void The_sheet_rises_from_the_bottom_with_its_green_Buy_button(int width, int height)
    {
        using var image = GameProcess.Shoot($"store-sheet-{width}x{height}", width, height, 400, "--scene", "store-sheet");
        _output.WriteLine("screenshot: " + image.Path);
        Raylib_cs.Color At(float x, float y) => image.AtCanvas(x, y);
        static bool IsWhite(Raylib_cs.Color p) => p.R > 245 && p.G > 245 && p.B > 245;
        static bool IsStoreGreen(Raylib_cs.Color p) => p.G > 110 && p.G > p.R + 80 && p.G > p.B + 20;

        // The sheet's top edge is 900 units above the bottom; Buy sits 512 to 662 below it.
        Assert.True(IsWhite(At(1050, 1920 - 900 + 120)), "the sheet");
        Assert.False(IsWhite(At(1050, 1920 - 900 - 60)), "the screen above the sheet");
        Assert.True(IsStoreGreen(At(160, 1920 - 900 + 587)), "the Buy button");
        Assert.True(IsWhite(At(1050, 1920 - 900 + 587)), "the margin beside Buy");
    }
}
