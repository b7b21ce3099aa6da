/*
 * Feeds LevelChecker small tables built from text, each with a chosen fault, and looks for the
 * exact problem line it should report. Fixture assembles the tables around one level row and
 * optional daily rows, and Table parses them the way tab-separated files are laid out. The last
 * two tests call AnswerPanelScale directly, the same measure behind the checker's complaint about
 * a panel drawn too small.
 */
using Quillmoth.Game;
using Quillmoth.Tools.Levels;

namespace Quillmoth.Game.Tests.Puzzle;

/// <summary>The checker finds broken rows in a small hand-made set of tables.</summary>
[Collection(GeneratorCollection.Name)]
public sealed class LevelCheckerTests
{
    /// <summary>
    /// The first line is the header. The same table is returned after loading so that the caller
    /// can go straight on to its elements.
    /// </summary>
    private static T Table<T>(T table, params string[] lines) where T : TableBase
    {
        table.CreateTableFromText(string.Join("\n", lines) + "\n");
        return table;
    }

    /// <summary>
    /// The default daily table holds a single row, too little for a full block of three, so a
    /// fixture always carries some problems of its own. Tests therefore look for one given line and
    /// do not expect an otherwise empty list.
    /// </summary>
    private static LevelTables Fixture(string levelRow, string? dailyRows = null) => new()
    {
        Levels = Table(new LevelTable(), "Id\tCrossType\tTheme\tWords\tWidth\tHeight\tTurnProb\tHashes\tTurnProb1\tHashes1\tTurnProb2\tHashes2", levelRow).GetAllElement(),
        DailyLevels = Table(new DCLevelTable(), "Id\tDay\tStep\tTheme\tWords\tWidth\tHeight\tTurnProb\tHashes\tTurnProb1\tHashes1",
            dailyRows ?? "1\t0\t1\tPets\tCAT|DOG|BIRD\t4\t3\t30\t12345\t30\t12345").GetAllElement(),
        Chapters = Table(new ChapterTable(), "Id\tBeginLevel\tEndLevel\tReward", "1\t1\t1\t20").GetAllElement(),
        Jars = Table(new ExtraWordTable(), "Id\tWordNum\tReward", "1\t5\t20").GetAllElement(),
        Dictionary = new List<string> { "CAT", "DOG", "BIRD" },
    };

    /// <summary>
    /// Difficulties 0, 1 and 2 are the three pairs of TurnProb and Hashes columns, in that order.
    /// AB|CD|EF needs six letters on a 2 by 1 board, so its seed cannot lay the level. For the
    /// seven-letter words, 1000 / 1770 gives the reported 0.565.
    /// </summary>
    [Theory]
    [InlineData("1\t0\tPets\tCAT|DOG|BIRD\t4\t3\t30\t12345|4\t30\t12345\t30\t12345", "Level 1 difficulty 0: seed 4 fails (DeadEnd)")]
    [InlineData("1\t0\tPets\tCAT|DOG|BIRD\t4\t3\t30\t12345\t30\t\t30\t12345", "Level 1 difficulty 1: empty seed list")]
    [InlineData("1\t0\tPets\tCAT|DOG|BIRD\t4\t3\t30\t12345|12345\t30\t12345\t30\t12345", "Level 1 difficulty 0: seed 12345 lays the same board as an earlier seed")]
    [InlineData("1\t0\tPets\tCAT|DOG|BIRD\t4\t3\t30\t12345\t30\t12345\t30\t12345|7", "Level 1 difficulty 2: 2 seeds, at least 3 wanted")]
    [InlineData("1\t0\tPets\tAB|CD|EF\t2\t1\t30\t12345\t30\t12345\t30\t12345", "Level 1 difficulty 2: seed 12345 fails (NoAnchor)")]
    [InlineData("1\t0\tPets\tCAT|DOG|BIRD\t4\t3\t30\t12345\t30\t12345\t30\t12345", "Level 1 difficulty 0: 1 seeds, at least 3 wanted")]
    [InlineData("1\t3\tPets\tCAT|DOG|BIRD\t4\t3\t30\t12345\t30\t12345\t30\t12345", "Level 1: CrossType 3, only 0, 1 or 2")]
    [InlineData("1\t0\tPets\tCAT|DOG\t4\t3\t30\t12345\t30\t12345\t30\t12345", "Level 1: 2 words, at least 3 wanted")]
    [InlineData("1\t0\tPets\tCAT|dog|BIRD\t4\t3\t30\t12345\t30\t12345\t30\t12345", "Level 1: word \"dog\" is not in capital letters")]
    [InlineData("2\t0\tPets\tCAT|DOG|BIRD\t4\t3\t30\t12345\t30\t12345\t30\t12345", "Level 2: found at row 1; ids run 1..N without gaps")]
    // nine words of seven letters: three rows 1770 wide
    [InlineData("1\t0\tPets\tAAAAAAA|BBBBBBB|CCCCCCC|DDDDDDD|EEEEEEE|FFFFFFF|GGGGGGG|HHHHHHH|IIIIIII\t9\t9\t30\t1\t30\t1\t30\t1", "Level 1: answer panel scale 0.565 below 0.6")]
    public void A_broken_level_row_is_reported(string row, string problem)
    {
        var checker = LevelChecker.Run(Fixture(row));
        Assert.Contains(problem, checker.Problems);
    }

