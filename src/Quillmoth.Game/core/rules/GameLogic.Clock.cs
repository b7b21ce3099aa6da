using System.Text;
using Quillmoth.Engine;

namespace Quillmoth.Game;

public static partial class GameLogic
{
    private static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);

    /// <summary>The local date and time now.</summary>
    public static DateTime GetNoChangeTimeNow() => Clock.Now;

    /// <summary>
    /// Seconds from 1970-01-01 00:00:00 to now, both on the local clock: offers, prompts and
    /// reminders keep their instants in this unit, so it moves with the device's zone.
    /// </summary>
    public static double GetTimesTampNow() => (DateTime.SpecifyKind(Clock.Now, DateTimeKind.Unspecified) - Epoch).TotalSeconds;

    /// <summary>Countdown text: "m:ss" style as "00:59", "59:59", "1:00:00"; anything negative is "00:00".</summary>
    public static string GetSceondsToSting(double seconds)
    {
        long s = (long)Math.Truncate(seconds);
        var text = new StringBuilder();
        if (s >= 3600) text.Append(s / 3600).Append(':');
        long m = s / 60 - s / 3600 * 60;
        if (m <= 0) text.Append("00:");
        else text.Append(m < 10 ? "0" : "").Append(m).Append(':');
        long r = s % 60;
        if (r <= 0) text.Append("00");
        else text.Append(r < 10 ? "0" : "").Append(r);
        return text.ToString();
    }

    /// <summary>2 when the date is after today, 1 when it is today, 0 when before; the time of day does not count.</summary>
    public static int CheckIsToday(DateTime time)
    {
        var today = Clock.Now.Date;
        var day = time.Date;
        return day > today ? 2 : day == today ? 1 : 0;
    }
}
