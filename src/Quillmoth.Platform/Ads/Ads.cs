namespace Quillmoth.Platform;

/// <summary>The ad services of this process: the simulated network and the SDK faces over it.</summary>
public static class Ads
{
    private static SimulatedAdNetwork _network = new(null);
    private static MediationSdk _mediation = new(_network);
    private static DirectAdSdk _direct = new(_network);

    public static SimulatedAdNetwork Network => _network;

    public static MediationSdk Mediation => _mediation;

    public static DirectAdSdk Direct => _direct;

    /// <summary>
    /// A network that reads its settings from, and records its calls under, a data directory. With
    /// <paramref name="knownUnits"/>, a setting for any other unit id is warned about and ignored.
    /// </summary>
    public static void UseDesktop(string dataDirectory, IEnumerable<string>? knownUnits = null)
        => Install(new SimulatedAdNetwork(dataDirectory, knownUnits));

    public static void ResetForTests() => Install(new SimulatedAdNetwork(null));

    private static void Install(SimulatedAdNetwork network)
    {
        _network = network;
        _mediation = new MediationSdk(network);
        _direct = new DirectAdSdk(network);
    }
}
