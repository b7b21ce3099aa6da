using Newtonsoft.Json.Linq;

namespace Quillmoth.Game;

/// <summary>
/// The game's side of the game-server channel: the player id, the extras and the message. Every
/// writer fires and forgets; a failed send is lost and answers the empty text, never an exception.
/// </summary>
public class GameNetwork
{
    private const string Route = "Save";

    private static GameNetwork? _instance;

    public static GameNetwork Instance => _instance ??= new GameNetwork();

    public readonly Ombrix.Network network;

    public GameNetwork() => network = new Ombrix.Network(AppConfig.Keys.Network);

    /// <summary>
    /// Sends <paramref name="value"/> under <paramref name="key"/>; with <paramref name="isAddExtra"/>
    /// the extras are merged into the caller's own object first. Answers the reply, "" on any failure.
    /// </summary>
    public virtual async Task<string> Save(string key, JObject value, bool isAddExtra)
    {
        try
        {
            string playerId = GetPlayerId();
            if (isAddExtra)
            {
                foreach (var extra in GetJExtraInfo().Properties())
                    value[extra.Name] = extra.Value;
            }
            var message = new JObject
            {
                ["playerId"] = playerId,
                ["key"] = key,
                ["value"] = value,
            };
            return await network.Send(Route, message);
        }
        catch (Exception)
        {
            // The transport has logged what went wrong; the writer only learns that nothing came back.
            return "";
        }
    }

    public string GetPlayerId() => DataMng.Instance.PlayerData.Id;

    /// <summary>A new object with the store's name and the version code.</summary>
    public JObject GetJExtraInfo() => new()
    {
        ["iapPlatform"] = Util.GetIapProvider().ToString(),
        ["version"] = AppConfig.Version,
    };

    /// <summary>Test-only: a recording channel in place of the real one, or null for a fresh one.</summary>
    internal static void SetForTests(GameNetwork? network) => _instance = network;

    internal static void ResetForTests() => _instance = null;
}
