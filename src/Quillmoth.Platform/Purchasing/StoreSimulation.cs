using Newtonsoft.Json.Linq;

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
    public const string Section = "store";

    public PurchaseOutcome Purchase { get; set; } = PurchaseOutcome.Ask;
    public PurchaseFailureReason PurchaseFailReason { get; set; } = PurchaseFailureReason.PaymentDeclined;
    public InitialisationOutcome Initialisation { get; set; } = InitialisationOutcome.Started;
    public InitializationFailureReason InitialisationFailReason { get; set; } = InitializationFailureReason.PurchasingUnavailable;

    /// <summary>Real seconds between the start request and its report (at least one frame).</summary>
    public float InitialisationDelay { get; set; }

    public RestoreAnswer Restore { get; set; } = RestoreAnswer.Succeed;

    public static string PathIn(string dataDirectory) => SimulationFile.PathIn(dataDirectory);

    private static readonly SimulationFile Reader = new("Store simulation", "the store");

    /// <summary>The settings of the file's "store" object; the defaults when there is no file.</summary>
    public static StoreSimulation Load(string path)
    {
        var settings = new StoreSimulation();
        foreach (var (key, value) in Reader.Entries(path, Section)) settings.Apply(key, value);
        return settings;
    }

    private void Apply(string key, JToken value)
    {
        switch (key)
        {
            case "purchase": Purchase = Reader.Named(key, value, Purchase); break;
            case "purchaseFailReason": PurchaseFailReason = Reader.Named(key, value, PurchaseFailReason); break;
            case "initialisation": Initialisation = Reader.Named(key, value, Initialisation); break;
            case "initialisationFailReason": InitialisationFailReason = Reader.Named(key, value, InitialisationFailReason); break;
            case "restore": Restore = Reader.Named(key, value, Restore); break;
            case "initialisationDelay": InitialisationDelay = Reader.Seconds(key, value, InitialisationDelay); break;
            default: Reader.Unknown(key); break;
        }
    }
}
