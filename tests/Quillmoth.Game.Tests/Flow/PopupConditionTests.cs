/*
 * Checks the rules that decide whether a popup is due, by asking GameLogic directly and opening
 * nothing. Each case launches a game, sets the clock, writes the records the rule looks at through
 * DataMng.Instance, BattleData.Instance or a module, and then compares the answer. The clock must
 * be set first, because times in the records are counted back from it. The daily bonus check also
 * changes and saves the record it reads, so its test looks at the saved state too.
 */
using Quillmoth.Engine;

namespace Quillmoth.Game.Tests.Flow;

/// <summary>When each popup of the queue is due, over the records a started game keeps.</summary>
[Collection("game")]
public sealed class PopupConditionTests
{
    /// <summary>
    /// The yyyyMMdd strings in the invitation cases are written out to match this day, so changing
    /// it means changing them too.
    /// </summary>
    private static readonly DateTime Day = PopupQueue.Day;

    /// <summary>
    /// On the first day the shown flag decides: { 14, 0, 0, false } is due. Later NowDay alone
    /// does: { 20, 3, 0, false } is not due although the flag is clear. With NowDay in the past the
    /// flag is stale, so { 4, 5, 1, true } is due, while level 3 stays below the limit of 4.
    /// </summary>
    public static TheoryData<int, int, int?, bool, bool> DailyBonusCases => new()
    {
        // level, days since the first launch, days since NowDay (null unset), shown on NowDay's day, due
        { 3, 0, null, false, false },
        { 3, 5, 1, true, false },
        { 13, 0, null, false, false },
        { 14, 0, null, false, true },
        { 14, 0, 0, true, false },
        { 14, 0, 0, false, true },
        { 20, 3, 0, false, false },
        { 4, 5, 1, true, true },
        { 4, 5, 30, true, true },
    };

    [Theory]
    [MemberData(nameof(DailyBonusCases))]
    public void The_daily_bonus_comes_once_a_day_from_level_4_and_on_the_first_day_from_level_14(
        int level, int daysSinceFirst, int? daysSinceNowDay, bool shown, bool due)
    {
        using var game = GameHarness.Launch().UntilStarted();
        var now = Day.AddHours(10);
        Clock.Set(now);
        var player = DataMng.Instance.PlayerData;
        player.Level = level;
        // The extra hour keeps the first launch in the past: with 0 days it lies at 9:00 on the
        // day whose clock reads 10:00.
        player.FirstAccessTime = now.AddDays(-daysSinceFirst).AddHours(-1);
        var other = DataMng.Instance.OtherData;
        other.NowDay = daysSinceNowDay is int d ? now.AddDays(-d) : DateTime.MinValue;
        other.DailyShowThisDay = shown;
        // Not zero, so that a reset can be told from a value left alone.
        other.WatchVideoTime = 2;
        other.Save();

        Assert.Equal(due, GameLogic.CheckDailWordCanShow());
        var saved = SavedRecord.Of<OtherData>();
        // An unset NowDay is filled in by the check itself, even when the bonus is not due, as at
        // level 3.
        if (daysSinceNowDay == null) Assert.Equal(now, saved.NowDay);
        // Comparing null with 0 gives false in C#, so an unset NowDay is no new day. Below level 4
        // the old flags stay as well.
        bool newDay = daysSinceNowDay > 0 && level >= 4;
        // A new day clears the day's flags, at every check until the bonus stamps the day.
        Assert.Equal(newDay ? (false, 0) : (shown, 2), (saved.DailyShowThisDay, saved.WatchVideoTime));
    }

    [Fact]
    public void The_bonus_shown_stamps_the_day_and_the_next_calendar_day_offers_it_again()
    {
        using var game = GameHarness.Launch().UntilStarted();
        // The stamp is made at 23:00, and 1.5 hours later it is 0:30 on the next day. The calendar
        // day counts, not 24 hours passed.
        Clock.Set(Day.AddHours(23));
        DataMng.Instance.PlayerData.Level = 30;
        DataMng.Instance.PlayerData.FirstAccessTime = Day.AddDays(-10);
        DataMng.Instance.OtherData.NowDay = Day.AddDays(-1).AddHours(8);
        Assert.True(GameLogic.CheckDailWordCanShow());
        GameLogic.SetNowDayToOtherData();
        Assert.False(GameLogic.CheckDailWordCanShow());
        Clock.Advance(TimeSpan.FromHours(1.5));
        Assert.True(GameLogic.CheckDailWordCanShow());
    }

