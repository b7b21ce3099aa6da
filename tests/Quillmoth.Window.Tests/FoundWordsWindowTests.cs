using Xunit.Abstractions;

namespace Quillmoth.Window.Tests;

/// <summary>Boards in play shot in the window: found words in their colours, on the grid or in the answer panel.</summary>
public sealed class FoundWordsWindowTests
{
    private const int Width = 540, Height = 960;
    private readonly ITestOutputHelper _output;

    public FoundWordsWindowTests(ITestOutputHelper output) => _output = output;

    private Screenshot Shoot(string scene, int frames)
    {
        var shot = GameProcess.Shoot(scene, Width, Height, frames, "--scene", scene);
        _output.WriteLine(shot.Path);
        return shot;
    }

    /// <summary>Strongly coloured pixels (found words' bars or tiles) between two heights, in percent of the window.</summary>
    private static int Coloured(Screenshot image, int fromPercent, int toPercent) => image.Count(fromPercent, toPercent, p =>
    {
        int max = Math.Max(p.R, Math.Max(p.G, p.B)), min = Math.Min(p.R, Math.Min(p.G, p.B));
        return max - min > 70 && max > 90;
    });

    [Fact]
    public void Two_found_words_show_as_coloured_bars_in_the_answer_panel()
    {
        using var shot = Shoot("board-found", 480);
        int bars = Coloured(shot, 15, 32);
        _output.WriteLine($"coloured pixels in the answer panel: {bars}");
        // Two bars of three letters, 80 x 80 canvas units a letter at half size.
        Assert.True(bars > 2 * 3 * 30 * 30, $"only {bars} coloured pixels in the answer panel");
    }

    [Fact]
    public void Found_words_stay_on_a_daily_board_in_their_colours()
    {
        using var shot = Shoot("daily-found", 560);
        int tiles = Coloured(shot, 35, 88);
        _output.WriteLine($"coloured pixels on the grid: {tiles}");
        Assert.True(tiles > 3 * 3 * 50 * 50, $"only {tiles} coloured pixels on the grid");
    }
}
