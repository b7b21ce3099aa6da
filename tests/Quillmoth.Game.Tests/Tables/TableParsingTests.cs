/*
 * Feeds small hand-written texts to CreateTableFromText and checks the rows, the lookups, the
 * logged warnings and the errors that come out. The first line is a header and each later line a
 * row of tab-separated cells keyed by its first cell. Most cases go through Chapters, which parses
 * into a fresh ChapterTable; others use tables with float, list or string-key columns. Log
 * messages are collected in _log from the constructor on, after the shared state has been reset.
 */
using System.Globalization;
using Quillmoth.Engine;

namespace Quillmoth.Game.Tests.Tables;

/// <summary>Parsing a deciphered table text into rows, as every table does at start-up.</summary>
[Collection("game")]
public sealed class TableParsingTests : IDisposable
{
    private const string ChapterHeader = "Id\tBeginLevel\tEndLevel\tReward\n";
    private readonly List<(LogLevel Level, string Text)> _log = new();

    public TableParsingTests()
    {
        TestReset.All();
        Debug.Logger.MessageLogged += (level, text) => _log.Add((level, text));
    }

    public void Dispose() => TestReset.All();

    private static ChapterTable Chapters(string text)
    {
        var table = new ChapterTable();
        table.CreateTableFromText(text);
        return table;
    }

    [Fact]
    public void A_header_only_table_is_empty_and_lookups_warn()
    {
        var table = Chapters(ChapterHeader);
        Assert.Empty(table.GetAllElement());
        Assert.Null(table.GetElement(1));
        // The Chinese text says that the Chapter table has no element with main key 1; the table's
        // name and the key are filled in.
        Assert.Contains(_log, l => l.Level == LogLevel.Warning && l.Text == "Chapter表格中找不到主key为 1 的Element");
    }

    [Fact]
    public void A_missing_key_writes_the_tables_warning_with_the_key()
    {
        var table = Chapters(ChapterHeader + "1\t1\t5\t60\n");
        Assert.False(table.HaveElement(42));
        Assert.Null(table.GetElement(42));
        // Single shows that only GetElement warns: HaveElement was asked for the same missing key
        // just before and must stay silent.
        Assert.Equal((LogLevel.Warning, "Chapter表格中找不到主key为 42 的Element"), Assert.Single(_log));
    }

    [Fact]
    public void A_later_duplicate_wins_and_keeps_the_first_position()
    {
        var table = Chapters(ChapterHeader + "7\t1\t5\t10\n3\t6\t9\t20\n7\t10\t15\t30\n");
        Assert.Equal(30, table.GetElement(7)!.Reward);
        // Key 7 comes first and third in the text. Its last row, with Reward 30, takes the place
        // of the first, so the order is 7, 3 and not 3, 7.
        Assert.Equal(new[] { 7, 3 }, table.GetAllElement().Select(r => r.Id));
        Assert.Equal(30, table.GetAllElement()[0].Reward);
    }

    [Fact]
    public void Empty_number_cells_read_zero_and_an_empty_key_is_key_zero()
    {
        // The row has four cells, of which only the third is filled: the empty ones read as 0, and
        // so the row is found under key 0.
        var table = Chapters(ChapterHeader + "\t\t5\t\n");
        var row = table.GetElement(0)!;
        Assert.Equal((0, 0, 5, 0), (row.Id, row.BeginLevel, row.EndLevel, row.Reward));
    }

    [Fact]
    public void CRLF_line_ends_read_like_LF()
    {
        var lf = Chapters(ChapterHeader + "1\t1\t5\t60\n2\t6\t10\t80\n");
        var crlf = Chapters(ChapterHeader.Replace("\n", "\r\n") + "1\t1\t5\t60\r\n2\t6\t10\t80\r\n");
        // Compares the raw cells, because a carriage return left on the last cell could go unseen
        // in the number: int parsing normally accepts trailing white space.
        Assert.Equal(lf.tableData.Select(l => string.Join("|", l)), crlf.tableData.Select(l => string.Join("|", l)));
        Assert.Equal(80, crlf.GetElement(2)!.Reward);
    }

    [Fact]
    public void A_text_without_a_final_line_feed_keeps_its_last_character_and_warns()
    {
        var table = Chapters(ChapterHeader + "1\t1\t5\t60");
        // A parser that cut off the last character without looking would read 6 here instead of
        // 60.
        Assert.Equal(60, table.GetElement(1)!.Reward);
        Assert.Contains(_log, l => l.Level == LogLevel.Warning && l.Text.Contains("Chapter") && l.Text.Contains("line break"));
    }

    [Fact]
    public void An_empty_text_fails_naming_the_table()
    {
        var e = Assert.Throws<TableLoadException>(() => Chapters(""));
        Assert.Equal("Chapter", e.TableName);
        Assert.Contains("Chapter", e.Message);
    }

