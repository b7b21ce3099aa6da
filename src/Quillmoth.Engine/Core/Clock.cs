namespace Quillmoth.Engine;

/// <summary>
/// The one source of "now" for game rules (days, offers, statistics). Tests set and advance it;
/// nothing else reads the system clock for wall time.
/// </summary>
public static class Clock
{
    private static TimeSpan _offset = TimeSpan.Zero;
    private static DateTime? _fixedUtc;

    public static DateTime UtcNow => (_fixedUtc ?? DateTime.UtcNow) + _offset;
    public static DateTime Now => UtcNow.ToLocalTime();

    /// <summary>Freeze the clock at a moment (given in UTC or local; converted to UTC).</summary>
    public static void Set(DateTime moment)
    {
        _fixedUtc = moment.Kind == DateTimeKind.Local ? moment.ToUniversalTime() : DateTime.SpecifyKind(moment, DateTimeKind.Utc);
        _offset = TimeSpan.Zero;
    }

    public static void Advance(TimeSpan by) => _offset += by;

    public static void Reset()
    {
        _fixedUtc = null;
        _offset = TimeSpan.Zero;
    }
}
