/*
 * Checks the calendar arithmetic of the daily challenge in GameLogic: which table rows a date
 * plays, how long a month is, where its first weekday falls and which reward boxes it has. Tests
 * that need rows call UseDays first, which replaces the loaded tables with a small generated one.
 * The rest depend on the date alone.
 */
using Quillmoth.Engine;
using Quillmoth.Game.Tests.Core;

namespace Quillmoth.Game.Tests.Daily;

public sealed class CalendarRulesTests : PlumbingTest
{
    /// <summary>
    /// Builds a tab-separated table with three rows, steps 1 to 3, for each given day and loads it
    /// as the only table. Ids run on across days, so they stay unique.
    /// </summary>
    private static void UseDays(params int[] days)
    {
        var table = new DCLevelTable();
        var text = new System.Text.StringBuilder("Id\tDay\tStep\tTheme\tWords\tWidth\tHeight\tTurnProb\tHashes\tTurnProb1\tHashes1\n");
        int id = 1;
        foreach (int day in days)
            for (int step = 1; step <= 3; step++)
                text.Append($"{id++}\t{day}\t{step}\tT\tCAT|DOG\t5\t5\t30\t1\t60\t1\n");
        table.CreateTableFromText(text.ToString());
        GameTable.SetLoaded(new TableBase[] { table });
    }

    private static int[] ZeroTo29 => Enumerable.Range(0, 30).ToArray();

    [Theory]
    [InlineData("20200201", 0)]
    [InlineData("20200301", 0)] // 29 days on: the cycle is the largest day, 29
    [InlineData("20200131", 28)]
    [InlineData("20200103", 0)] // 29 days before
    [InlineData("20200102", 28)]
    [InlineData("20200215", 14)]
    public void A_date_plays_the_rows_of_its_day_in_the_cycle(string date, int day)
    {
        UseDays(ZeroTo29);
        // The 22 hours show that the time of day does not shift the result. With days 0 to 29 the
        // cycle is 29 long and 1 February 2020 falls on 0, so the day before is 28 and 29 days
        // later is 0 again.
        var rows = GameLogic.GetDCLevelElementByDay(DayKeys.ParseDay(date).AddHours(22));
        Assert.Equal(new[] { 1, 2, 3 }, rows.Select(r => r.Step));
        Assert.All(rows, r => Assert.Equal(day, r.Day));
    }

    [Fact]
    public void The_rows_of_the_largest_day_are_never_played()
    {
        UseDays(ZeroTo29);
        var start = new DateTime(2019, 6, 1);
        // 800 days cover more than 27 cycles of 29 and run from before the cycle's zero date to
        // well after it. Positions go from 0 to 28, so day 29 sets the length but is not reached.
        for (int i = 0; i < 800; i++)
        {
            var rows = GameLogic.GetDCLevelElementByDay(start.AddDays(i));
            Assert.Equal(3, rows.Count);
            Assert.DoesNotContain(rows, r => r.Day == 29);
        }
    }

    [Fact]
    public void A_table_without_a_day_above_0_gives_no_rows_and_an_error_and_starts_nothing()
    {
        // Day 0 as the largest day leaves a cycle of length zero, so no position can be worked
        // out.
        UseDays(0);
        var day = new DateTime(2024, 5, 5);
        Assert.Empty(GameLogic.GetDCLevelElementByDay(day));
        Assert.Contains(Log.Of(LogLevel.Error), l => l.StartsWith("GetDCLevelElementByDay", StringComparison.Ordinal));

        GameLogic.EnterCopy(day);
        Assert.Equal(0, BattleData.Instance.CopyType);
        Assert.Empty(BattleData.Instance.DCLevelList);
        Assert.Contains(Log.Of(LogLevel.Error), l => l == "EnterCopy: no challenge rows for 20240505");
    }

    [Theory]
    [InlineData("20240201", 29)]
    [InlineData("20240401", 30)]
    [InlineData("20240131", 29)] // one month on is clamped to 29 February
    [InlineData("20230201", 28)]
    [InlineData("20241201", 31)]
    public void Month_length_is_the_days_to_the_same_day_next_month(string date, int days)
        => Assert.Equal(days, GameLogic.GetthisMonthHaveCountDay(DayKeys.ParseDay(date)));

    [Theory]
    [InlineData("20240901", 0)]
    [InlineData("20240201", 4)]
    [InlineData("20240601", 6)]
    public void First_weekday_counts_from_Sunday(string date, int blanks)
        => Assert.Equal(blanks, GameLogic.GetthisMonthFirstDayOfWeek(DayKeys.ParseDay(date)));

    [Theory]
    [InlineData("20230201", 28)]
    [InlineData("20240201", 29)]
    [InlineData("20240401", 30)]
    [InlineData("20240301", 31)]
    public void Month_boxes_cap_the_last_threshold_at_the_month_s_length(string date, int last)
    {
        var boxes = GameLogic.GetMonthIndexAndReward(DayKeys.ParseDay(date));
        // The first two thresholds stay at 5 and 15; only the last one follows the month, for
        // example 28 in February 2023.
        Assert.Equal(new[] { (5, 100), (15, 300), (last, 500) }, boxes.Select(b => (b.Key, b.Value)));
    }
}
