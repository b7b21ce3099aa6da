using Quillmoth.Game;
using Xunit.Abstractions;

namespace Quillmoth.Window.Tests;

/// <summary>Level 1 started straight from the command line, shot before, during and after its opening.</summary>
public sealed class BoardWindowTests
{
    private const int Width = 540, Height = 960;
    private readonly ITestOutputHelper _output;

    public BoardWindowTests(ITestOutputHelper output) => _output = output;

    private static Screenshot ShootAt(int frames)
        => GameProcess.ShootIn(PastLevelOneTutorial(), $"board-{frames}", Width, Height, frames, "--level", "1");

    /// <summary>
    /// A fresh data folder whose tutorial has moved past level 1's two trace steps, so the whole
    /// board shows after its opening instead of the tutorial's dimmed overlay.
    /// </summary>
    private static string PastLevelOneTutorial()
    {
        var dir = GameProcess.TempDir();
        // Written as the game writes its saves, without the game's singletons (other tests use them).
        var other = new OtherData { GuideIndex = 3 };
        File.WriteAllText(Path.Combine(dir, other.GetName() + SaveFiles.Extension),
            SecurityUtil.Encrypt(SaveJson.ToJson(other), AppConfig.Keys.Storage));
        return dir;
    }

    /// <summary>Pixels of the light tile face in the lower part of the screen, where the grid sits.</summary>
    private static int TilePixels(Screenshot image) => image.Count(35, 88, p => p.R > 235 && p.G > 215 && p.B > 180);

    /// <summary>Pixels of the grid area that differ clearly between two shots.</summary>
    private static int Moved(Screenshot one, Screenshot other)
    {
        int n = 0;
        for (int y = one.Height * 35 / 100; y < one.Height * 88 / 100; y++)
            for (int x = 0; x < one.Width; x++)
            {
                var p = one.Pixel(x, y);
                var q = other.Pixel(x, y);
                if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 90) n++;
            }
        return n;
    }

    [Fact]
    public void Level_1_opens_behind_its_mask_and_its_tiles_fly_into_place()
    {
        using var before = ShootAt(40);
        using var during = ShootAt(150);
        using var after = ShootAt(300);
        int b = TilePixels(before), d = TilePixels(during), a = TilePixels(after);
        int moved = Moved(during, after);
        _output.WriteLine($"tile pixels: before {b}, during {d}, after {a}; {moved} pixels still to move");

        Assert.Equal(0, b);
        Assert.True(d > 0, "no tile shows during the opening");
        // Mid-flight the tiles overlap away from their cells.
        Assert.True(moved > a / 4, $"only {moved} pixels differ between mid-flight and the end");
        // Ten letter tiles of about 80 x 80 window pixels each.
        Assert.True(a > 10 * 60 * 60, $"only {a} tile pixels after the opening");
    }
}
