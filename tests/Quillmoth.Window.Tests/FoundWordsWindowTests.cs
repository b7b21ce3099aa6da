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

    [Fact]
    public void A_wide_window_shows_the_backdrop_beside_the_game()
    {
        using var shot = GameProcess.Shoot("wide", 1280, 720, 120, "--scene", "board-found");
        _output.WriteLine(shot.Path);
        foreach (int x in new[] { 4, 1275 })
        {
            var p = shot.Pixel(x, 360);
            Assert.True(Screenshot.Near(p, Quillmoth.Game.Palette.Backdrop, 3), $"the bar at x {x} is {p.R},{p.G},{p.B}");
        }
    }

    [Fact]
    public void A_found_bar_has_clean_ends()
    {
        using var shot = Shoot("board-found", 480);
        // Level 1's panel is one row, at the answer panel's height above the middle; a found bar is teal.
        int middle = (int)(Height / 2 - Quillmoth.Game.BattleUIView.AnswerPanelY * Height / 1920f), quarter = middle - Height / 96;
        var teal = Quillmoth.Engine.Color.FromHex("#2B9581");
        var bar = Enumerable.Range(0, Width).Where(x => Screenshot.Near(shot.Pixel(x, middle), teal, 40)).ToList();
        Assert.NotEmpty(bar);
        int left = bar.Min(), right = bar.Max();
        // Beside its ends the paper looks the same at mid-height as a little above.
        foreach (int x in Enumerable.Range(left - 6, 5).Concat(Enumerable.Range(right + 2, 5)))
        {
            var a = shot.Pixel(x, middle);
            var b = shot.Pixel(x, quarter);
            int diff = Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)));
            Assert.True(diff <= 10, $"at x {x} beside the bar ({left}..{right}) {a.R},{a.G},{a.B} at mid-height, {b.R},{b.G},{b.B} above");
        }
    }
}
