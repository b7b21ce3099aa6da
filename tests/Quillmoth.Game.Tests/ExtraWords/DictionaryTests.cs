/*
 * Checks how the extra-word list is built and searched. The constructor resets the shared state
 * and loads a small table into GameTable, from which LoadExtrawordslist builds the list that
 * FindWords searches. Dispose resets again, so the table and services set here do not reach other
 * tests.
 */
using Quillmoth.Engine;
using Quillmoth.Platform.Analytics;

namespace Quillmoth.Game.Tests.ExtraWords;

/// <summary>The extra-word dictionary: built sorted from its table, searched with the same ordering.</summary>
[Collection("game")]
public sealed class DictionaryTests : IDisposable
{
    public DictionaryTests()
    {
        TestReset.All();
        // The first line of the text, "Word", acts as the column heading and gives no entry.
        var table = new ExtraWordDicTable();
        // Mixed order, a word with "/", and letters whose order differs between cultures and ordinal.
        table.CreateTableFromText("Word\nZOO\nAND/OR\nabc\nABC\nÆON\nAARON\nB/W\nCAT\n");
        GameTable.SetLoaded(new TableBase[] { table });
    }

    public void Dispose() => TestReset.All();

    /// <summary>
    /// Ordinal order compares character codes: capitals come before small letters, and "Æ" (198)
    /// comes after "a" (97).
    /// </summary>
    [Fact]
    public void The_list_leaves_out_words_with_a_slash_and_keeps_the_table_case_in_ordinal_order()
        => Assert.Equal(new[] { "AARON", "ABC", "CAT", "ZOO", "abc", "ÆON" }, GameLogic.LoadExtrawordslist());

    [Theory]
    [InlineData("CAT", true)]
    [InlineData("abc", true)]
    [InlineData("ÆON", true)]
    [InlineData("ZOO", true)]
    [InlineData("AARON", true)]
    [InlineData("Cat", false)]
    [InlineData("AND/OR", false)]
    [InlineData("AND", false)]
    [InlineData("", false)]
    public void Every_listed_word_is_found_and_nothing_else(string word, bool found)
    {
        // AARON and ÆON are the first and last entries, so they test both ends of the range. "Cat"
        // fails because case counts.
        var list = GameLogic.LoadExtrawordslist();
        Assert.Equal(found, GameLogic.FindWords(list, word, 0, list.Count));
    }

    [Fact]
    public void A_failing_search_is_reported_to_the_crash_reports_with_the_word_and_answers_no_word()
    {
        string dir = Directory.CreateTempSubdirectory("quillmoth-dictionary-").FullName;
        try
        {
            AnalyticsServices.Instance = new AnalyticsServices(dir);
            Ombrix.FirebaseSDK.Instance.status = Ombrix.InitStatus.Succ;

            // The null list makes the search fail inside FindWords, which reports the exception
            // and returns false instead of throwing.
            Assert.False(GameLogic.FindWords(null!, "GOD", 0, 0));

            var report = Assert.Single(PlatformRecord.Read(dir, AnalyticsServices.CrashReportRecordName));
            Assert.Equal(("LogException", "FindWords  BUGGOD"), ((string?)report["call"], (string?)report["message"]));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
