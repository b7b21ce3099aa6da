/*
 * Checks what the calendar draws for its records: which months it offers, how each day cell looks
 * and which action a tap brings up. Records are seeded before the calendar opens, because the
 * cells take their state from them. One table of rows serves both as the seed and as the expected
 * result, and Stars and Colours turn what a cell shows into short text that can be compared. The
 * last test uses other months to check the blank cells in front of the 1st.
 */
using Quillmoth.Engine;
using Quillmoth.Engine.UI;

namespace Quillmoth.Game.Tests.Calendar;

/// <summary>The calendar's three month pages and what each day cell shows, on 15 May 2024.</summary>
[Collection("game")]
public sealed class CalendarPageTests
{
    /// <summary>
    /// The same key form that DCData's dictionaries use, so 3 May is "20240503".
    /// </summary>
    private static string Key(int day) => DayKeys.Day(new DateTime(2024, 5, day));

    [Fact]
    public void It_opens_on_May_with_March_and_April_before_it_and_each_end_hides_its_outer_arrow()
    {
        using var c = CalendarGame.Opened();
        // The current month and the two before it, oldest first, which puts May at index 2.
        Assert.Equal(new[] { new DateTime(2024, 3, 1), new DateTime(2024, 4, 1), new DateTime(2024, 5, 1) }, c.Module.datelist);
        Assert.Equal("MAY", c.Page.MonthName!.text);
        Assert.Equal(2, c.List.CurSnapNearestItemIndex);
        Assert.Equal((true, false), (CalendarGame.Shown(c.Page.Left), CalendarGame.Shown(c.Page.Right)));

        // Collected in order, so that one comparison checks both steps: the middle page shows both
        // arrows, and the first page has lost its left one.
        var seen = new List<(string, bool, bool)>();
        for (int i = 0; i < 2; i++)
        {
            c.Tap(c.Page.Left);
            c.Settle();
            seen.Add((c.Page.MonthName!.text, CalendarGame.Shown(c.Page.Left), CalendarGame.Shown(c.Page.Right)));
        }
        Assert.Equal(new[] { ("APRIL", true, true), ("MARCH", false, true) }, seen);
        Assert.Equal(0, c.List.CurSnapNearestItemIndex);
    }

    /// <summary>day, steps won (-1 none), bought, state, disc sprite (null: switched off), number colour, stars ("" hidden), action after a tap.</summary>
    private static readonly (int Day, int Steps, bool Bought, int Type, string? Disc, string Colour, string Stars, string Action)[] Cells =
    {
        (20, -1, false, DayItemCtrl.Future, null, "future", "", "Play"),
        (3, -1, false, DayItemCtrl.Missed, "yuanxingdi", "past", "---", "PayPlay"),
        (4, -1, true, DayItemCtrl.Playable, "lvyuanxingdi", "past", "---", "Play"),
        (6, 1, false, DayItemCtrl.Playable, "lvyuanxingdi", "past", "*--", "Play"),
        (7, 2, false, DayItemCtrl.Playable, "lvyuanxingdi", "past", "**-", "Play"),
        (8, 3, false, DayItemCtrl.Solved, "wanchengdise", "solved", "***", "Solved"),
        (15, -1, false, DayItemCtrl.Playable, "yuanxingdise", "today", "---", "Play"),
    };

    /// <summary>
    /// Looked up by name because attribute arguments must be constants and cannot hold a Color.
    /// </summary>
    private static readonly Dictionary<string, Color> Colours = new()
    {
        ["future"] = DayItemCtrl.FutureColour, ["past"] = DayItemCtrl.PastColour,
        ["today"] = DayItemCtrl.TodayColour, ["solved"] = DayItemCtrl.SolvedColour,
    };

    /// <summary>
    /// A hidden star row gives an empty string, which is not the same as "---", a shown row with
    /// none won. Two steps won read as "**-".
    /// </summary>
    private static string Stars(DayItemCtrl cell)
        => !cell.StartList[0].transform.parent!.gameObject.activeInHierarchy ? ""
            : string.Concat(cell.StartList.Select(s => s.sprite!.name == "xiaoxingxing" ? '*' : '-'));

