/*
 * Holds compile-time strings to pass to AnalyticsService.LogEvent, which records names as given
 * without checking them against this list; assemblies that use them must be rebuilt after a
 * change.
 */
namespace Quillmoth.Platform.Analytics;

/// <summary>The event and parameter names that the analytics service knows for common game events.</summary>
public static class AnalyticsNames
{
    public const string EventAppOpen = "app_open";
    public const string EventLevelUp = "level_up";
    public const string EventLevelStart = "level_start";
    public const string EventLevelEnd = "level_end";
    public const string EventSpendVirtualCurrency = "spend_virtual_currency";
    public const string EventEarnVirtualCurrency = "earn_virtual_currency";

    /// <summary>
    /// LogEvent keys one JSON object by parameter name, so a name repeated within an event keeps
    /// just its last value.
    /// </summary>
    public const string ParameterLevel = "level";
    public const string ParameterLevelName = "level_name";
    public const string ParameterSuccess = "success";
    public const string ParameterValue = "value";
    public const string ParameterVirtualCurrencyName = "virtual_currency_name";
    public const string ParameterItemName = "item_name";
}
