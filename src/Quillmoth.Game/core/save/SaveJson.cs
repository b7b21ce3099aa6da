using System.Text;
using Newtonsoft.Json;

namespace Quillmoth.Game;

/// <summary>
/// The one JSON form of saved records: the serializer's own defaults (fields then properties in
/// declaration order, compact, ISO dates with their offset, dictionary keys as text). Built without
/// the process-wide default settings so nothing elsewhere can change what lands in a save file.
/// </summary>
public static class SaveJson
{
    public static readonly JsonSerializer Serializer = JsonSerializer.Create(new JsonSerializerSettings());

    // Reading also refuses text after the object, which a damaged file may carry.
    private static readonly JsonSerializer Reader = JsonSerializer.Create(new JsonSerializerSettings { CheckAdditionalContent = true });

    public static string ToJson(object record)
    {
        var text = new StringBuilder(256);
        using (var writer = new StringWriter(text, System.Globalization.CultureInfo.InvariantCulture))
            Serializer.Serialize(writer, record);
        return text.ToString();
    }

    /// <summary>A new record built by its constructor and filled from the JSON; null when the text holds no object.</summary>
    public static T? FromJson<T>(string json)
    {
        using var reader = new JsonTextReader(new StringReader(json));
        return Reader.Deserialize<T>(reader);
    }
}
