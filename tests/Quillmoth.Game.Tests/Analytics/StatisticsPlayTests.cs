/*
 * Plays level 1 on the headless host and checks the player statistics and the level statistics
 * against the saved record, the network calls and the order in which listeners hear an event. Each
 * test launches a game, runs it until it has started and waits for input before it acts. Game
 * state, clock and network are reached through statics, so the shared "game" collection keeps
 * these classes from running in parallel with each other.
 */
using Newtonsoft.Json.Linq;
using Quillmoth.Engine;
using Quillmoth.Engine.UI;
using Quillmoth.Game.Tests.Save;

namespace Quillmoth.Game.Tests.Analytics;

/// <summary>Both statistics as a player makes them: level 1 played on the headless host, the clock service set and moved by hand.</summary>
[Collection("game")]
public sealed class StatisticsPlayTests
{
    private static readonly DateTime Morning = new(2026, 6, 2, 9, 0, 0, DateTimeKind.Utc);

    private static BattleLogic Board(GameHarness game) => game.Module<BattleLogic>();

    private static void Pass(double seconds) => Clock.Advance(TimeSpan.FromSeconds(seconds));

    /// <summary>
    /// Reads the entry from the saved record, not from the live statistics, so a count that was
    /// never written to disk fails the test.
    /// </summary>
    private static LevelStatInfo StoredLevel(int id) => SavedRecord.Of<LevelStatData>().Level2StatInfo[id];

    [Fact]
    public void Level_one_won_with_a_wrong_word_is_counted_and_a_replay_leaves_its_entry_alone()
    {
        var first = GameHarness.Launch();
        Clock.Set(Morning);
        var network = new RecordingNetwork();
        // Put in place before the start-up runs, so that uploads made from there on land in the
        // record.
        GameNetwork.SetForTests(network);
        first.UntilStarted();
        PlayerActions.WaitForInput(first);
        Assert.Equal(1, Board(first).LevelID);

        Pass(12.4);
        PlayerActions.DragWrongWord(first);
        Assert.Equal(1, DataMng.Instance.StatData.WordWrongNum);
        Pass(20);
        PlayerActions.DragEveryWord(first);

        Assert.Equal(1, SavedRecord.Of<StatData>().WordWrongNum);
        Assert.Contains(network.Sent, s => s.Key == "StatData" && (int)s.Value["WordWrongNum"]! == 1);
        var won = StoredLevel(1);
        // The play lasted 12.4 + 20 = 32.4 seconds and the entry holds whole seconds, hence 32.
        Assert.Equal((1, 1, 32), (won.StartTimes, won.WordWrongNum, won.Time));
        // Kept as text so that the later comparison covers every serialised field of the entry,
        // not just the three above.
        string wonJson = JObject.FromObject(won).ToString();

        // Next launch: the player is at level 2, so level 1 is a replay.
        using var again = first.Relaunch().UntilStarted();
        Clock.Set(Morning.AddHours(1));
        var row = GameTable.GetTable<LevelTable>().GetElement(1)!;
        BoardPlay.StartRegular(Board(again), row, GameLogic.CheckThisCopyIsChapter(row));
        PlayerActions.WaitForInput(again);
        Pass(9);
        PlayerActions.DragWrongWord(again);
        PlayerActions.DragEveryWord(again);

        Assert.Equal(wonJson, JObject.FromObject(StoredLevel(1)).ToString());
        var replay = LogicMng.Instance.LevelStatLogic.GetCurLevelStatInfo()!;
        // The replay is counted in the current level info, with 9 seconds and one wrong word, but
        // its start count stays 0. The player's own total still rises from 1 to 2.
        Assert.Equal((9, 1, 0), (replay.Time, replay.WordWrongNum, replay.StartTimes));
        Assert.Equal(2, SavedRecord.Of<StatData>().WordWrongNum);
    }

    [Fact]
    public void Closing_the_window_while_minimised_counts_only_the_time_played()
    {
        using var game = GameHarness.Launch();
        Clock.Set(Morning);
        game.UntilStarted();
        PlayerActions.WaitForInput(game);

        Pass(10);
        game.Host.Pause();
        Pass(60);
        game.Host.Quit();

        // The game quits without resuming: the 10 seconds before the pause count, the 60 after it
        // do not.
        var stored = StoredLevel(1);
        Assert.Equal((10, 1), (stored.Time, stored.StartTimes));
    }

    [Fact]
    public void An_event_reaches_the_player_statistics_then_the_level_statistics_then_the_trackers()
    {
        using var game = GameHarness.Launch();
        var heard = new List<string>();
        // Gives -1 when no level is being counted, which keeps that case apart from a count of 0.
        static int LevelCount() => LogicMng.Instance.LevelStatLogic.GetCurLevelStatInfo()?.ShuffleHintNum ?? -1;
        static int PlayerCount() => DataMng.Instance.StatData.ShuffleHintNum;
        // Registered low before the start-up runs, where the trackers register, so it hears just before them.
        TrackEventMng.Instance.AddEventListener(TrackEventType.ShuffleHint,
            _ => heard.Add($"probe player:{PlayerCount()} level:{LevelCount()}"), TrackEventMng.Priority.Low);
        GameNetwork.SetForTests(new WatchingNetwork(key => heard.Add($"{key} upload player:{PlayerCount()} level:{LevelCount()}")));
        game.UntilStarted();
        PlayerActions.WaitForInput(game);
        // Drops what the start-up itself uploaded, leaving only what the one hint below causes.
        heard.Clear();

        // The counters seen by each listener prove the order. The first upload sees player 1 but
        // level 0, so the level statistics have not run yet; the probe and the coin row see both
        // at 1.
        new ShuffleHintTrackEvent { IsUseCash = true }.Trigger();

        // The server event log, the first tracker, writes its coin row after both statistics have counted.
        Assert.Equal(new[] { "StatData upload player:1 level:0", "probe player:1 level:1", "A_CashLog upload player:1 level:1" }, heard);
    }

    /// <summary>A channel that tells what it is asked to send, at the moment it is asked.</summary>
    private sealed class WatchingNetwork(Action<string> onSave) : GameNetwork
    {
        /// <summary>
        /// Reports before it returns a finished task, so the callback reads the counters as they
        /// stand in the middle of the event.
        /// </summary>
        public override Task<string> Save(string key, JObject value, bool isAddExtra)
        {
            onSave(key);
            return Task.FromResult("");
        }
    }
}
