/*
 * Wins levels by calling BattleLogic.GameOver directly and checks what it leaves behind. Win sets
 * the coins, starts the level, plays the opening, locks each word and then clears the events, so
 * only those of the win remain. State in memory is checked before Relaunch, which starts a new run
 * on the same folder; what is checked after it must have been saved. A level is at the frontier
 * when its id equals the player's level, and only then does a win raise the player.
 */
namespace Quillmoth.Game.Tests.Board;

/// <summary>The bookkeeping of a won level: events, the in-progress record, the player's level and the chapter reward.</summary>
[Collection("game")]
public sealed class LevelEndTests : IDisposable
{
    private static readonly ChapterElement FirstChapter = Rows.Chapter(1, 1, 5, 40);

    private readonly BoardScenario _s = new();

    public LevelEndTests() => _s.LoadTables();

    public void Dispose() => _s.Dispose();

    private void Win(LevelElement row, int playerLevel, int cash = 100)
    {
        _s.Player.Cash = cash;
        _s.StartRegular(row, FirstChapter, playerLevel);
        _s.PlayOpening();
        // Two extra words let the finish event report 2, and the old count of 4 makes its fall to
        // 0 visible.
        _s.Board.ExtraWordsList.AddRange(new[] { "ACT", "GOD" });
        DataMng.Instance.OtherData.ExtrawordOldCount = 4;
        foreach (var word in row.Words) _s.FindWord(word);
        _s.Events.Clear();
        _s.Board.GameOver();
    }

    [Fact]
    public void Winning_the_frontier_level_raises_the_player_and_clears_the_record()
    {
        Win(Rows.Level(3, "CAT|DOG|BIRD", 4, 3), playerLevel: 3);

        Assert.Equal(new[] { TrackEventType.LevelFinish, TrackEventType.LevelUp }, _s.EventTypes);
        Assert.Equal(2, ((LevelFinishTrackEvent)_s.Events[0]).ExtraWordNum);
        var data = BattleData.Instance;
        // Level 3 is not the last of its chapter, so no coins are handed over.
        Assert.Equal(0, data.ThisGetCash);
        Assert.Equal(100, data.OldCash);
        Assert.True(_s.Board.GameIsOver);
        Assert.Empty(_s.Board.ExtraWordsList);

        _s.Relaunch();
        Assert.Equal(4, _s.Player.Level);
        Assert.Equal(100, _s.Player.Cash);
        var record = DataMng.Instance.LevelArchiveData;
        Assert.Equal("", record.MD5Msg);
        Assert.True(record.IsClear);
        Assert.Empty(record.ChooseGoldlist);
        Assert.Equal(0, DataMng.Instance.OtherData.ExtrawordOldCount);
    }

