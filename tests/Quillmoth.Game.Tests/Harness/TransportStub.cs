using System.Runtime.CompilerServices;

namespace Quillmoth.Game.Tests;

/// <summary>
/// Every game test talks to a game-server transport that answers at once without opening a
/// socket, so no test waits on a time-out or reaches for a host that does not exist. Tests of the
/// channel itself swap in the real transport with <see cref="TestGameServer"/>.
/// </summary>
internal static class TransportStub
{
    // In place as the test assembly loads, before any test or singleton runs.
    [ModuleInitializer]
    internal static void Install() => Ombrix.Network.PostJsonStub = Answer;

    /// <summary>An empty object, encrypted as a server would answer.</summary>
    public static Task<string> Answer(string uri, string postData) => Task.FromResult(SecurityUtil.Encrypt("{}", AppConfig.Keys.Network));
}
