/*
 * Pins the text that TrackHelper.DigestText builds from a level row and the MD5 taken from it.
 * Saved progress is matched by that digest, so a change of format would stop existing records from
 * restoring. Fruit and Sky build a regular and a daily row from raw cells and let a test alter
 * cells first. The digests read the current row from the BattleData singleton, which is therefore
 * reset before and after each test.
 */
using System.Globalization;

namespace Quillmoth.Game.Tests.Board;

/// <summary>The level digest that stamps the in-progress record.</summary>
[Collection("game")]
public sealed class LevelDigestTests : IDisposable
{
    public LevelDigestTests()
    {
        TestReset.All();
        BattleData.ResetForTests();
    }

    public void Dispose() => BattleData.ResetForTests();

    private static LevelElement Fruit(Action<string[]>? change = null)
    {
        var cells = new[] { "3", "1", "FRUIT", "APPLE|PEAR", "4", "5", "30", "11|7", "0", "", "0", "" };
        change?.Invoke(cells);
        return new LevelElement(cells);
    }

    private static DCLevelElement Sky(Action<string[]>? change = null)
    {
        var cells = new[] { "9", "4", "2", "SKY", "SUN|MOON", "3", "3", "20", "5|6", "40", "8" };
        change?.Invoke(cells);
        return new DCLevelElement(cells);
    }

    [Fact]
    public void The_regular_text_joins_the_eleven_parts_without_separators()
    {
        // Columns 2 to 11 come in order and column 1 goes last: FRUIT, APPLE|PEAR, 4, 5, 30, 11|7,
        // 0, empty, 0, empty, 1.
        Assert.Equal("FRUITAPPLE|PEAR453011|7001", TrackHelper.DigestText(Fruit()));
    }

    [Fact]
    public void The_digest_is_the_lowercase_md5_of_that_text()
    {
        BattleData.Instance.NowLevelData = Fruit();
        string digest = TrackHelper.GetRunningPuzzleMd5();

        Assert.Equal(SecurityUtil.CalcMD5("FRUITAPPLE|PEAR453011|7001"), digest);
        // The comparison above would hold in either letter case, so this pattern is what pins
        // lowercase.
        Assert.Matches("^[0-9a-f]{32}$", digest);
    }

    [Fact]
    public void Numbers_are_written_the_same_in_every_culture()
    {
        // Restored in the finally block, so a failed assertion cannot leave Swedish formatting to
        // later tests.
        var before = CultureInfo.CurrentCulture;
        try
        {
            // Swedish writes negatives with a true minus sign; the digest must not follow it.
            CultureInfo.CurrentCulture = new CultureInfo("sv-SE");
            Assert.Equal("FRUITAPPLE|PEAR45-3011|-7001", TrackHelper.DigestText(Fruit(c => { c[6] = "-30"; c[7] = "11|-7"; })));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    /// <summary>
    /// Each case changes one cell: texts gain an X, a grid side becomes 7 and the others gain a 1,
    /// so 30 becomes 301 and an empty cell becomes 1.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    [InlineData(11)]
    public void Changing_any_part_of_a_regular_row_changes_its_digest(int column)
    {
        BattleData.Instance.NowLevelData = Fruit();
        string before = TrackHelper.GetRunningPuzzleMd5();
        // Grid sides stay within what a board can show.
        BattleData.Instance.NowLevelData = Fruit(c => c[column] = column switch { 2 or 3 => c[column] + "X", 4 or 5 => "7", _ => c[column] + "1" });
        Assert.NotEqual(before, TrackHelper.GetRunningPuzzleMd5());
    }

    [Fact]
    public void The_regular_digest_ignores_only_the_row_id()
    {
        BattleData.Instance.NowLevelData = Fruit();
        string before = TrackHelper.GetRunningPuzzleMd5();
        BattleData.Instance.NowLevelData = Fruit(c => c[0] = "77");
        Assert.Equal(before, TrackHelper.GetRunningPuzzleMd5());
    }

    [Fact]
    public void The_daily_text_joins_its_eight_parts()
    {
        // Columns 3 to 10 in order: SKY, SUN|MOON, 3, 3, 20, 5|6, 40, 8. The first three cells
        // stay out of the text.
        Assert.Equal("SKYSUN|MOON33205|6408", TrackHelper.DigestText(Sky()));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    public void Changing_any_part_of_a_daily_row_changes_its_digest(int column)
    {
        var data = BattleData.Instance;
        // ChallengeIndex is 0 after the reset, so a list of one row is enough.
        data.DCLevelList = new List<DCLevelElement> { Sky() };
        string before = TrackHelper.GetDcRunningPuzzleMd5();
        data.DCLevelList = new List<DCLevelElement> { Sky(c => c[column] = column switch { 3 or 4 => c[column] + "X", 5 or 6 => "7", _ => c[column] + "1" }) };
        Assert.NotEqual(before, TrackHelper.GetDcRunningPuzzleMd5());
    }

    [Fact]
    public void Without_a_row_both_digests_are_empty()
    {
        var data = BattleData.Instance;
        Assert.Equal("", TrackHelper.GetRunningPuzzleMd5());
        data.DCLevelList = new List<DCLevelElement> { Sky() };
        // Index 1 is past the end of a one-row list, which must give an empty digest and not an
        // exception.
        data.ChallengeIndex = 1;
        Assert.Equal("", TrackHelper.GetDcRunningPuzzleMd5());
    }
}
