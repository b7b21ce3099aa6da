using Quillmoth.Platform.ProductAnalytics;

namespace Quillmoth.Game;

/// <summary>
/// The one door to the product-analytics service: events through the country filter, user
/// properties never filtered, every map without its absent values; and the country lookup that
/// runs until an install has a country.
/// </summary>
public static class TAHelp
{
    /// <summary>What a player whose country is known and not the US still sends while "TAIsFilterNoUS" is on.</summary>
    private static readonly string[] EventsOutsideUS = ["app_install", "ta_app_end", "payment_succ"];

    private static Random _trackIds = new();

    private static ProductAnalyticsService Sdk => ProductAnalyticsService.Instance;

    public static void Track(string eventName, Dictionary<string, object?> properties)
    {
        if (!IsValidEvent(eventName)) return;
        Sdk.Track(eventName, Filtered(properties, "TAHelp Track " + eventName + " :"));
    }

    /// <summary>The event as it happened at <paramref name="date"/> rather than now.</summary>
    public static void Track(string eventName, Dictionary<string, object?> properties, DateTime date)
    {
        if (!IsValidEvent(eventName)) return;
        Sdk.Track(eventName, Filtered(properties, "TAHelp Track " + eventName + " :"), date);
    }

    public static void UserSet(Dictionary<string, object?> properties) => Sdk.UserSet(Filtered(properties, "TAHelp UserSet: "));

    public static void UserSetOnce(Dictionary<string, object?> properties) => Sdk.UserSetOnce(Filtered(properties, "TAHelp UserSetOnce: "));

    /// <summary>Asked at each send, so it follows the stored country and the remote switch as they are now.</summary>
    public static bool IsValidEvent(string eventName)
    {
        if (AppConfig.IsDebug || !AppConfig.TAIsFilterNoUS) return true;
        string? code = DataMng.Instance.OtherData.CountryCode;
        if (string.IsNullOrEmpty(code) || code == "US") return true;
        return EventsOutsideUS.Contains(eventName);
    }

    /// <summary>
    /// Looks the country up when none is stored and keeps the answer, null after a failure; the
    /// caller does not wait. Null and "" leave the code empty, so the next start asks again.
    /// </summary>
    public static async Task FetchCountryCode()
    {
        if (!string.IsNullOrEmpty(DataMng.Instance.OtherData.CountryCode)) return;
        string? code = await Util.GetCountryCode();
        var other = DataMng.Instance.OtherData;
        other.CountryCode = code;
        other.Save();
    }

    /// <summary>A funnel's track id: seven digits, uniformly drawn.</summary>
    public static int NewTrackId() => _trackIds.Next(1_000_000, 10_000_000);

    /// <summary>Makes the track ids repeatable (tests).</summary>
    public static void SeedTrackIds(int seed) => _trackIds = new Random(seed);

    internal static void ResetForTests() => _trackIds = new Random();

    private static Dictionary<string, object?> Filtered(Dictionary<string, object?> properties, string logLine)
    {
        var filtered = Util.FilterOutNullValue(properties);
        Util.PrintJsonStr(filtered, logLine);
        return filtered;
    }
}
