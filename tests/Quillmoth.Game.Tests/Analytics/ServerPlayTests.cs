/*
 * Plays a new player's first session from launch to a won level one, with one wrong word on the
 * way, and checks what a loopback game server received. The server is up before the game launches,
 * and the clock is set before start-up is run to its end, so the rows carry a known time. The test
 * then waits for the level's finishing rows and takes one copy of the messages, which the later
 * checks filter by key or type.
 */
using Newtonsoft.Json.Linq;
using Quillmoth.Engine;

namespace Quillmoth.Game.Tests.Analytics;

/// <summary>A player's first session as the game server sees it, through the loopback TLS server.</summary>
[Collection("game")]
public sealed class ServerPlayTests
{
    private static readonly DateTime Morning = new(2026, 6, 2, 9, 0, 0, DateTimeKind.Utc);
    /// <summary>
    /// The same instant in Unix milliseconds, as rows carry it; the UTC kind keeps the machine's
    /// time zone out of the conversion.
    /// </summary>
    private static readonly long MorningMs = new DateTimeOffset(Morning).ToUnixTimeMilliseconds();

    /// <summary>
    /// Ends the wait once both rows are in, whichever comes first: a level row with an endTime and
    /// a statistics row counting exactly one wrong word. Start rows have no endTime, so they can't
    /// end it early.
    /// </summary>
    private static bool Finished(IReadOnlyList<TestGameServer.Message> messages)
        => messages.Any(m => m.Key == "A_Level" && m.Value["endTime"] != null)
           && messages.Any(m => m.Key == "StatData" && (int)m.Value["WordWrongNum"]! == 1);

    [Fact]
    public void A_fresh_start_and_level_one_won_with_a_wrong_word_reach_the_server()
    {
        using var server = new TestGameServer();
        using var game = GameHarness.Launch();
        Clock.Set(Morning);
        game.UntilStarted();
        PlayerActions.WaitForInput(game);
        Assert.Equal(1, game.Module<BattleLogic>().LevelID);
        PlayerActions.DragWrongWord(game);
        PlayerActions.DragEveryWord(game);

        Assert.True(server.WaitFor(Finished), "the level's rows did not reach the server: " + string.Join(", ", server.Messages.Select(m => m.Key)));
        var messages = server.Messages;
        Assert.Empty(server.Refused);
        Assert.All(messages, m => Assert.Equal("127.0.0.1:" + server.Port, m.Host));
        string playerId = SavedRecord.Of<PlayerData>().Id;
        Assert.All(messages, m => Assert.Equal(playerId, (string)m.Content["playerId"]!));

        var player = messages.Where(m => m.Key == "PlayerData").Select(m => m.Value).ToList();
        Assert.NotEmpty(player);
        Assert.All(player, v => Assert.Equal(("GP", 17), ((string)v["iapPlatform"]!, (int)v["version"]!)));

        var init = messages.Where(m => (string?)m.Value["type"] == "init").Select(m => m.Value).ToList();
        // Among the init rows only the coin row lacks a kind; the booster rows name theirs.
        var cash = Assert.Single(init, v => v["kind"] == null);
        // A grant is written as a negative cost, so an opening balance of 200 would read costCash
        // -200 and afterCash 200.
        Assert.Equal(-(int)cash["afterCash"]!, (int)cash["costCash"]!);
        Assert.Equal(new[] { "LetterHint", "ShuffleHint", "WordHint" }, init.Where(v => v["kind"] != null).Select(v => (string)v["kind"]!).Order());
        Assert.All(init.Where(v => v["kind"] != null), v => Assert.Equal(-(int)v["afterNum"]!, (int)v["CostNum"]!));

        string md5 = SecurityUtil.CalcMD5(TrackHelper.DigestText(GameTable.GetTable<LevelTable>().GetElement(1)!));
        var levelRows = messages.Where(m => m.Key == "A_Level").Select(m => m.Value.ToString(Newtonsoft.Json.Formatting.None)).ToList();
        // The finish row is the start row plus endTime, so sorting by length puts the start first
        // whatever the order of arrival.
        Assert.Equal(new[]
        {
            "{\"level\":1,\"levelMd5\":\"" + md5 + "\"}",
            "{\"level\":1,\"levelMd5\":\"" + md5 + "\",\"endTime\":" + MorningMs + "}",
        }, levelRows.OrderBy(r => r.Length));

        Assert.DoesNotContain(game.Log, l => l.StartsWith("PostJson Error: ", StringComparison.Ordinal));
        Assert.DoesNotContain(game.Log, l => l.Contains(AppConfig.Keys.Network, StringComparison.Ordinal));
    }
}