    [Fact]
    public void Daily_days_must_come_in_blocks_of_three_steps()
    {
        var rows = string.Join("\n",
            "1\t0\t1\tPets\tCAT|DOG|BIRD\t4\t3\t30\t12345\t30\t12345",
            "2\t0\t3\tPets\tCAT|DOG|BIRD\t4\t3\t30\t12345\t30\t12345",
            "3\t1\t1\tPets\tCAT|DOG|BIRD\t4\t3\t30\t12345\t30\t12345",
            "4\t2\t1\tPets\tCAT|DOG|BIRD\t4\t3\t30\t12345\t30\t12345");
        var checker = LevelChecker.Run(Fixture("1\t0\tPets\tCAT|DOG|BIRD\t4\t3\t30\t12345\t30\t12345\t30\t12345", rows));

        // Day 0 has just steps 1 and 3, so its block is one row short and its second row, id 2,
        // has step 3 where 2 is due. Day 1 has one row.
        Assert.Contains("DCLevel day 0: 2 rows in a block, 3 expected", checker.Problems);
        Assert.Contains("DCLevel 2: step 3, 2 expected", checker.Problems);
        Assert.Contains("DCLevel day 1: 1 rows in a block, 3 expected", checker.Problems);
        Assert.Contains("DCLevel: a cycle of 2 days, at least 60 wanted", checker.Problems);
    }

    /// <summary>
    /// Each box adds 80 to a row and each gap between words 45, so ABCD twice is 8 * 80 + 45 = 685.
    /// A row wider than 1000 is scaled down to fit, 16 boxes to 1000 / 1280, and a narrower one is
    /// not enlarged beyond 1.
    /// </summary>
    [Theory]
    [InlineData(new[] { "CAT", "CAT", "DOGS", "HORSE" }, 1f)]          // two rows: 3 3 | 4 5, rows 525 and 765 wide
    [InlineData(new[] { "ABCDEFGHIJKLMNOP" }, 1000f / 1280f)]           // one word of 16 boxes
    [InlineData(new[] { "ABCD", "ABCD" }, 1f)]                           // 685 wide, one row
    public void Answer_panel_scale_follows_the_row_layout(string[] words, float scale)
    {
        Assert.Equal(scale, AnswerPanelScale.Of(words), 3);
    }

    [Fact]
    public void Three_rows_never_draw_above_0_72()
    {
        var words = Enumerable.Repeat("ABCDE", 9).ToArray(); // three rows 1290 wide would fit at 0.775
        // The width alone would allow 1000 / 1290, about 0.775, so the expected 0.72 can only come
        // from the separate limit for three rows.
        Assert.Equal(180f / 250f, AnswerPanelScale.Of(words), 3);
    }
}
