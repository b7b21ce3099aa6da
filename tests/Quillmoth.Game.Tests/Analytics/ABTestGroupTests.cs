/*
 * Launches whole games to check which remote values count as A/B groups and how they are reported.
 * HeldNetwork replaces the game's network: it stores a copy of each message, answers other keys at
 * once and leaves the report's replies pending. A test can therefore see that the second group is
 * sent only once ReplyToOldest has answered the first and the game has been stepped.
 */
using Newtonsoft.Json.Linq;
using Quillmoth.Platform;

namespace Quillmoth.Game.Tests.Analytics;

/// <summary>The A/B groups: which keys count, and the report sent once per start, one message after another's reply.</summary>
[Collection("game")]
public sealed class ABTestGroupTests
{
    /// <summary>
    /// Keys run from ABTest0Group to ABTest9Group, so ABTestGroup and ABTest10Group are ignored.
    /// Values come in key order, not file order: with 7 = x and 2 = b the result is b, x. An empty
    /// string is dropped, a single space and repeated values are kept, and the amazon store yields
    /// none.
    /// </summary>
    public static TheoryData<string, string, string[]> Groups => new()
    {
        { "gp", "{}", [] },
        { "gp", "{ \"ABTest7Group\": \"x\", \"ABTest2Group\": \"b\" }", ["b", "x"] },
        { "gp", "{ \"ABTest0Group\": \" \" }", [" "] },
        { "gp", "{ \"ABTest1Group\": \"a\", \"ABTest4Group\": \"a\", \"ABTest9Group\": \" c \" }", ["a", "a", " c "] },
        { "gp", "{ \"ABTest3Group\": \"\", \"ABTestGroup\": \"z\", \"ABTest10Group\": \"z\" }", [] },
        { "amazon", "{ \"ABTest2Group\": \"b\" }", [] },
    };

    [Theory]
    [MemberData(nameof(Groups))]
    public void The_groups_are_the_non_empty_values_of_the_ten_keys_in_key_order_untrimmed(string store, string remote, string[] expected)
    {
        using var game = GameHarness.Launch(store: store).UntilStarted();
        RemoteValues.Set(game.DataDir, remote);
        Assert.Equal(expected, Ombrix.FirebaseSDK.Instance.GetABTestGroups());
    }

    [Fact]
    public void A_first_launch_reports_each_group_after_the_reply_to_the_one_before_under_the_player_s_one_id()
    {
        using var game = GameHarness.Launch();
        string path = RemoteConfigService.OverridePathIn(game.DataDir);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // Written before the start-up, which reads the groups and reports them.
        File.WriteAllText(path, "{ \"ABTest2Group\": \"b\", \"ABTest7Group\": \"x\" }");
        var network = new HeldNetwork("A_ABTestGroup");
        GameNetwork.SetForTests(network);
        var inits = new List<TrackEvent>();
        EventLog.Record(inits, TrackEventType.PlayerInit);

        game.UntilStarted();
        Assert.Equal(["b"], network.Groups);
        network.ReplyToOldest();
        game.Step(2);
        Assert.Equal(["b", "x"], network.Groups);
        network.ReplyToOldest();
        game.Step(2);

        Assert.Single(inits);
        Assert.Equal(200, SavedRecord.Of<PlayerData>().Cash);
        Assert.All(network.Sent.Where(m => m.Key == "A_ABTestGroup"), m => Assert.False(m.IsAddExtra));
        // Distinct over every message, not just the reports, so a send under a different or
        // earlier id would add a second entry.
        Assert.Equal([DataMng.Instance.PlayerData.Id], network.Sent.Select(m => m.PlayerId).Distinct());
        Assert.Contains(network.Sent, m => m.Key == "A_CashLog");
    }

    [Fact]
    public void Without_groups_nothing_is_reported()
    {
        using var game = GameHarness.Launch();
        var network = new HeldNetwork("A_ABTestGroup");
        GameNetwork.SetForTests(network);
        game.UntilStarted();
        game.Step(5);
        Assert.Empty(network.Groups);
    }

    /// <summary>A channel that keeps every message and holds the replies to one key until the test answers.</summary>
    private sealed class HeldNetwork(string heldKey) : GameNetwork
    {
        private readonly Queue<TaskCompletionSource<string>> _held = new();

        public List<(string PlayerId, string Key, JObject Value, bool IsAddExtra)> Sent { get; } = new();

        public IEnumerable<string> Groups => Sent.Where(m => m.Key == heldKey).Select(m => (string)m.Value["abTestGroup"]!);

        public override Task<string> Save(string key, JObject value, bool isAddExtra)
        {
            // Cloned so that later changes to the caller's object can't alter the record.
            Sent.Add((GetPlayerId(), key, (JObject)value.DeepClone(), isAddExtra));
            if (key != heldKey) return Task.FromResult("");
            // Continuations don't run inside SetResult, so the game needs a step before the next
            // report appears.
            var reply = new TaskCompletionSource<string>(TaskCreationOptions.RunContinuationsAsynchronously);
            _held.Enqueue(reply);
            return reply.Task;
        }

        /// <summary>
        /// Throws if no reply is pending.
        /// </summary>
        public void ReplyToOldest() => _held.Dequeue().SetResult("");
    }
}