    [Fact]
    public void Replaying_a_passed_level_changes_neither_the_level_nor_the_coins_of_the_hand_over_record()
    {
        _s.StartRegular(Rows.Level(3, "CAT|DOG|BIRD", 4, 3), FirstChapter, 4);
        BattleData.Instance.ThisGetCash = 77;
        BattleData.Instance.OldCash = 55;
        _s.PlayOpening();
        _s.Events.Clear();
        // Set again right before the win, so the 55 found later shows that GameOver itself left it
        // alone.
        BattleData.Instance.OldCash = 55;

        _s.Board.GameOver();

        Assert.Equal(new[] { TrackEventType.LevelFinish }, _s.EventTypes);
        Assert.Equal(4, _s.Player.Level);
        Assert.Equal(77, BattleData.Instance.ThisGetCash);
        Assert.Equal(55, BattleData.Instance.OldCash);
        Assert.True(DataMng.Instance.LevelArchiveData.IsClear);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Winning_a_chapter_s_last_level_at_the_frontier_credits_its_reward_before_the_level_up(bool withOverlay)
    {
        int coinEvents = 0;
        // Added before Win so that it hears the whole level; the count must stay 0 although the
        // player's coins grow.
        GameLogic.cashChangeAction.AddListener(_ => coinEvents++);
        var overlay = withOverlay ? _s.CreateCoinOverlay() : null;
        Win(Rows.Level(5, "CAT|DOG|BIRD", 4, 3), playerLevel: 5, cash: 100);

        Assert.Equal(new[] { TrackEventType.LevelFinish, TrackEventType.ChapterReward, TrackEventType.LevelUp }, _s.EventTypes);
        // The test fixes only a minimum for the reward, so the amount is read once and then
        // matched with the event, the player's coins and the coins after a relaunch.
        int reward = BattleData.Instance.ThisGetCash;
        Assert.True(reward >= GameConfig.MinChapterReward);
        var chapterEvent = (ChapterRewardTrackEvent)_s.Events[1];
        Assert.Equal((1, reward), (chapterEvent.Chapter, chapterEvent.RewardCash));
        Assert.Equal(100 + reward, _s.Player.Cash);
        Assert.Equal(6, _s.Player.Level);
        // The board's label keeps the old count until the level-complete screen lets the coins fly.
        Assert.Equal("100", _s.View.CashText!.text);
        Assert.Equal(0, coinEvents);
        if (overlay != null) Assert.Equal(100, overlay.OldCurrentNum);
        _s.Relaunch();
        Assert.Equal(100 + reward, _s.Player.Cash);
    }

    [Fact]
    public void A_chapter_s_last_level_replayed_pays_nothing()
    {
        // Level 5 closes the chapter, but a player at level 8 is past the frontier, so nothing is
        // paid.
        Win(Rows.Level(5, "CAT|DOG|BIRD", 4, 3), playerLevel: 8, cash: 100);

        Assert.Equal(new[] { TrackEventType.LevelFinish }, _s.EventTypes);
        Assert.Equal(100, _s.Player.Cash);
    }

    /// <summary>
    /// The player's level is tested after the win has raised it: 22 winning level 22 becomes 23 and
    /// counts, 21 winning level 21 becomes 22 and does not. Replaying level 6 raises nobody, so 30
    /// counts and 12 does not.
    /// </summary>
    [Theory]
    [InlineData(22, 22, 1)]
    [InlineData(21, 21, 0)]
    [InlineData(30, 6, 1)]
    [InlineData(12, 6, 0)]
    public void Won_regular_levels_count_towards_the_daily_invitation_once_the_player_is_above_22(int playerLevel, int levelId, int grows)
    {
        // This chapter ends at level 40, so none of these wins is also a chapter end.
        var chapter = Rows.Chapter(2, 6, 40, 50);
        _s.StartRegular(Rows.Level(levelId, "CAT|DOG|BIRD", 4, 3), chapter, playerLevel);
        _s.PlayOpening();
        BattleData.Instance.DailChallengeOpenTime = 3;

        _s.Board.GameOver();

        Assert.Equal(3 + grows, BattleData.Instance.DailChallengeOpenTime);
    }

    [Fact]
    public void Winning_a_daily_step_stores_the_day_s_progress_and_the_next_start_of_it_is_fresh()
    {
        var day = new DateTime(2026, 12, 26);
        var steps = new[] { Rows.Daily(51, "SUN|MOON", 3, 3), Rows.Daily(52, "STAR|SKY", 3, 3) };
        _s.StartDaily(day, 1, steps);
        _s.PlayOpening();
        _s.FindWord("STAR");
        _s.FindWord("SKY");
        _s.Events.Clear();

        _s.Board.GameOver();

        var finish = Assert.IsType<LevelFinishTrackEvent>(Assert.Single(_s.Events));
        // Index 1 is reported as step 2, and the day's stored count becomes 2 as well.
        Assert.Equal((true, 2, "20261226"), (finish.IsToday, finish.Step, finish.YmdDate));
        Assert.Equal(2, DataMng.Instance.DCData.Date2StartCount["20261226"]);
        var record = BattleData.Instance.mDCLevelArchive;
        Assert.Equal("", record.MD5Msg);
        // The closing save writes the final progress again; the empty digest keeps it from restoring.
        Assert.False(record.IsClear);
        Assert.Equal(new[] { "STAR", "SKY" }, record.RightList);

        _s.Relaunch();
        // The same row is started again, but its digest cannot equal the empty one in the record,
        // so the stored words are not taken back.
        _s.StartDaily(day, 1, steps);
        Assert.False(_s.Board.IsLevelArchive);
        Assert.Empty(_s.Board.RightList);
    }
}
