/*
 * Applies simulated ad settings from a JSON file to a network in three steps. Apply first sets the
 * network-wide values in one pass over the "ads" object, then fills network.Defaults, then the
 * settings of each listed unit. ReadUnit does the work for both defaults and units, so they accept
 * the same names. Seconds and Choice return null for a value they refuse; the caller then warns
 * and leaves that setting untouched.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Quillmoth.Engine;

namespace Quillmoth.Platform;

/// <summary>
/// Reads the "ads" part of the data directory's "platform/simulation.json". Other top-level keys
/// belong to other stand-ins and are left alone. A file that does not parse, or an entry that is
/// not what it should be, costs one warning naming the file and the entry; everything else applies.
/// </summary>
public static class AdSimulationFile
{
    public const string Key = "ads";

    public static string PathIn(string dataDirectory) => SimulationFile.PathIn(dataDirectory);

    /// <summary>
    /// Applies the file's settings to the network; a missing file changes nothing. With
    /// <paramref name="knownUnits"/>, an entry for any other unit id is warned about and ignored.
    /// </summary>
    public static void Apply(SimulatedAdNetwork network, string path, IEnumerable<string>? knownUnits = null)
    {
        // Unit ids match by exact case. A null list turns the check off, while an empty one
        // refuses every unit entry.
        var known = knownUnits?.ToHashSet(StringComparer.Ordinal);
        if (!File.Exists(path)) return;
        JObject root;
        try
        {
            // Parse also throws a JsonException when the root is not an object, so a file holding
            // just [] ends in the same warning.
            root = JObject.Parse(File.ReadAllText(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Debug.LogWarning($"Simulated ads: {path}: the file cannot be read as JSON ({e.Message}); every ad setting keeps its default");
            return;
        }
        // No "ads" key means nothing to apply and no warning, but "ads": null is a token and is
        // warned about below.
        if (!root.TryGetValue(Key, out var token)) return;
        if (token is not JObject ads)
        {
            Warn(path, Key, "must be an object");
            return;
        }

        foreach (var (name, value) in ads)
        {
            string entry = Key + "." + name;
            switch (name)
            {
                case "offline":
                    if (value?.Type == JTokenType.Boolean) network.Offline = (bool)value;
                    else Warn(path, entry, "must be true or false");
                    break;
                case "initDelay":
                    // "never" is stored as a null delay, so it needs its own branch: Seconds also
                    // answers null, but for a refused value.
                    if (value?.Type == JTokenType.String && (string?)value == "never") network.InitDelay = null;
                    else if (Seconds(value) is float delay) network.InitDelay = delay;
                    else Warn(path, entry, "must be seconds (0 or more) or \"never\"");
                    break;
                // Listed only to keep them from the unknown-name warning; they are applied after
                // the loop, defaults first, whatever their order in the file.
                case "default":
                case "units":
                    break;
                default:
                    Warn(path, entry, "is not an ad setting");
                    break;
            }
        }

        if (ads["default"] is { } defaults)
        {
            if (defaults is JObject d) ReadUnit(path, Key + ".default", d, network.Defaults);
            else Warn(path, Key + ".default", "must be an object");
        }
        if (ads["units"] is { } units)
        {
            if (units is not JObject byId)
            {
                Warn(path, Key + ".units", "must be an object of unit ids");
                return;
            }
            foreach (var (id, value) in byId)
            {
                // Checked before network.Unit is called, so an unknown id never reaches the
                // network.
                if (known != null && !known.Contains(id)) Warn(path, Key + ".units." + id, "names no ad unit of the game", "ignored");
                else if (value is JObject unit) ReadUnit(path, Key + ".units." + id, unit, network.Unit(id));
                else Warn(path, Key + ".units." + id, "must be an object");
            }
        }
    }

    /// <summary>
    /// Each setting stands alone: a refused one leaves its property in "into" as it was, and the
    /// rest still apply.
    /// </summary>
    private static void ReadUnit(string path, string at, JObject unit, AdUnitSettings into)
    {
        foreach (var (name, value) in unit)
        {
            string entry = at + "." + name;
            switch (name)
            {
                case "fillRate":
                    // Whole numbers count too, so 0 and 1 pass; 1.5 and "1" are refused.
                    if (value?.Type is JTokenType.Float or JTokenType.Integer && (double)value >= 0 && (double)value <= 1) into.FillRate = (double)value;
                    else Warn(path, entry, "must be a number from 0 to 1");
                    break;
                case "seed":
                    // Compared as a long before narrowing, so 2147483648 is refused instead of
                    // wrapping. 7.0 is a Float token and is refused as well.
                    if (value?.Type == JTokenType.Integer && (long)value is >= int.MinValue and <= int.MaxValue) into.Seed = (int)value;
                    else Warn(path, entry, "must be a whole number");
                    break;
                case "fill":
                    // One element that is not a boolean rejects the whole list. An empty list
                    // passes and gives an empty queue.
                    if (value is JArray list && list.All(v => v.Type == JTokenType.Boolean)) into.FillQueue = new Queue<bool>(list.Select(v => (bool)v));
                    else Warn(path, entry, "must be a list of true and false");
                    break;
                case "loadDelay":
                    if (Seconds(value) is float load) into.LoadDelay = load;
                    else Warn(path, entry, "must be seconds (0 or more)");
                    break;
                case "countdown":
                    if (Seconds(value) is float countdown) into.Countdown = countdown;
                    else Warn(path, entry, "must be seconds (0 or more)");
                    break;
                case "show":
                    // Names match by exact case, so "Normal" is refused.
                    if (Choice<AdShowOutcome>(value, ("normal", AdShowOutcome.Normal), ("displayFailure", AdShowOutcome.DisplayFailure), ("gone", AdShowOutcome.Gone)) is { } show) into.Show = show;
                    else Warn(path, entry, "must be \"normal\", \"displayFailure\" or \"gone\"");
                    break;
                case "autoClose":
                    if (Choice<AdAutoClose>(value, ("off", AdAutoClose.Off), ("earned", AdAutoClose.Earned), ("notEarned", AdAutoClose.NotEarned)) is { } close) into.AutoClose = close;
                    else Warn(path, entry, "must be \"off\", \"earned\" or \"notEarned\"");
                    break;
                case "network":
                    if (value?.Type == JTokenType.String && ((string)value!).Length > 0) into.NetworkName = (string)value!;
                    else Warn(path, entry, "must be a network name");
                    break;
                default:
                    Warn(path, entry, "is not an ad unit setting");
                    break;
            }
        }
    }

    /// <summary>
    /// 0 and 2.5 pass; a missing value, -1, "2", NaN and infinity give null.
    /// </summary>
    private static float? Seconds(JToken? value)
        => value?.Type is JTokenType.Float or JTokenType.Integer && (double)value >= 0 && double.IsFinite((double)value) ? (float)(double)value : null;

    /// <summary>
    /// The struct constraint makes T? a real nullable, so null (no match) stays distinct from an
    /// enum's zero value such as Normal.
    /// </summary>
    private static T? Choice<T>(JToken? value, params (string Name, T Value)[] choices) where T : struct
    {
        if (value?.Type != JTokenType.String) return null;
        string text = (string)value!;
        foreach (var (name, choice) in choices)
            if (name == text) return choice;
        return null;
    }

    /// <summary>
    /// A bad default seed logs "ads.default.seed must be a whole number; using the default" after
    /// the path.
    /// </summary>
    private static void Warn(string path, string entry, string problem, string outcome = "using the default")
        => Debug.LogWarning($"Simulated ads: {path}: {entry} {problem}; {outcome}");
}
