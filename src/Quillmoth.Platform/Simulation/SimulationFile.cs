using System.Globalization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Quillmoth.Engine;

namespace Quillmoth.Platform;

/// <summary>
/// "platform/simulation.json" of the data folder: the settable answers of the desktop stand-ins,
/// one top-level object per stand-in ("store", "analytics", "remoteConfig", ...). Each stand-in
/// reads only its own object and tolerates the others. Anything it cannot use costs one warning
/// naming it, and the stand-in keeps its default for that entry.
/// </summary>
public sealed class SimulationFile
{
    public const string FileName = "simulation.json";

    /// <param name="owner">Starts every warning, e.g. "Store simulation".</param>
    /// <param name="subject">What keeps its defaults when the file is unusable, e.g. "the store".</param>
    public SimulationFile(string owner, string subject)
    {
        Owner = owner;
        Subject = subject;
    }

    public string Owner { get; }

    public string Subject { get; }

    public static string PathIn(string dataDirectory) => Path.Combine(dataDirectory, PlatformRecorder.FolderName, FileName);

    /// <summary>The entries of the object <paramref name="section"/>; none when the file or the object is missing or unusable.</summary>
    public IEnumerable<(string Key, JToken Value)> Entries(string path, string section)
    {
        if (!File.Exists(path)) return [];
        JToken root;
        try
        {
            root = JToken.Parse(File.ReadAllText(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Debug.LogWarning($"{Owner}: {path} cannot be read ({e.Message}); {Subject} keeps its defaults");
            return [];
        }
        if (root is not JObject file)
        {
            Debug.LogWarning($"{Owner}: {path} must hold one JSON object; {Subject} keeps its defaults");
            return [];
        }
        switch (file[section])
        {
            case null:
                return [];
            case JObject entries:
                return entries.Properties().Select(p => (p.Name, p.Value)).ToList();
            default:
                Debug.LogWarning($"{Owner}: \"{section}\" must be an object; {Subject} keeps its defaults");
                return [];
        }
    }

    /// <summary>An enum value given by name (any case, never by number).</summary>
    public T Named<T>(string key, JToken value, T current) where T : struct, Enum
    {
        if (value.Type == JTokenType.String && Enum.TryParse<T>((string)value!, ignoreCase: true, out var parsed)
            && Enum.IsDefined(parsed) && !char.IsAsciiDigit(((string)value!).TrimStart('-').FirstOrDefault()))
            return parsed;
        string names = string.Join(", ", Enum.GetNames<T>().Select(n => char.ToLowerInvariant(n[0]) + n[1..]));
        Debug.LogWarning($"{Owner}: \"{key}\" is {value.ToString(Formatting.None)}, not one of {names}; it stays {current}");
        return current;
    }

    /// <summary>A finite number of seconds from 0.</summary>
    public float Seconds(string key, JToken value, float current)
    {
        if (value.Type is JTokenType.Integer or JTokenType.Float && (float)value >= 0 && float.IsFinite((float)value))
            return (float)value;
        Debug.LogWarning($"{Owner}: \"{key}\" must be a number of seconds from 0, not {value.ToString(Formatting.None)}; it stays {current.ToString(CultureInfo.InvariantCulture)}");
        return current;
    }

    /// <summary>A text.</summary>
    public string? Text(string key, JToken value, string? current)
    {
        if (value.Type == JTokenType.String) return (string)value!;
        Debug.LogWarning($"{Owner}: \"{key}\" must be a text, not {value.ToString(Formatting.None)}; it stays {current ?? "unset"}");
        return current;
    }

    public void Unknown(string key) => Debug.LogWarning($"{Owner}: unknown entry \"{key}\" is ignored");
}
