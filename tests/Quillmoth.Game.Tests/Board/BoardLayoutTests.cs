/*
 * Starts a board for each distinct grid size in the shipped level tables and compares world
 * rectangles to show that the elements of the column do not overlap. GridSizes reads the tables
 * straight from the repository, as xUnit calls it without a test instance, while the constructor
 * loads them into the game for the board itself. Y grows upwards, so a lower element's top must
 * stay under the bottom of the one above.
 */
using Quillmoth.Engine;
using Quillmoth.Tools.Levels;

namespace Quillmoth.Game.Tests.Board;

/// <summary>Every shipped grid size fits the screen's column: header, answer panel, word bubble, grid, hint buttons.</summary>
[Collection("game")]
public sealed class BoardLayoutTests : IDisposable
{
    private readonly BoardScenario _s = new();

    public BoardLayoutTests() => _s.LoadTables();

    public void Dispose() => _s.Dispose();

    public static TheoryData<bool, int, int> GridSizes()
    {
        var data = new TheoryData<bool, int, int>();
        var tables = LevelTables.Load(new LevelContentPaths(Quillmoth.Tools.RepoPaths.FindRoot(AppContext.BaseDirectory)!));
        // Distinct gives one case per size, not per level; the flag picks the regular or the daily
        // start.
        foreach (var (w, h) in tables.Levels.Select(l => (l.Width, l.Height)).Distinct()) data.Add(false, w, h);
        foreach (var (w, h) in tables.DailyLevels.Select(l => (l.Width, l.Height)).Distinct()) data.Add(true, w, h);
        return data;
    }

    [Theory]
    [MemberData(nameof(GridSizes))]
    public void Every_shipped_grid_size_fits_between_the_header_and_the_hint_buttons(bool daily, int width, int height)
    {
        // A player far along, so the bottom bar shows its hint buttons.
        _s.Player.Level = 600;
        if (daily) _s.StartDaily(Clock.Now.Date, 0, Rows.Daily(1, "CAT|DOG|OWL", width, height));
        else _s.StartRegular(Rows.Level(600, "CAT|DOG|OWL", width, height));
        var view = _s.View;

        var grid = WorldRect.Of(view.Parent!);
        var bubble = WorldRect.Of(view.NowSelectWordBg!.transform);
        var hint = view.RemindOneWordBtn!.transform;
        Assert.True(hint.gameObject.activeSelf);
        // The badge may stick out above its button, so the higher top counts.
        float buttons = Math.Max(WorldRect.Of(hint).Top, WorldRect.Of(hint.Find("Badge")!).Top);
        var above = daily ? WorldRect.Of(view.ShowDis!.transform) : WorldRect.Of(view.TitlePaper!.transform);

        // The gap must exceed 1.5% of the grid height, 15 units for a height of 1000; the next two
        // checks let edges touch within rounding.
        Assert.True(grid.Bottom > buttons + grid.Height * 0.015f, $"the grid {grid} runs into the hint buttons, up to {buttons}");
        Assert.True(grid.Top <= bubble.Bottom + 0.001f, $"the grid {grid} runs under the word bubble {bubble}");
        Assert.True(bubble.Top <= above.Bottom + 0.001f, $"the word bubble {bubble} runs into {above}");
    }
}
