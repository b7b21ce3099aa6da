/*
 * Runs the adaptive difficulty inside a started headless game and checks what it saves, logs and
 * sends. Most tests go through Launch: a first run writes chosen records to disk, and a second run
 * starts over them with the switch set and a recording network in place. The tests then either ask
 * the adaptor directly whether the index may move, or play a level to its end so that the adaptor
 * reacts by itself. Results are read from the saved OtherData record, from the last log lines and
 * from the reports caught by the network. The index runs from 1 to 3 while the switch is on.
 */
using Newtonsoft.Json.Linq;
using Quillmoth.Engine;
using Quillmoth.Engine.UI;
using Quillmoth.Game.Tests.Save;

namespace Quillmoth.Game.Tests.Flow;

/// <summary>
/// The adaptive difficulty, switched on by the test-only switch (off as built): its start-up
/// normalisation, the record of each level's hint wealth, the raise and lowering tests, the
/// report; and with the switch off, that it stays out of play.
/// </summary>
[Collection("game")]
public sealed class AdaptiveDifficultyTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the messages recorded here
    /// come from one case only.
    /// </summary>
    private readonly RecordingNetwork _net = new();
    private GameHarness _game = null!;

    /// <summary>
    /// The null check covers a test that fails before a game was assigned; without it, the clean-up
    /// would throw as well.
    /// </summary>
    public void Dispose() => _game?.Dispose();

    /// <summary>
    /// These three go through the singletons at each use instead of keeping a reference, because
    /// Launch starts the game twice and the code before and after the relaunch must see the records
    /// current at that moment.
    /// </summary>
    private static LevelDiffAutoAdaptor Adaptor => LogicMng.Instance.LevelDiffAutoAdaptor;
    private static OtherData Other => DataMng.Instance.OtherData;
    private static PlayerData Player => DataMng.Instance.PlayerData;

    /// <summary>
    /// Builds a new list from the network log at each read, so read it after the action under test.
    /// Reading also checks that no difficulty report was sent with the extra data flag; messages
    /// with other keys are filtered out.
    /// </summary>
    private List<JObject> Reports => _net.Sent.Where(s => s.Key == LevelDiffAutoAdaptor.ReportKey)
        .Select(s => { Assert.False(s.IsAddExtra); return s.Value; }).ToList();

    /// <summary>A first launch (switch off) where <paramref name="prepare"/> sets the records, then a second launch with the switch as given.</summary>
    private void Launch(bool on, Action? prepare = null)
    {
        // The first run only provides records to edit. It must have started fully, or there would
        // be no settled player and option data for prepare to change.
        var first = GameHarness.Launch().UntilStarted();
        prepare?.Invoke();
        // Both records are saved because the second run is meant to start from what is on disk; a
        // change left in memory would not test the start-up path.
        Player.Save();
        Other.Save();
        _game = first.Relaunch();
        // The switch and the network go in between the relaunch and UntilStarted, as normalisation
        // and its report happen during start-up. Set any later, the report would be missed.
        LevelDiffAutoAdaptor.SetOpenForTests(on);
        GameNetwork.SetForTests(_net);
        _game.UntilStarted();
    }

    /// <summary>Wealth in shuffle prices is coins / 50 once the hints are gone.</summary>
    private static void Wealth(int coins)
    {
        // With the three hint counts at zero, coins alone decide the wealth: 75 coins give 1.5,
        // 500 give 10 and 1000 give 20.
        Player.Cash = coins;
        Player.LetterHintNum = Player.WordHintNum = Player.ShuffleHintNum = 0;
    }

    /// <summary><paramref name="count"/> recorded levels below <paramref name="level"/>, the newest first in the order of <paramref name="wealth"/>.</summary>
    private static Dictionary<int, float> History(int level, int count, Func<int, float> wealth)
        => Enumerable.Range(0, count).ToDictionary(i => level - 1 - i, wealth);

    /// <summary>
    /// The null-forgiving mark means the id must exist in the level table.
    /// </summary>
    private static LevelElement Row(int id) => GameTable.GetTable<LevelTable>().GetElement(id)!;

    /// <summary>Plays a regular level from its opening to its end as the board does; the player stands at <paramref name="playerLevel"/>.</summary>
    private void PlayRegular(int id, int playerLevel, bool useShuffle = false)
    {
        // Set before the level starts, because the comparison with id decides what is tested:
        // equal values make it a level at the frontier, a higher playerLevel makes it a replay.
        Player.Level = playerLevel;
        var board = _game.Module<BattleLogic>();
        BoardPlay.StartRegular(board, Row(id), GameLogic.CheckThisCopyIsChapter(Row(id)));
        BoardPlay.UntilInput(_game.Host, board, 900, "the level never opened");
        if (useShuffle)
        {
            // Taps the real button so that the hint use travels through the game's own events.
            // Input must be back before the level is ended.
            _game.Host.Tap(board.View!.RefreshGameBtn!.gameObject);
            BoardPlay.UntilInput(_game.Host, board, 900, "the shuffle never gave input back");
        }
        board.GameOver();
    }

    /// <summary>
    /// Enters the challenge of the clock's current day and ends its step. Level 40 is well past
    /// level 23, where the daily button unlocks.
    /// </summary>
    private void PlayTodaysDaily()
    {
        Player.Level = 40;
        GameLogic.EnterCopy(Clock.Now.Date);
        var board = _game.Module<BattleLogic>();
        BoardPlay.UntilInput(_game.Host, board, 900, "the daily level never opened");
        board.GameOver();
    }

    /// <summary>
    /// Does without Launch, since the point is a first run with the switch already on. The expected
    /// wealth adds up as 3 x 2 + 3 x 1 + 3 x 4 + 200 / 50 = 6 + 3 + 12 + 4 = 25.
    /// </summary>
    [Fact]
    public void A_fresh_player_starts_at_1_and_it_is_reported_once_with_the_level_and_wealth()
    {
        _game = GameHarness.Launch();
        LevelDiffAutoAdaptor.SetOpenForTests(true);
        GameNetwork.SetForTests(_net);
        _game.UntilStarted();

        Assert.Equal(1, SavedRecord.Of<OtherData>().LevelDiff);
        var report = Assert.Single(Reports);
        Assert.Equal(1, (int)report["level"]!);
        Assert.Equal(1, (int)report["levelDiff"]!);
        // 3 letter hints at 2, 3 shuffles, 3 word hints at 4 and 200 coins at 50 a shuffle.
        Assert.Equal(25f, (float)report["calcHintNum"]!);
        // The names are sorted before comparing, so the check pins the exact set of fields and not
        // their order.
        Assert.Equal(new[] { "calcHintNum", "level", "levelDiff" }, report.Properties().Select(p => p.Name).Order());
        Assert.Contains("------------LevelDiffAutoAdaptor: SetDefaultLevelDiff", _game.Log);
    }

    /// <summary>
    /// An index of -1 becomes 2 only when the level is above 200 and the player is rich: 201 with
    /// 1000 coins (wealth 20) gives 2, while 200 with the same coins, or 201 with 200 coins (wealth
    /// 4), gives 1. Other values are clamped: 0 and -4 to 1, 4 and 9 to 3. Values already in range
    /// stay, whatever the coins.
    /// </summary>
    [Theory]
    [InlineData(-1, 200, 1000, 1, true)]
    [InlineData(-1, 201, 1000, 2, true)]
    [InlineData(-1, 201, 200, 1, true)]
    [InlineData(0, 50, 1000, 1, true)]
    [InlineData(-4, 50, 1000, 1, true)]
    [InlineData(1, 50, 1000, 1, false)]
    [InlineData(3, 50, 0, 3, false)]
    [InlineData(4, 50, 1000, 3, true)]
    [InlineData(9, 50, 1000, 3, true)]
    public void At_start_the_stored_index_is_brought_into_1_to_3(int stored, int level, int coins, int expected, bool changed)
    {
        Launch(on: true, () =>
        {
            Player.Level = level;
            Wealth(coins);
            Other.LevelDiff = stored;
            // The history and the hint count start out filled, so that a reset on change can be
            // told apart from records that were empty anyway.
            Other.Level2HintNum = new Dictionary<int, float> { [level - 1] = 2f };
            Other.HintUseNum = 3;
        });

        var saved = SavedRecord.Of<OtherData>();
        Assert.Equal(expected, saved.LevelDiff);
        if (changed)
        {
            var report = Assert.Single(Reports);
            Assert.Equal(level, (int)report["level"]!);
            Assert.Equal(expected, (int)report["levelDiff"]!);
            Assert.Empty(saved.Level2HintNum);
            Assert.Equal(0, saved.HintUseNum);
        }
        else
        {
            // An index already in range leaves no trace: nothing is sent, and the history and hint
            // count gathered so far survive the start.
            Assert.Empty(Reports);
            Assert.Single(saved.Level2HintNum);
            Assert.Equal(3, saved.HintUseNum);
        }
    }

    /// <summary>
    /// The history and wealth favour the move in both rows, so the refusal can only come from the
    /// limit of the index itself. The expected log line confirms that reason.
    /// </summary>
    [Theory]
    [InlineData(3, true, "LevelDiffAutoAdaptor-CanUpLevelDiff: 已经最高")]
    [InlineData(1, false, "LevelDiffAutoAdaptor-CanDownLevelDiff: 已经最低")]
    public void At_the_top_no_raise_and_at_the_bottom_no_lowering_whatever_the_history(int index, bool raise, string line)
    {
        Launch(on: true, () =>
        {
            Player.Level = 100;
            // Rich enough for a raise, or poor enough for a lowering, in every later step.
            Wealth(raise ? 1000 : 0);
            Other.LevelDiff = index;
            Other.Level2HintNum = History(100, 48, _ => raise ? 9f : 0.5f);
        });
        // Start-up writes log lines too; clearing them makes the last line belong to the call
        // below.
        _game.Log.Clear();

        Assert.False(raise ? Adaptor.CanUpLevelDiff() : Adaptor.CanDownLevelDiff());
        Assert.Equal(line, _game.Log.Last());
    }

    /// <summary>
    /// Each refusal sits right beside a pass: 47 levels are too few and 48 are enough; 6 hints over
    /// 48 levels are 0.125 and refused, 5 over 48 are about 0.104 and accepted. The limit of one in
    /// eight is therefore exclusive.
    /// </summary>
    [Theory]
    [InlineData(47, 0, false, "LevelDiffAutoAdaptor-CanUpLevelDiff: 调节等待个数是否满足:47")]
    [InlineData(48, 0, true, null)]
    [InlineData(48, 6, false, "LevelDiffAutoAdaptor-CanUpLevelDiff: 每关使用的Hint个数:0.125")]
    [InlineData(48, 5, true, null)]
    public void A_raise_needs_48_recorded_levels_and_fewer_than_one_hint_in_eight_levels(int recorded, int hintsUsed, bool raise, string? line)
    {
        Launch(on: true, () =>
        {
            Player.Level = 100;
            Wealth(1000);
            Other.LevelDiff = 2;
            Other.Level2HintNum = History(100, recorded, _ => 9f);
            Other.HintUseNum = hintsUsed;
        });
        _game.Log.Clear();

        Assert.Equal(raise, Adaptor.CanUpLevelDiff());
        // A granted raise has no expected line, so only refusals are checked for their reason.
        if (line != null) Assert.Equal(line, _game.Log.Last());
    }

    /// <summary>
    /// The index passed to the history counts back from the newest level, so 0 to 47 are the 48
    /// that matter. Of those, 28 are rich: 28 / 48 = 0.583. Counting the whole history would give
    /// 58 / 78 = 0.74, and the logged ratio would show it.
    /// </summary>
    [Fact]
    public void Only_the_newest_levels_count_for_a_raise()
    {
        Launch(on: true, () =>
        {
            Player.Level = 200;
            Wealth(1000);
            Other.LevelDiff = 1;
            // 48 newest: 28 rich (0.583); 30 older rich ones do not help.
            Other.Level2HintNum = History(200, 78, i => i < 28 || i >= 48 ? 9f : 1f);
        });
        _game.Log.Clear();

        Assert.False(Adaptor.CanUpLevelDiff());
        Assert.StartsWith("LevelDiffAutoAdaptor-CanUpLevelDiff: 平均有满足条件比例:0.58", _game.Log.Last());
    }

    /// <summary>
    /// The eight newest entries are 1.5 for level 30, 1 for levels 29 to 25, and 3 for levels 24
    /// and 23. The check runs at the level end, when the player has already moved on, which is why
    /// the report names level 31.
    /// </summary>
    [Fact]
    public void Poor_in_five_of_the_last_eight_levels_and_now_the_index_falls_at_the_level_end()
    {
        Launch(on: true, () =>
        {
            Player.Level = 30;
            Wealth(75);
            Other.LevelDiff = 2;
            // Levels 23..29; the level about to be played (30) is recorded at its start with 1.5.
            Other.Level2HintNum = History(30, 7, i => i < 5 ? 1f : 3f);
        });

        PlayRegular(30, playerLevel: 30);

        var saved = SavedRecord.Of<OtherData>();
        Assert.Equal(1, saved.LevelDiff);
        Assert.Empty(saved.Level2HintNum);
        Assert.Equal(0, saved.HintUseNum);
        var report = Assert.Single(Reports);
        Assert.Equal(31, (int)report["level"]!);
        Assert.Equal(1, (int)report["levelDiff"]!);
        Assert.Equal(1.5f, (float)report["calcHintNum"]!);
        Assert.Contains("------------LevelDiffAutoAdaptor: SetLevelDiff", _game.Log);
    }

    /// <summary>
    /// The saved wealth is 500 / 50 = 10 because it is taken when the level starts; the shuffle
    /// used afterwards only raises the hint count to 1.
    /// </summary>
    [Fact]
    public void A_level_at_the_frontier_records_its_wealth_and_each_hint_used_under_text_keys()
    {
        Launch(on: true, () =>
        {
            Player.Level = 12;
            Wealth(500);
            Other.LevelDiff = 2;
        });

        PlayRegular(12, playerLevel: 12, useShuffle: true);

        var saved = SavedRecord.Of<OtherData>();
        Assert.Equal(2, saved.LevelDiff);
        Assert.Equal(1, saved.HintUseNum);
        Assert.Equal(10f, saved.Level2HintNum[12]);
        // Reads the file itself instead of the loaded record, because the number keys of the
        // dictionary become text property names in JSON and that stored form is what is pinned
        // here.
        var json = JObject.Parse(SecurityUtil.Decrypt(File.ReadAllText(Path.Combine(_game.DataDir, "OtherData.dat")), AppConfig.Keys.Storage));
        var history = Assert.IsType<JObject>(json["Level2HintNum"]);
        Assert.Equal("12", Assert.Single(history.Properties()).Name);
        Assert.Contains("------------LevelDiffAutoAdaptor: RecordLevelHintNum", _game.Log);
        Assert.Contains("------------LevelDiffAutoAdaptor: RecordUseHint", _game.Log);
    }

    [Theory]
    [InlineData("replay")]
    [InlineData("daily")]
    public void A_replayed_or_daily_level_neither_records_nor_adjusts(string kind)
    {
        // Held outside the lambda so the saved history can be compared, entry by entry, with what
        // was stored before play.
        Dictionary<int, float> history = null!;
        Launch(on: true, () =>
        {
            Player.Level = 40;
            Wealth(50);
            Other.LevelDiff = 2;
            // A level at the frontier would lower the index now.
            Other.Level2HintNum = history = History(40, 8, _ => 0.5f);
        });
        // Drops what was sent during start-up, leaving only messages caused by the level.
        _net.Sent.Clear();

        if (kind == "replay") PlayRegular(12, playerLevel: 40, useShuffle: true);
        else PlayTodaysDaily();

        var saved = SavedRecord.Of<OtherData>();
        Assert.Equal(2, saved.LevelDiff);
        Assert.Equal(history, saved.Level2HintNum);
        Assert.Equal(0, saved.HintUseNum);
        Assert.Empty(Reports);
    }

    /// <summary>
    /// The level, coins and shuffle match the frontier test above, where a hint and a wealth entry
    /// are recorded. Here the index stays at -1, which also shows that start-up did not normalise
    /// it.
    /// </summary>
    [Fact]
    public void Switched_off_it_answers_0_registers_nothing_and_play_leaves_its_records_alone()
    {
        Launch(on: false, () =>
        {
            Player.Level = 12;
            Wealth(500);
        });

        Assert.Equal(0, Adaptor.GetDiffIdx(false));
        Assert.Equal(0, Adaptor.GetDiffIdx(true));
        Assert.Contains("LevelDiffAutoAdaptor-GetDiffIdx: LevelDiff:0 ##########", _game.Log);
        // Checks the registration itself and not only its effect: none of the adaptor's methods
        // may be listening to these events.
        foreach (var type in new[] { TrackEventType.LevelStart, TrackEventType.LevelFinish, TrackEventType.ShuffleHint })
            Assert.DoesNotContain(TrackEventMng.Instance.ListenersOf(type), l => l.Target is LevelDiffAutoAdaptor);

        PlayRegular(12, playerLevel: 12, useShuffle: true);

        var saved = SavedRecord.Of<OtherData>();
        Assert.Equal(-1, saved.LevelDiff);
        Assert.Empty(saved.Level2HintNum);
        Assert.Equal(0, saved.HintUseNum);
        Assert.Empty(Reports);
    }

    /// <summary>
    /// A stored 3 is in range, so start-up keeps it. Daily levels get 0 even with the switch on,
    /// the same answer as when it is off.
    /// </summary>
    [Fact]
    public void Switched_on_it_reports_the_stored_index_for_regular_levels_and_0_for_daily_ones()
    {
        Launch(on: true, () => Other.LevelDiff = 3);
        Assert.Equal(3, Adaptor.GetDiffIdx(false));
        Assert.Equal(0, Adaptor.GetDiffIdx(true));
        Assert.Contains(TrackEventMng.Instance.ListenersOf(TrackEventType.LevelFinish), l => l.Target is LevelDiffAutoAdaptor);
    }
}
