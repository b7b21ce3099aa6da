using Newtonsoft.Json.Linq;
using Quillmoth.Engine;

namespace Quillmoth.Game;

/// <summary>
/// The game-server service. For now a stand-in that sends nothing: it logs what would go to the
/// server and answers the empty text, which is also the real channel's answer to any failure.
/// </summary>
public class GameNetwork
{
    private static GameNetwork? _instance;

    public static GameNetwork Instance => _instance ??= new GameNetwork();

    /// <summary>Stores a record on the game server under <paramref name="key"/>; answers the reply, "" on any failure.</summary>
    public virtual Task<string> Save(string key, JObject value, bool isAddExtra)
    {
        Debug.Log("GameNetwork.Save (not sent) " + key + ": " + value.ToString(Newtonsoft.Json.Formatting.None));
        return Task.FromResult("");
    }

    /// <summary>Test-only: a recording channel in place of the real one, or null for a fresh one.</summary>
    internal static void SetForTests(GameNetwork? network) => _instance = network;

    internal static void ResetForTests() => _instance = null;
}