    /// <summary>
    /// State 0 is the new feature, 1 the reminder and -1 neither. At level 23 only the new feature
    /// is possible: once shown, even 5 wins give -1. At level 24 one win gives -1 and two give 1,
    /// unless the reminder already came today or today's challenge has been played.
    /// </summary>
    public static TheoryData<int, bool, int, string, bool, int> InvitationCases => new()
    {
        // level, new feature shown, wins this run above 22, last recommended, a step of today played, state
        { 23, false, 0, "", false, 0 },
        { 23, true, 5, "", false, -1 },
        { 22, false, 5, "", false, -1 },
        { 24, false, 1, "", false, -1 },
        { 24, false, 2, "", false, 1 },
        { 24, true, 2, "20260313", false, 1 },
        { 24, true, 2, "20260314", false, -1 },
        { 40, true, 3, "", true, -1 },
    };

    [Theory]
    [MemberData(nameof(InvitationCases))]
    public void The_invitation_is_the_new_feature_once_at_level_23_then_a_reminder_after_two_wins_on_a_day_not_yet_played(
        int level, bool featureShown, int wins, string lastRecommended, bool played, int state)
    {
        using var game = GameHarness.Launch().UntilStarted();
        Clock.Set(Day.AddHours(10));
        DataMng.Instance.PlayerData.Level = level;
        var dc = DataMng.Instance.DCData;
        dc.IsNewFeatureShowed = featureShown;
        dc.LastPlayDate = lastRecommended;
        if (played) dc.SetChallengeOver("20260314", 1);
        BattleData.Instance.DailChallengeOpenTime = wins;

        Assert.Equal(state, GameLogic.CheckDailyChallengeTsCanShow());
        // The one state answers for two queue names, so the two popups are never due together.
        Assert.Equal(state == 0, GameLogic.CheckCanShowTipsByName("dailyChallengeUnlock"));
        Assert.Equal(state == 1, GameLogic.CheckCanShowTipsByName("dailyChallengeRecommend"));
    }

    /// <summary>
    /// Three days are 3 * 86400 = 259,200 seconds. The limit itself is due, one second less is not.
    /// </summary>
    public static TheoryData<bool, double, bool, bool> RemoveAdsCases => new()
    {
        // interstitial shown, seconds since the offer (0 never shown), ads removed, due
        { true, 0, false, true },
        { false, 0, false, false },
        { true, 259_199, false, false },
        { true, 259_200, false, true },
        { false, 259_200, false, false },
        { true, 259_200, true, false },
    };

    [Theory]
    [MemberData(nameof(RemoveAdsCases))]
    public void The_remove_ads_offer_follows_an_interstitial_at_most_every_three_days(bool interstitial, double since, bool removed, bool due)
    {
        using var game = GameHarness.Launch().UntilStarted();
        Clock.Set(Day.AddHours(10));
        game.Module<SettlementModule>().WatchIntestitial = interstitial;
        DataMng.Instance.PlayerData.IsRemoveAd = removed;
        // 0 means never shown and has to be stored as it is; other values are turned into a time
        // stamp that far back.
        DataMng.Instance.OtherData.ShowRemoveAdsTime = since == 0 ? 0 : GameLogic.GetTimesTampNow() - since;
        Assert.Equal(due, GameLogic.CheckCanShowRemoveAds());
    }

    /// <summary>
    /// The row must be the player's frontier: 11 with frontier 12 is a replay and not due. 10 and
    /// 12 are at the frontier but are no rating levels.
    /// </summary>
    public static TheoryData<int?, int, bool, bool> RateCases => new()
    {
        // level row about to be played (null none), the player's frontier, rated, due
        { 11, 11, false, true },
        { 93, 93, false, true },
        { 301, 301, false, true },
        { 11, 12, false, false },
        { 10, 10, false, false },
        { 12, 12, false, false },
        { 11, 11, true, false },
        { null, 11, false, false },
    };

    [Theory]
    [MemberData(nameof(RateCases))]
    public void The_rating_prompt_comes_before_a_rating_level_at_the_frontier_until_rated(int? row, int frontier, bool rated, bool due)
    {
        using var game = GameHarness.Launch().UntilStarted();
        var data = BattleData.Instance;
        // Only the id varies between the cases; the other columns stay fixed.
        data.NowLevelData = row is int id ? new LevelElement(new[] { id.ToString(), "0", "Theme", "CAT|DOG", "4", "4", "0", "1", "0", "", "0", "" }) : null;
        data.nowlevel = frontier;
        DataMng.Instance.PlayerData.IsRated = rated;
        Assert.Equal(due, GameLogic.CheckCanShowRate());
    }
}
