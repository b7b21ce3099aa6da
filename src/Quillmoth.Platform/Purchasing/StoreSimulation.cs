using System.Globalization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Quillmoth.Engine;

namespace Quillmoth.Platform.Purchasing;

/// <summary>How the simulated store answers a purchase.</summary>
public enum PurchaseOutcome
{
    /// <summary>Show the confirm sheet and let the player choose.</summary>
    Ask,
    Approve,
    Cancel,
    /// <summary>Fail with <see cref="StoreSimulation.PurchaseFailReason"/>.</summary>
    Fail,
    /// <summary>Never answer: the purchase stays open.</summary>
    Never,
}

public enum InitialisationOutcome
{
    Started,
    /// <summary>Fail with <see cref="StoreSimulation.InitialisationFailReason"/>.</summary>
    Failed,
}

/// <summary>The Apple store's answer to a restore.</summary>
public enum RestoreAnswer
{
    Succeed,
    Fail,
    Never,
}

/// <summary>
/// The settable behaviour of the simulated store. Tests set the properties; a person sets the
/// "store" object of "platform/simulation.json" in the data folder, for example
/// { "store": { "purchase": "fail", "purchaseFailReason": "PaymentDeclined", "initialisation": "started",
/// "initialisationFailReason": "NoProductsAvailable", "initialisationDelay": 1.5, "restore": "succeed" } }.
/// A bad entry logs one warning naming it and keeps its default; the other entries still apply.
/// </summary>
public sealed class StoreSimulation
{
    public const string FileName = "simulation.json";
    public const string Section = "store";

    public PurchaseOutcome Purchase { get; set; } = PurchaseOutcome.Ask;
    public PurchaseFailureReason PurchaseFailReason { get; set; } = PurchaseFailureReason.PaymentDeclined;
    public InitialisationOutcome Initialisation { get; set; } = InitialisationOutcome.Started;
    public InitializationFailureReason InitialisationFailReason { get; set; } = InitializationFailureReason.PurchasingUnavailable;

    /// <summary>Real seconds between the start request and its report (at least one frame).</summary>
    public float InitialisationDelay { get; set; }

    public RestoreAnswer Restore { get; set; } = RestoreAnswer.Succeed;

    public static string PathIn(string dataDirectory) => Path.Combine(dataDirectory, "platform", FileName);

    /// <summary>The settings of the file's "store" object; the defaults when there is no file.</summary>
    public static StoreSimulation Load(string path)
    {
        var settings = new StoreSimulation();
        if (!File.Exists(path)) return settings;
        JToken root;
        try
        {
            root = JToken.Parse(File.ReadAllText(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Debug.LogWarning($"Store simulation: {path} cannot be read ({e.Message}); the store keeps its defaults");
            return settings;
        }
        if (root is not JObject file)
        {
            Debug.LogWarning($"Store simulation: {path} must hold one JSON object; the store keeps its defaults");
            return settings;
        }
        switch (file[Section])
        {
            case null:
                return settings;
            case JObject store:
                foreach (var (key, value) in store) settings.Apply(key, value!);
                return settings;
            default:
                Debug.LogWarning($"Store simulation: \"{Section}\" must be an object; the store keeps its defaults");
                return settings;
        }
    }

    private void Apply(string key, JToken value)
    {
        switch (key)
        {
            case "purchase": Purchase = Named(key, value, Purchase); break;
            case "purchaseFailReason": PurchaseFailReason = Named(key, value, PurchaseFailReason); break;
            case "initialisation": Initialisation = Named(key, value, Initialisation); break;
            case "initialisationFailReason": InitialisationFailReason = Named(key, value, InitialisationFailReason); break;
            case "restore": Restore = Named(key, value, Restore); break;
            case "initialisationDelay":
                if (value.Type is JTokenType.Integer or JTokenType.Float && (float)value >= 0 && float.IsFinite((float)value))
                    InitialisationDelay = (float)value;
                else
                    Debug.LogWarning($"Store simulation: \"{key}\" must be a number of seconds from 0, not {value.ToString(Formatting.None)}; it stays {InitialisationDelay.ToString(CultureInfo.InvariantCulture)}");
                break;
            default:
                Debug.LogWarning($"Store simulation: unknown entry \"{key}\" is ignored");
                break;
        }
    }

    private static T Named<T>(string key, JToken value, T current) where T : struct, Enum
    {
        if (value.Type == JTokenType.String && Enum.TryParse<T>((string)value!, ignoreCase: true, out var parsed)
            && Enum.IsDefined(parsed) && !char.IsAsciiDigit(((string)value!).TrimStart('-').FirstOrDefault()))
            return parsed;
        string names = string.Join(", ", Enum.GetNames<T>().Select(n => char.ToLowerInvariant(n[0]) + n[1..]));
        Debug.LogWarning($"Store simulation: \"{key}\" is {value.ToString(Formatting.None)}, not one of {names}; it stays {current}");
        return current;
    }
}
