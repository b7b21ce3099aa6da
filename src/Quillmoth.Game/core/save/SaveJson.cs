using System.Collections;
using System.Reflection;
using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Newtonsoft.Json.Serialization;
using Quillmoth.Platform.Json;
using Quillmoth.Engine;

namespace Quillmoth.Game;

/// <summary>
/// The one JSON form of saved records: the serializer's own defaults (fields then properties in
/// declaration order, compact, ISO dates with their offset, dictionary keys as text). Built without
/// the process-wide default settings so nothing elsewhere can change what lands in a save file.
/// </summary>
public static class SaveJson
{
    public static readonly JsonSerializer Serializer = JsonSerializer.Create(new JsonSerializerSettings { ContractResolver = ReflectedMembersResolver.Instance });

    public static string ToJson(object record)
    {
        var text = new StringBuilder(256);
        using (var writer = new StringWriter(text, System.Globalization.CultureInfo.InvariantCulture))
            Serializer.Serialize(writer, record);
        return text.ToString();
    }

    /// <summary>
    /// A new record built by its constructor and filled from the JSON; null when the text holds no
    /// object. A member stored as null (unless null is its default or it is declared nullable) or as
    /// a value of the wrong kind keeps its constructor default with one warning, and the rest of the
    /// record loads: the game must never meet a null list.
    /// </summary>
    /// <exception cref="JsonException">The text is not one JSON object.</exception>
    public static T? FromJson<T>(string json)
    {
        var stored = Parse(json);
        if (stored == null) return default;
        var contract = (JsonObjectContract)Serializer.ContractResolver.ResolveContract(typeof(T));
        var record = (T)contract.DefaultCreator!();
        foreach (var member in stored.Properties())
        {
            var property = contract.Properties.GetClosestMatchProperty(member.Name);
            if (property == null || property.Ignored || !property.Writable) continue;
            string? fault = Check(property, member.Value, record!);
            if (fault != null)
            {
                Debug.LogWarning($"DataMng Load: {typeof(T).Name}.{property.PropertyName} {fault}; it keeps its default");
                continue;
            }
            using var reader = ReaderOf(new JObject(new JProperty(member.Name, member.Value)), property.PropertyType!);
            Serializer.Populate(reader, record!);
        }
        return record;
    }

    /// <summary>The stored object; null for a JSON null. Text after the object is refused, which a damaged file may carry.</summary>
    private static JObject? Parse(string json)
    {
        // Dates stay text until a member of date type reads them, so a text member keeps its exact value.
        using var reader = new JsonTextReader(new StringReader(json)) { DateParseHandling = DateParseHandling.None };
        var token = JToken.ReadFrom(reader);
        while (reader.Read())
            if (reader.TokenType != JsonToken.Comment) throw new JsonReaderException("Additional text found in JSON after the record.");
        return token.Type switch
        {
            JTokenType.Null => null,
            JTokenType.Object => (JObject)token,
            _ => throw new JsonSerializationException($"the file holds {token.Type}, not a record"),
        };
    }

    /// <summary>Why the stored value cannot go into the member, or null when it can.</summary>
    private static string? Check(JsonProperty property, JToken value, object record)
    {
        var type = property.PropertyType!;
        if (value.Type == JTokenType.Null)
        {
            // A field whose default is null, or that is declared nullable, takes null as it was written; nothing else does.
            bool nullable = !type.IsValueType || Nullable.GetUnderlyingType(type) != null;
            return nullable && (DefaultIsNull(property, record) || DeclaredNullable(property)) ? null : "is null in the file";
        }
        object? converted;
        try
        {
            using var reader = ReaderOf(value, type);
            converted = Serializer.Deserialize(reader, type);
        }
        catch (Exception e) when (e is JsonException or ArgumentException or FormatException or InvalidCastException or OverflowException)
        {
            return $"holds a value of the wrong kind ({e.Message.ReplaceLineEndings(" ")})";
        }
        // The serializer reads "" as null for a list or a map; the game must never see that null.
        if (converted == null) return DefaultIsNull(property, record) ? null : "holds a value of the wrong kind (it reads as null)";
        return HoldsNullItem(converted) ? "holds a null item" : null;
    }

    /// <summary>
    /// A reader over the stored value. A date is read back from its text: read from the token, the
    /// library parses it with the culture's date parser, whose first use opens a collator that costs
    /// megabytes and tens of milliseconds; its own ISO reader gives the same value without one.
    /// </summary>
    private static JsonReader ReaderOf(JToken value, Type type)
    {
        var underlying = Nullable.GetUnderlyingType(type) ?? type;
        if (underlying != typeof(DateTime) && underlying != typeof(DateTimeOffset)) return value.CreateReader();
        return new JsonTextReader(new StringReader(value.ToString(Formatting.None)));
    }

    /// <summary>Reads fields only: a property's getter may create and save a value (the player ids).</summary>
    private static bool DefaultIsNull(JsonProperty property, object record) => FieldOf(property) is { } field && field.GetValue(record) == null;

    /// <summary>A field declared with "?" (the country after a failed lookup): the game is written to meet its null.</summary>
    private static bool DeclaredNullable(JsonProperty property)
        => FieldOf(property) is { } field && new NullabilityInfoContext().Create(field).WriteState == NullabilityState.Nullable;

    private static FieldInfo? FieldOf(JsonProperty property)
        => property.DeclaringType?.GetField(property.UnderlyingName!, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);

    private static bool HoldsNullItem(object? value)
    {
        if (value is IDictionary map)
        {
            foreach (var item in map.Values) if (item == null) return true;
            return false;
        }
        if (value is IEnumerable items and not string)
            foreach (var item in items) if (item == null) return true;
        return false;
    }
}
