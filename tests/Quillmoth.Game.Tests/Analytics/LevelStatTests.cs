/*
 * Scripts of seconds and event words drive the level-statistics logic, and the checks compare the
 * resulting counts and times with numbers worked out by hand. A test first selects a regular or
 * daily level in the shared battle data, then Play moves the fixed clock and triggers events, and
 * Stored reads the outcome from the save file. The logic, player data and clock are shared
 * singletons, so the constructor sets the clock and registers the listeners before a script runs.
 * The level must be selected before the start event, because the record's key and the choice to
 * store it come from that selection.
 */
using Quillmoth.Engine;
using Quillmoth.Game.Tests.Save;

namespace Quillmoth.Game.Tests.Analytics;

/// <summary>
/// Level statistics from events fired on the bus, on the fixed clock: the clock service is set,
/// then advanced by each span a script plays; the record is read back from its file.
/// </summary>
[Collection("game")]
public sealed class LevelStatTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the save world stands before the
    /// clock is set and the logic is reached through its singleton.
    /// </summary>
    private readonly SaveScenario _s = new();

    public LevelStatTests()
    {
        Clock.Set(new DateTime(2026, 5, 1, 8, 0, 0, DateTimeKind.Utc));
        Logic.RegisterEvents();
    }

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// Looked up through the manager on each use instead of being kept in a field, so a test works
    /// with the instance the manager holds at that moment.
    /// </summary>
    private static LevelStatLogic Logic => LogicMng.Instance.LevelStatLogic;

    /// <summary>
    /// A level row is built from text columns by position. The id comes first, and the rest stay
    /// the same for all regular levels here.
    /// </summary>
    private static LevelElement Regular(int id) => new(new[] { id.ToString(), "0", "Pets", "CAT|DOG", "3", "3", "30", "1", "50", "1", "70", "1" });

    /// <summary>
    /// The level chosen against the player's own level decides whether play is stored: 12 against
    /// 12 is a first play and leaves a record, 12 against 13 is a replay and leaves none.
    /// </summary>
    private static void SetRegular(int id, int playerLevel)
    {
        DataMng.Instance.PlayerData.Level = playerLevel;
        BattleData.Instance.CopyType = 0;
        BattleData.Instance.NowLevelData = Regular(id);
    }

    /// <summary>
    /// The daily row is found through a list and an index, so the list gets one row and the index
    /// points at it. With CopyType 1 the record's key is the negated row id, which keeps daily 7
    /// apart from regular level 7.
    /// </summary>
    private static void SetDaily(int rowId)
    {
        var data = BattleData.Instance;
        data.CopyType = 1;
        data.DCLevelList = new List<DCLevelElement> { new(new[] { rowId.ToString(), "1", "1", "Sky", "SUN|MOON", "4", "4", "30", "1", "50", "1" }) };
        data.ChallengeIndex = 0;
    }

    /// <summary>Plays a script: numbers are seconds passing, words the events that come in.</summary>
    private static void Play(string script)
    {
        foreach (var step in script.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // Parsing is tried first, so a step that reads as a number is a time span and the rest
            // fall through to the event table. The invariant culture keeps "30.4" from depending
            // on the machine's decimal separator.
            if (double.TryParse(step, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out double seconds))
            {
                Clock.Advance(TimeSpan.FromSeconds(seconds));
                continue;
            }
            // A new event object is made for each word. The two rewards carry different amounts,
            // 30 and 20, so a total of 50 shows that both were counted.
            TrackEvent e = step switch
            {
                "start" => new LevelStartTrackEvent(),
                "finish" => new LevelFinishTrackEvent(),
                "leave" => new LevelQuitTrackEvent(),
                "background" => new EnterBackgroundTrackEvent(),
                "foreground" => new EnterForegroundTrackEvent(),
                "appquit" => new ApplicationQuitTrackEvent(),
                "shuffle" => new ShuffleHintTrackEvent(),
                "letter" => new LetterHintTrackEvent { IsUseCash = true },
                "word" => new WordHintTrackEvent(),
                "wrong" => new WrongWordTrackEvent(),
                "coins" => new CoinRewardTrackEvent { RewardCash = 30 },
                "butterfly" => new ButterflyRewardTrackEvent { RewardCash = 20 },
                _ => throw new ArgumentException("unknown step " + step),
            };
            e.Trigger();
        }
    }

    /// <summary>
    /// Reads what was saved, not what the logic holds in memory, so counts not yet written do not
    /// show here. A key that is absent gives null.
    /// </summary>
    private static LevelStatInfo? Stored(int id)
        => SavedRecord.Of<LevelStatData>().Level2StatInfo.TryGetValue(id, out var info) ? info : null;

    /// <summary>
    /// Each foreground span is rounded to whole seconds before it is added, with halves going to
    /// the even number: 2.5 gives 2 and 3.5 gives 4. Two spans of 2.5 therefore give 2 + 2 = 4, not
    /// 5. A second background event in a row adds nothing, and time after leaving the level is not
    /// counted, so 7 stays 7.
    /// </summary>
    [Theory]
    [InlineData("start 30.4 background 300 foreground 31.0 finish", 61)]
    [InlineData("start 2.5 finish", 2)]
    [InlineData("start 3.5 finish", 4)]
    [InlineData("start 2.5 background 60 foreground 2.5 finish", 4)]
    [InlineData("start 10 background 60 appquit", 10)]
    [InlineData("start 10 background 60 background 5 appquit", 10)]
    [InlineData("start 10 background 60 foreground 5 appquit", 15)]
    [InlineData("start 7 leave 100 background 100 foreground 100 appquit", 7)]
    public void Time_counts_each_span_in_whole_seconds_and_never_the_background(string script, int seconds)
    {
        SetRegular(12, playerLevel: 12);
        Play(script);

        var stored = Stored(12)!;
        Assert.Equal(seconds, stored.Time);
        Assert.Equal(1, stored.StartTimes);
    }

    [Fact]
    public void A_replay_stores_nothing_yet_the_logic_holds_its_play()
    {
        // The player is one level past this one, which makes the play a replay.
        SetRegular(12, playerLevel: 13);
        Play("start 20.2 shuffle wrong background 50 foreground 4 finish");

        Assert.False(File.Exists(_s.PathOf("LevelStatData")));
        var held = Logic.GetCurLevelStatInfo()!;
        // The time is 20.2 rounded to 20 plus 4. StartTimes stays 0 because a replay does not
        // count as a start, and the held figures outlive the finish although curLevel is already
        // invalid.
        Assert.Equal((24, 1, 1, 0), (held.Time, held.ShuffleHintNum, held.WordWrongNum, held.StartTimes));
        Assert.Equal(LevelStatLogic.InvalidLevel, Logic.curLevel);
    }

    [Fact]
    public void A_second_start_continues_the_stored_record_and_logs_its_state()
    {
        SetRegular(12, playerLevel: 12);
        Play("start 20 letter finish");
        // Worked out before the script plays its 60 seconds, so it names the instant at which the
        // second start will fire.
        long secondStart = Util.GetCurrentMillisecondsInUTC() + 60_000;
        Play("60 start 5 wrong finish");

        var stored = Stored(12)!;
        // Times add up over both plays, 20 + 5 = 25, and the hint from the first play is kept
        // beside the wrong word of the second.
        Assert.Equal((25, 2, 1, 1), (stored.Time, stored.StartTimes, stored.LetterHintNum, stored.WordWrongNum));
        Assert.Contains($"LevelStatLogic:OnLevelStart curLevel:12 curLevelStatInfo:(Time:20 ShuffleHintNum:0 LetterHintNum:1 WordHintNum:0 GainCash:0 WordWrongNum:0 StartTimes:2) beginTime:{secondStart}",
            _s.Log.Select(l => l.Text));
    }

    [Fact]
    public void A_daily_level_is_stored_under_minus_its_row_id_with_counts_kept_until_the_next_time_update()
    {
        SetDaily(7);
        Play("start 8 coins butterfly shuffle word");
        // The start has already written a record, but the 50 coins earned since are held in memory
        // until the next time update saves them.
        Assert.Equal(0, Stored(-7)!.GainCash);

        Play("finish");
        var stored = Stored(-7)!;
        Assert.Equal((8, 50, 1, 1, 1), (stored.Time, stored.GainCash, stored.ShuffleHintNum, stored.WordHintNum, stored.StartTimes));
        // Nothing may land under the positive id, where a regular level 7 would have its record.
        Assert.Null(Stored(7));
    }

    [Fact]
    public void Counting_events_before_the_first_level_start_change_nothing()
    {
        SetRegular(12, playerLevel: 12);
        // The finish, background and quit events are in the script too, so the time handling is
        // also shown to do nothing when no level has started.
        Play("shuffle letter word wrong coins butterfly 30 finish background appquit");

        Assert.Null(Logic.GetCurLevelStatInfo());
        Assert.False(File.Exists(_s.PathOf("LevelStatData")));
        Assert.DoesNotContain(_s.Log, l => l.Level >= LogLevel.Warning);
    }

    [Fact]
    public void A_reward_of_another_class_is_logged_and_not_counted()
    {
        SetRegular(12, playerLevel: 12);
        Play("start");
        // The event carries the reward's type, so it reaches the reward listener, but its class is
        // not the one that listener expects.
        new StrayEvent(TrackEventType.CoinReward).Trigger();
        new StrayEvent(TrackEventType.ButterflyReward).Trigger();

        Assert.Equal(new[] { "OnCoinReward Error Type:CoinReward", "OnButterflyReward Error Type:ButterflyReward" },
            _s.Log.Where(l => l.Level == LogLevel.Error).Select(l => l.Text));
        Assert.Equal(0, Logic.GetCurLevelStatInfo()!.GainCash);
    }

    [Fact]
    public void A_copy_is_independent_and_prints_the_seven_fields_in_order()
    {
        var info = new LevelStatInfo { Time = 61, ShuffleHintNum = 1, LetterHintNum = 2, WordHintNum = 3, GainCash = 40, WordWrongNum = 5, StartTimes = 6 };
        var copy = info.Clone();
        // Changing the copy and then reading the source shows that the two do not share state.
        copy.Time++;

        Assert.Equal(61, info.Time);
        Assert.Equal("Time:61 ShuffleHintNum:1 LetterHintNum:2 WordHintNum:3 GainCash:40 WordWrongNum:5 StartTimes:6", info.ToString());
    }
}
