using System.Runtime.CompilerServices;

namespace Quillmoth.Game.Tests;

/// <summary>
/// Every game test talks to a game-server transport that answers at once without opening a
/// socket, so no test waits on a time-out or reaches for a host that does not exist. Tests of the
/// channel itself swap in the real transport with <see cref="TestGameServer"/>. The country lookup
/// goes to a closed loopback port through its settings override, so it fails at once, offline or not.
/// </summary>
internal static class TransportStub
{
    public const string ClosedCountryLookup = "https://127.0.0.1:9";

    // In place as the test assembly loads, before any test or singleton (or the settings) is read.
    [ModuleInitializer]
    internal static void Install()
    {
        Ombrix.Network.PostJsonStub = Answer;
        Environment.SetEnvironmentVariable(BuildSettings.CountryLookupUrlVariable, ClosedCountryLookup);
    }

    /// <summary>An empty object, encrypted as a server would answer.</summary>
    public static Task<string> Answer(string uri, string postData) => Task.FromResult(SecurityUtil.Encrypt("{}", AppConfig.Keys.Network));
}
