using Quillmoth.Game.Tests.Board;

namespace Quillmoth.Game.Tests.Guide;

/// <summary>The step set-up: which rows it shows, and the rows it closes on or passes over.</summary>
[Collection("game")]
public sealed class GuideSetupTests : IDisposable
{
    private readonly GuideBoard _g = new();

    public void Dispose() => _g.Dispose();

    private static LevelElement Level3(int crossType = 0) => Rows.Level(3, "CAT|DOG|BIRD", 4, 3, crossType: crossType);

    [Fact]
    public void A_fresh_player_sees_row_one_on_its_level()
    {
        Assert.Equal(1, DataMng.Instance.OtherData.GuideIndex);
        _g.StartLevel(Rows.Level(1, "CAT|DOG|FISH", 4, 4), playerLevel: 1);
        Assert.Equal(1, _g.ShownRow);
        Assert.Equal("Drag across the letters to spell CAT.", _g.View.GuideNoramlText!.text);
    }

    public static TheoryData<string, string[], int, int, string?> Closing => new()
    {
        // A past level replayed while its row is still the next step: the player is elsewhere.
        { "replayed level", new[] { "1\t1\t3\t\t2\tCAT\tTrace {0}" }, 5, 0, null },
        // A coin level whose table has no row 8: the table's own warning.
        { "missing row", new[] { "1\t1\t1\t\t2\tCAT\tTrace {0}" }, 3, 1, "找不到主key为 8" },
        // Our choices: rows that would never end or would cover the board with nothing to tap.
        { "text step without the clue", new[] { "1\t1\t3\t\t1\t\tHello" }, 3, 0, "text step of key \"\"" },
        { "unknown kind", new[] { "1\t1\t3\t\t5\t\tHello" }, 3, 0, "guide type 5" },
        { "booster of no button", new[] { "1\t1\t3\tmagic\t3\t\tHello" }, 3, 0, "booster step of key \"magic\"" },
        { "panel of another key", new[] { "1\t1\t3\tmagic\t4\t\tHello" }, 3, 0, "panel step of key \"magic\"" },
    };

    [Theory]
    [MemberData(nameof(Closing))]
    public void The_overlay_closes_at_once_with_progress_unchanged_and_the_board_free(string why, string[] rows, int playerLevel, int crossType, string? warning)
    {
        GuideFixture.Use(rows);
        _g.StartLevel(Level3(crossType), playerLevel);
        if (crossType == 1) Assert.Equal(GuideModule.CoinLevelRow, _g.Guide.GuideDataId);
        else Assert.Equal(1, _g.Guide.GuideDataId);

        Assert.False(_g.Guide.IsShowing, why);
        Assert.Equal(1, GuideBoard.Saved.GuideIndex);
        Assert.False(GuideBoard.Saved.GoldLevelGuideIsShow);
        var tutorial = _g.Warnings.Where(w => w.StartsWith("GuideModule", StringComparison.Ordinal) || w.StartsWith("Guide表格", StringComparison.Ordinal)).ToList();
        if (warning == null) Assert.Empty(tutorial);
        else Assert.Contains(warning, Assert.Single(tutorial), StringComparison.Ordinal);
        // Nothing covers the board: a word can be dragged.
        _g.Drag("DOG");
        Assert.Contains("DOG", _g.Board.RightList);
    }

    [Fact]
    public void A_trace_step_whose_word_is_not_on_the_board_is_skipped_to_the_next_row()
    {
        GuideFixture.Use("1\t1\t3\t\t2\tCOW\tTrace {0}", "2\t1\t3\t\t2\tCAT\tTrace {0}");
        _g.StartLevel(Level3(), 3);

        Assert.Single(_g.Warnings, w => w.Contains("\"COW\"", StringComparison.Ordinal) && w.Contains("skipped", StringComparison.Ordinal));
        Assert.Equal(2, _g.ShownRow);
        Assert.Equal(2, GuideBoard.Saved.GuideIndex);
    }

    [Fact]
    public void An_interrupted_step_shows_again_at_the_next_start_of_its_level()
    {
        GuideFixture.SaveGuideIndex(4);
        _g.StartLevel(Level3(), 3);
        Assert.Equal(4, _g.ShownRow);

        _g.S.Relaunch();
        _g.S.LoadTables();
        _g.StartLevel(Level3(), 3);
        Assert.Equal(4, _g.ShownRow);
        Assert.Equal(4, GuideBoard.Saved.GuideIndex);
    }
}
