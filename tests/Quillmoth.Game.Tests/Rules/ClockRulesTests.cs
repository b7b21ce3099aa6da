/*
 * Covers the time helpers: countdown text, local timestamps, the today check and English month
 * names. Tests set the game's Clock to a fixed moment instead of reading the real one, and the
 * constructor and Dispose reset the shared state around each test. Tests that alter the time zone
 * or the culture restore it themselves in a finally block.
 */
using Quillmoth.Engine;

namespace Quillmoth.Game.Tests.Rules;

[Collection("game")]
public sealed class ClockRulesTests : IDisposable
{
    public ClockRulesTests() => TestReset.All();
    public void Dispose() => TestReset.All();

    /// <summary>
    /// Fractions are cut, not rounded: 605.5 is ten minutes and 5.5 seconds, shown as 10:05. Hours
    /// appear from 3600 seconds on and do not roll over into days, so 172800 gives 48:00:00.
    /// Negative values show as zero.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(0.99, "00:00")]
    [InlineData(7, "00:07")]
    [InlineData(59, "00:59")]
    [InlineData(60, "01:00")]
    [InlineData(605.5, "10:05")]
    [InlineData(3599, "59:59")]
    [InlineData(3600, "1:00:00")]
    [InlineData(3661, "1:01:01")]
    [InlineData(86399, "23:59:59")]
    [InlineData(172800, "48:00:00")]
    [InlineData(-1, "00:00")]
    [InlineData(-3700, "00:00")]
    public void Countdown_text(double seconds, string expected) => Assert.Equal(expected, GameLogic.GetSceondsToSting(seconds));

    [Theory]
    [InlineData("Asia/Tokyo", 9 * 3600)]
    [InlineData("America/New_York", -5 * 3600)] // January: standard time
    [InlineData("UTC", 0)]
    public void The_local_timestamp_differs_from_the_UTC_one_by_the_zone_offset(string zone, int offsetSeconds)
    {
        string? before = Environment.GetEnvironmentVariable("TZ");
        try
        {
            Environment.SetEnvironmentVariable("TZ", zone);
            // TimeZoneInfo caches the local zone, so a changed TZ has no effect until the cache is
            // cleared. The same holds when the old value is put back.
            TimeZoneInfo.ClearCachedData();
            Clock.Set(new DateTime(2026, 1, 15, 12, 0, 30, 250, DateTimeKind.Utc));
            double utc = (Clock.UtcNow - DateTime.UnixEpoch).TotalSeconds;
            // The helper counts seconds from the epoch to the local wall-clock time, so Tokyo
            // reads 32400 more than the UTC count.
            Assert.Equal(utc + offsetSeconds, GameLogic.GetTimesTampNow(), 3);
            Assert.Equal(0.25, GameLogic.GetTimesTampNow() % 1, 3); // the fraction is kept
        }
        finally
        {
            Environment.SetEnvironmentVariable("TZ", before);
            TimeZoneInfo.ClearCachedData();
        }
    }

    [Fact]
    public void The_timestamp_jumps_with_the_device_clock()
    {
        Clock.Set(new DateTime(2026, 3, 1, 8, 0, 0, DateTimeKind.Local));
        double a = GameLogic.GetTimesTampNow();
        Clock.Advance(TimeSpan.FromHours(2));
        Assert.Equal(a + 7200, GameLogic.GetTimesTampNow(), 3);
        Assert.Equal(new DateTime(2026, 3, 1, 10, 0, 0), GameLogic.GetNoChangeTimeNow());
    }

    /// <summary>
    /// The result is 0 for an earlier date, 1 for today and 2 for a later date.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 1)]
    [InlineData(0, 23, 59, 1)]
    [InlineData(-1, 23, 59, 0)] // 23:59 yesterday
    [InlineData(1, 0, 0, 2)]    // 00:00 tomorrow
    [InlineData(-400, 12, 0, 0)]
    [InlineData(30, 12, 0, 2)]
    public void CheckIsToday_compares_calendar_dates_only(int days, int hour, int minute, int expected)
    {
        // The clock is put near both ends of the day to expose a check based on elapsed time. At
        // 00:00:30, 23:59 yesterday is only 90 seconds ago but still gives 0; at 23:59:50,
        // midnight tomorrow is ten seconds away but still gives 2.
        Clock.Set(new DateTime(2026, 5, 20, 0, 0, 30, DateTimeKind.Local)); // just past midnight
        var at = new DateTime(2026, 5, 20, hour, minute, 0).AddDays(days);
        Assert.Equal(expected, GameLogic.CheckIsToday(at));
        Clock.Set(new DateTime(2026, 5, 20, 23, 59, 50, DateTimeKind.Local)); // and just before the next
        Assert.Equal(expected, GameLogic.CheckIsToday(at));
    }

    [Fact]
    public void Month_names_are_english_whatever_the_culture()
    {
        var culture = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            // German month names differ, for instance Mai and Dezember, so a lookup through the
            // current culture would fail here.
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
            Assert.Equal(new[] { "Jan", "Feb", "Mar", "Apr", "May", "Jun", "Jul", "Aug", "Sep", "Oct", "Nov", "Dec" },
                Enumerable.Range(1, 12).Select(MonthNames.Short));
            Assert.Equal("March", MonthNames.Full(3));
            Assert.Equal("December", MonthNames.Full(12));
            Assert.Throws<ArgumentOutOfRangeException>(() => MonthNames.Short(13));
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = culture;
        }
    }
}
