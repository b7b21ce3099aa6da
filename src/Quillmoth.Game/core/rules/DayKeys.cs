using System.Globalization;

namespace Quillmoth.Game;

/// <summary>The day and month keys of the saved records, written the same whatever the device's culture.</summary>
public static class DayKeys
{
    public const string DayFormat = "yyyyMMdd";
    public const string MonthFormat = "yyyyMM";

    /// <summary>"yyyyMMdd" of the date.</summary>
    public static string Day(DateTime date) => date.ToString(DayFormat, CultureInfo.InvariantCulture);

    /// <summary>"yyyyMM" of the date.</summary>
    public static string Month(DateTime date) => date.ToString(MonthFormat, CultureInfo.InvariantCulture);

    /// <summary>Midnight of a "yyyyMMdd" key.</summary>
    public static DateTime ParseDay(string key) => DateTime.ParseExact(key, DayFormat, CultureInfo.InvariantCulture);
}
