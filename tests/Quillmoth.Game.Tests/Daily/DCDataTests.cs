/*
 * Checks the saved record of the daily challenge, DCData, and the board archive kept for each
 * date. SaveScenario supplies the save files and the relaunch, so the tests can write a file, let
 * the record load it, and read back what was stored. Dates are keyed as yyyyMMdd strings.
 */
using Newtonsoft.Json.Linq;
using Quillmoth.Engine;
using Quillmoth.Game.Tests.Save;

namespace Quillmoth.Game.Tests.Daily;

[Collection("game")]
public sealed class DCDataTests : IDisposable
{
    private readonly SaveScenario _s = new();

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// Fetched anew on each use, so after a relaunch the tests see the reloaded record and not an
    /// old reference.
    /// </summary>
    private static DCData Record => DataMng.Instance.DCData;

    [Fact]
    public void An_old_file_moves_every_solved_day_into_the_step_counts_on_load_without_saving()
    {
        const string old = """
            {"Version":1,"Date2IsFinished":{"20240101":true,"20240102":false},"Date2StartCount":{"20240101":1},
             "Date2Buy":{},"IsNewFeatureShowed":false,"LastPlayDate":"","ClaimedMonthIdx":[]}
            """;
        // The old file must be in place before Record is first read, or the load would not meet
        // it.
        _s.WriteJson("DCData", old);

        // Being a key in the old map is enough: 20240102 becomes 3 although its value is false. An
        // existing count wins, so 20240101 stays at 1.
        Assert.Equal(new Dictionary<string, int> { ["20240101"] = 1, ["20240102"] = 3 }, Record.Date2StartCount);
        Assert.Empty(Record.Date2IsFinished);
        // The file keeps the old map until the record is next saved.
        Assert.Equal(2, ((JObject)_s.ReadObject("DCData")["Date2IsFinished"]!).Count);

        Record.SetChallengeOver("20240103", 1);
        Assert.Empty((JObject)_s.ReadObject("DCData")["Date2IsFinished"]!);
    }

    [Fact]
    public void An_unplayed_date_is_not_started_nor_bought_until_its_writers_save_it()
    {
        var day = new DateTime(2025, 7, 9);
        // -1 means not started, which keeps it apart from any step count.
        Assert.Equal(-1, Record.CheckProgress(day));
        Assert.False(Record.CheckISPay(day));

        Record.SetBuyChallenge(day);
        // Saved at 23:00 and read back at midnight: the key holds only the date.
        Record.SetChallengeStar(day.AddHours(23), 2);
        _s.Relaunch();

        Assert.True(Record.CheckISPay(day));
        Assert.Equal(2, Record.CheckProgress(day));
        Assert.False(Record.CheckISPay(day.AddDays(1)));
        Assert.Equal(new Dictionary<string, bool> { ["20250709"] = true }, Record.Date2Buy);
    }

    [Fact]
    public void The_month_count_takes_every_day_with_a_finished_step_and_only_days_of_that_month()
    {
        Record.SetChallengeOver("20240203", 1);
        Record.SetChallengeOver("20240214", 2);
        Record.SetChallengeOver("20240229", 3);
        // Neighbours of February do not count.
        Record.SetChallengeOver("20240131", 3);
        Record.SetChallengeOver("20240301", 3);

        // A day counts once whatever its step, so steps 1, 2 and 3 on three days make 3, not 6.
        Assert.Equal(3, Record.GetThisMonthOverCount(new DateTime(2024, 2, 1)));
        Assert.Equal(1, Record.GetThisMonthOverCount(new DateTime(2024, 3, 1)));
        Assert.Equal(0, Record.GetThisMonthOverCount(new DateTime(2024, 4, 1)));
    }

    [Fact]
    public void Claiming_a_month_box_twice_keeps_one_key_and_warns()
    {
        Assert.False(Record.CheckGiftIsGet("202402_1"));
        Record.AddGiftIsGet("202402_1");
        Record.AddGiftIsGet("202402_0");
        Record.AddGiftIsGet("202402_1");
        _s.Relaunch();

        // The repeated claim neither adds a second key nor moves the first, so the order of
        // claiming survives the relaunch.
        Assert.Equal(new[] { "202402_1", "202402_0" }, Record.ClaimedMonthIdx);
        Assert.True(Record.CheckGiftIsGet("202402_0"));
        Assert.False(Record.CheckGiftIsGet("202403_0"));
        Assert.Single(_s.Log, l => l.Level == LogLevel.Warning && l.Text.Contains("202402_1"));
    }

    [Fact]
    public void Each_date_saves_its_board_in_its_own_file()
    {
        var first = new DCLevelArchive { Date = "20240101", NowColorIndex = 4, IsClear = false };
        first.RightList.Add("CAT");
        first.Save();
        var second = new DCLevelArchive { Date = "20240102", NowColorIndex = 7 };
        second.Save();
        Assert.True(File.Exists(_s.PathOf("DC_20240101")));
        Assert.True(File.Exists(_s.PathOf("DC_20240102")));

        // Date has to be set before Load, because it forms the file name, DC_ plus the date.
        var back = new DCLevelArchive { Date = "20240101" };
        DataMng.Instance.Load(ref back);
        Assert.Equal(("20240101", 4, false), (back.Date, back.NowColorIndex, back.IsClear));
        Assert.Equal(new[] { "CAT" }, back.RightList);
        var other = new DCLevelArchive { Date = "20240102" };
        DataMng.Instance.Load(ref other);
        // IsClear was not set on the second board, so true here is its default coming back.
        Assert.Equal((7, true), (other.NowColorIndex, other.IsClear));
        Assert.Empty(other.RightList);
    }
}
