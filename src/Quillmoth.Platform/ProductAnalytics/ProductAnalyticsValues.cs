using System.Collections;
using System.Globalization;
using Newtonsoft.Json.Linq;

namespace Quillmoth.Platform.ProductAnalytics;

/// <summary>
/// How property values look on the record: date-times as local ISO 8601 text with the offset,
/// lists as arrays, numbers, texts and flags as themselves.
/// </summary>
public static class ProductAnalyticsValues
{
    public const string DateTimeFormat = "yyyy-MM-dd'T'HH:mm:ss.fffzzz";

    /// <summary>A date-time as the service writes it; one without a zone counts as local time.</summary>
    public static string Format(DateTime time)
    {
        var local = time.Kind == DateTimeKind.Utc ? time.ToLocalTime() : DateTime.SpecifyKind(time, DateTimeKind.Local);
        return new DateTimeOffset(local).ToString(DateTimeFormat, CultureInfo.InvariantCulture);
    }

    public static JObject ToJson(IEnumerable<KeyValuePair<string, object?>> properties)
    {
        var json = new JObject();
        foreach (var (key, value) in properties) json[key] = ToJson(value);
        return json;
    }

    public static JToken ToJson(object? value) => value switch
    {
        null => JValue.CreateNull(),
        DateTime time => new JValue(Format(time)),
        string text => new JValue(text),
        IEnumerable list => new JArray(list.Cast<object?>().Select(ToJson)),
        _ => JToken.FromObject(value),
    };
}
