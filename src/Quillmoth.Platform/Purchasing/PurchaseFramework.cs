namespace Quillmoth.Platform.Purchasing;

/// <summary>
/// The purchase framework of this process. The executable installs the simulated store for its data
/// folder; tests reach the same store through <see cref="Simulated"/> to set its answers.
/// </summary>
public static class PurchaseFramework
{
    public static IPurchaseFramework Instance { get; set; } = InMemory();

    /// <summary>The installed simulated store (null when something else is installed).</summary>
    public static SimulatedStore? Simulated => Instance as SimulatedStore;

    /// <summary>
    /// The simulated store of a data folder: its settings from "platform/simulation.json" and its
    /// ledger in "platform/store-ledger.json", or in <paramref name="sharedLedger"/> when given.
    /// </summary>
    public static SimulatedStore UseDesktop(string dataDirectory, string? sharedLedger = null)
    {
        var store = new SimulatedStore(
            new StoreLedger(sharedLedger ?? StoreLedger.PathIn(dataDirectory)),
            StoreSimulation.Load(StoreSimulation.PathIn(dataDirectory)));
        Instance = store;
        return store;
    }

    public static void ResetForTests() => Instance = InMemory();

    private static SimulatedStore InMemory() => new(new StoreLedger(null), new StoreSimulation());
}