    [Fact]
    public void Each_day_shows_its_state_by_disc_number_colour_and_stars_and_a_tap_shows_its_action()
    {
        using var c = CalendarGame.Opened(seed: dc =>
        {
            foreach (var row in Cells)
            {
                // Only positive counts are stored, so -1 leaves the day without an entry at all,
                // which is how a missed day is told from a started one.
                if (row.Steps > 0) dc.Date2StartCount[Key(row.Day)] = row.Steps;
                if (row.Bought) dc.Date2Buy[Key(row.Day)] = true;
            }
        });
        // Today is chosen on opening; a future day's tap keeps it.
        foreach (var row in Cells)
        {
            var cell = c.Cell(row.Day);
            string what = $"day {row.Day}";
            Assert.Equal(new DateTime(2024, 5, row.Day), cell.thisData);
            Assert.True(row.Type == cell.Type, what + " state " + cell.Type);
            // With no disc expected only the image's enabled flag counts, since a switched-off
            // image may still hold a sprite.
            Assert.True(row.Disc == null ? !cell.BG!.enabled : cell.BG!.enabled && cell.BG.sprite!.name == row.Disc, what + " disc " + cell.BG!.sprite?.name);
            Assert.True(Colours[row.Colour] == cell.DayNum!.color, what + " colour " + cell.DayNum!.color);
            Assert.True(cell.DayNum.gameObject.activeInHierarchy, what + " number");
            Assert.Equal(row.Stars, Stars(cell));
            c.TapCell(row.Day);
            Assert.True(row.Action == c.Action, $"{what} action {c.Action}");
            // This relies on the future row being first in the table: 15 is then still the chosen
            // day from the opening. Placed after another row, the tap on 20 would leave that row's
            // day chosen instead.
            Assert.Equal(row.Type == DayItemCtrl.Future ? 15 : row.Day, c.Module.NowSelectDay!.thisData.Day);
            Assert.True(c.Module.NowSelectDay.Select!.gameObject.activeInHierarchy);
        }
        Assert.Equal("80", c.View.PayCash!.text);
        // Seven taps later just one cell may be marked, so each new choice must have cleared the
        // one before.
        Assert.Single(c.Page.dayitemlist, d => d.Select!.gameObject.activeInHierarchy);
    }

    [Theory]
    [InlineData(1, "lvyuanxingdi", "today", "*--", "Play")]
    [InlineData(3, "wanchengdise", "solved", "***", "Solved")]
    public void Today_with_progress_shows_it_on_its_own_disc(int steps, string disc, string colour, string stars, string action)
    {
        // One step won changes today's disc to the started one but keeps today's number colour;
        // three steps replace both with the solved look.
        using var c = CalendarGame.Opened(seed: dc => dc.Date2StartCount[Key(15)] = steps);
        var today = c.Cell(15);
        Assert.Equal(disc, today.BG!.sprite!.name);
        Assert.Equal(Colours[colour], today.DayNum!.color);
        Assert.Equal(stars, Stars(today));
        // Today is chosen on opening without a tap, even when it is already solved.
        Assert.Same(today, c.Module.NowSelectDay);
        Assert.Equal(action, c.Action);
        if (action == "Solved") Assert.Equal("15", c.View.DayNum!.text);
    }

    [Theory]
    [InlineData(2024, 9, 10, 0)]
    [InlineData(2024, 6, 15, 6)]
    public void A_month_has_a_blank_cell_per_weekday_before_its_first_and_a_blank_takes_no_tap(int year, int month, int day, int blanks)
    {
        var at = new DateTime(year, month, day, 10, 0, 0, DateTimeKind.Local);
        // The 1st was missed: a tap that reached a blank cell would choose it and offer to pay.
        using var c = CalendarGame.Opened(at);
        var page = c.Page;
        // Weeks start on Sunday: 1 September 2024 is a Sunday and needs no blanks, while 1 June
        // 2024 is a Saturday and needs six.
        Assert.Equal(blanks, page.week);
        int length = DateTime.DaysInMonth(year, month);
        // June gives 6 + 30 = 36 cells, September 30.
        Assert.Equal(blanks + length, page.dayitemlist.Count);
        // Inactive children are left out of the count, so only cells in use have to match the
        // list.
        Assert.Equal(blanks + length, page.Parent!.Children.Count(t => t.gameObject.activeSelf));
        Assert.Equal(new DateTime(year, month, 1), page.dayitemlist[blanks].thisData);
        for (int i = 0; i < blanks; i++)
        {
            var blank = page.dayitemlist[i];
            // A blank carries the date of the 1st, so its date alone cannot tell it from the real
            // first cell at index blanks.
            Assert.Equal(new DateTime(year, month, 1), blank.thisData);
            Assert.False(blank.BG!.enabled || blank.DayNum!.gameObject.activeInHierarchy || blank.StartList[0].transform.parent!.gameObject.activeInHierarchy);
            c.Host.Tap(blank.gameObject);
            Assert.Equal(day, c.Module.NowSelectDay!.thisData.Day);
            Assert.Equal("Play", c.Action);
        }
    }
}