    [Theory]
    [InlineData("1\t1\t5\t60\n2\t6\t10\n", 3, "3 cells")]           // too few cells
    [InlineData("1\t1\t5\t60\n2\tsix\t10\t80\n", 3, "\"six\"")]     // not a number in an int column
    [InlineData("x\t1\t5\t60\n", 2, "\"x\"")]                      // a key that is no number
    [InlineData("1\t1\t5\t1e99\n", 2, "\"1e99\"")]                 // out of range for an int
    public void A_broken_row_fails_naming_the_table_and_its_line(string rows, int line, string detail)
    {
        var e = Assert.Throws<TableLoadException>(() => Chapters(ChapterHeader + rows));
        Assert.Equal(("Chapter", line), (e.TableName, e.Line));
        Assert.Contains($"line {line}", e.Message);
        Assert.Contains(detail, e.Message);
    }

    [Fact]
    public void A_float_cell_parses_the_same_under_a_comma_culture()
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // German uses the comma for decimals and the dot for grouping, so a parse that
            // followed the current culture would read "1.5" as 15.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            var table = new CashRewardAdjustTable();
            table.CreateTableFromText("Id\tHintRatio\tRewardRatio\n1\t2\t1.5\n");
            Assert.Equal(1.5f, table.GetElement(1)!.RewardRatio);
            // "1,5" must be refused, not read as 15, which is what a culture-neutral parse that
            // allows group separators would return.
            Assert.Throws<TableLoadException>(() => table.CreateTableFromText("Id\tHintRatio\tRewardRatio\n1\t2\t1,5\n"));
        }
        finally
        {
            // Restored even when an assertion fails, so that later code on this thread does not
            // run under the German culture.
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void Extra_cells_are_ignored()
    {
        var table = Chapters(ChapterHeader + "1\t1\t5\t60\tnote\textra\n");
        Assert.Equal(60, table.GetElement(1)!.Reward);
    }

    /// <summary>
    /// The column in these messages counts from 0 while the line counts from 1: in the Level rows
    /// Width is the fifth cell, column 4. The empty Width cell reads as 0 like other empty numbers,
    /// and the range check then refuses it.
    /// </summary>
    [Theory]
    [InlineData("Level", "1\t0\tPets\tCAT|DOG\t4\t100000\t30\t1\t50\t3\t70\t5\n", "column 5: Height 100000 is outside 1 to 12")]
    [InlineData("Level", "1\t0\tPets\tCAT|DOG\t13\t3\t30\t1\t50\t3\t70\t5\n", "column 4: Width 13 is outside 1 to 12")]
    [InlineData("Level", "1\t0\tPets\tCAT|DOG\t\t3\t30\t1\t50\t3\t70\t5\n", "column 4: Width 0 is outside 1 to 12")]
    [InlineData("DCLevel", "1\t1\t0\tSky\tSUN\t3\t-4\t20\t5\t40\t8\n", "column 6: Height -4 is outside 1 to 12")]
    public void A_grid_side_the_board_cannot_show_is_refused_naming_table_line_and_value(string name, string row, string detail)
    {
        TableBase table = name == "Level" ? new LevelTable() : new DCLevelTable();
        var e = Assert.Throws<TableLoadException>(() => table.CreateTableFromText("h\n" + row));
        Assert.Equal($"Table {name}, line 2: {detail}", e.Message);
    }

    [Fact]
    public void A_level_with_an_empty_seed_cell_has_no_seeds_for_that_difficulty()
    {
        var table = new LevelTable();
        // The closing tab makes a twelfth cell that is present but empty. Without the tab the row
        // would be one cell short, and short rows are refused.
        table.CreateTableFromText("h\n1\t0\tPets\tCAT|DOG\t4\t3\t30\t1|2\t50\t3\t70\t\n");
        var row = table.GetElement(1)!;
        Assert.Equal(new[] { "CAT", "DOG" }, row.Words);
        Assert.Equal(new[] { 1, 2 }, row.Hashes);
        Assert.Empty(row.Hashes2);
    }

    [Fact]
    public void A_string_key_may_be_empty()
    {
        var table = new PopupOrderTable();
        // The first row starts with a tab, so its key is the empty text; unlike an int key, it is
        // kept as it is and not turned into 0.
        table.CreateTableFromText("h\n\t1\t0\t0\t0\t0\nrate\t0\t1\t0\t0\t0\n");
        Assert.True(table.HaveElement(""));
        Assert.Equal(1, table.GetElement("")!.MainOrder);
    }

    [Fact]
    public void All_rows_are_one_cached_list_rebuilt_only_after_a_reload()
    {
        var table = Chapters(ChapterHeader + "1\t1\t5\t60\n");
        var first = table.GetAllElement();
        Assert.Same(first, table.GetAllElement());
        table.CreateTableFromText(ChapterHeader + "1\t1\t5\t60\n2\t6\t10\t80\n");
        // A reload must give a new list; a cache kept from the first parse would still show one
        // row instead of two.
        Assert.NotSame(first, table.GetAllElement());
        Assert.Equal(2, table.GetAllElement().Count);
    }

    [Fact]
    public void Init_handlers_run_once_after_parsing()
    {
        var table = new ChapterTable();
        int calls = 0;
        // The handler looks up key 1 to prove that the rows can already be searched when it runs.
        table.OnInit += t => { calls++; Assert.Same(table, t); Assert.True(table.HaveElement(1)); };
        table.CreateTableFromText(ChapterHeader + "1\t1\t5\t60\n");
        // The second parse must not call the handler again, so the count stays at 1.
        table.CreateTableFromText(ChapterHeader + "1\t1\t5\t60\n");
        Assert.Equal(1, calls);
    }
}
