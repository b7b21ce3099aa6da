namespace Quillmoth.Platform;

/// <summary>The ad services of this process: the simulated network and the SDK faces over it.</summary>
public static class Ads
{
    private static SimulatedAdNetwork _network = new(null);
    private static MediationSdk _mediation = new(_network);

    public static SimulatedAdNetwork Network => _network;

    public static MediationSdk Mediation => _mediation;

    /// <summary>A network that reads its settings from, and records its calls under, a data directory.</summary>
    public static void UseDesktop(string dataDirectory) => Install(new SimulatedAdNetwork(dataDirectory));

    public static void ResetForTests() => Install(new SimulatedAdNetwork(null));

    private static void Install(SimulatedAdNetwork network)
    {
        _network = network;
        _mediation = new MediationSdk(network);
    }
}
