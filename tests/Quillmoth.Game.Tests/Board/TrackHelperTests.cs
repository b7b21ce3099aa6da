/*
 * Checks the static TrackHelper by writing to the state it reads, then asking it. The tests set
 * the player's level or boosters and put a regular or daily level into the shared BattleData.
 * xUnit builds a new instance for each test, so a BoardScenario is set up before and disposed
 * after every one. The "game" collection keeps these tests from running in parallel with others
 * that use the same singletons.
 */
namespace Quillmoth.Game.Tests.Board;

/// <summary>The lookups the trackers share: running level, its kind and name, boosters, screen names.</summary>
[Collection("game")]
public sealed class TrackHelperTests : IDisposable
{
    private readonly BoardScenario _s = new();

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// Seeds are given so that no search runs. CopyType is left alone, so a call after Daily would
    /// still count as a daily level.
    /// </summary>
    private static void Regular(int id) => BattleData.Instance.NowLevelData = Rows.Level(id, "CAT|DOG", 3, 3, hashes: new[] { 1 }, hashes1: new[] { 1 }, hashes2: new[] { 1 });

    private static void Daily(int id)
    {
        // CopyType 1 selects the daily branch, and ChallengeIndex then picks the row from the
        // one-row list.
        var data = BattleData.Instance;
        data.CopyType = 1;
        data.DCLevelList = new List<DCLevelElement> { Rows.Daily(id, "SUN|SKY", 3, 3, hashes: new[] { 1 }, hashes1: new[] { 1 }) };
        data.ChallengeIndex = 0;
    }

    [Fact]
    public void A_regular_level_is_named_by_its_id_and_is_a_replay_below_the_player_s_level()
    {
        // A level equal to the player's own, 37, is no replay; 36 is.
        _s.Player.Level = 37;
        Regular(37);
        Assert.Equal((PuzzleType.Regular, 37, "level_37", false), (TrackHelper.GetRunningPuzzleType(), TrackHelper.GetRunningPuzzleLevel(), TrackHelper.GetRunningPuzzleLevelName(), TrackHelper.IsRegularReplay()));
        Assert.Equal(LevelKind.Regular, TrackHelper.GetLevelKind());
        Regular(36);
        Assert.True(TrackHelper.IsRegularReplay());
    }

    [Fact]
    public void A_daily_level_counts_negative_and_keeps_the_dollar_in_its_name()
    {
        // Daily ids are reported negated, so row 5 gives -5, which sets them apart from regular
        // level 5.
        Daily(5);
        Assert.Equal((PuzzleType.DC, -5, "dc_level_$-5", true), (TrackHelper.GetRunningPuzzleType(), TrackHelper.GetRunningPuzzleLevel(), TrackHelper.GetRunningPuzzleLevelName(), TrackHelper.IsRegularReplay()));
        Assert.Equal(LevelKind.DC, TrackHelper.GetLevelKind());
        // Index 1 is one past the end of the one-row list, and the answer is 0 and None rather
        // than an exception.
        BattleData.Instance.ChallengeIndex = 1;
        Assert.Equal((0, LevelKind.None), (TrackHelper.GetRunningPuzzleLevel(), TrackHelper.GetLevelKind()));
    }

    [Fact]
    public void On_the_main_screen_no_level_is_in_play_even_with_one_in_the_hand_over_record()
    {
        // The level stays in BattleData after the main screen starts, so the None below must come
        // from the screen.
        Regular(4);
        ModuleMaster.Instance.GetModule<MainUIModule>()!.StartModule(1, null);
        Assert.False(TrackHelper.IsInGameScreen());
        Assert.Equal(LevelKind.None, TrackHelper.GetLevelKind());
    }

    [Theory]
    [InlineData("BattleGame", 0, "Game")]
    [InlineData("BattleGame", 1, "DCGame")]
    [InlineData("ContinuousSuccess", 1, "DCGame")]
    [InlineData("BrevintPause", 1, "Paused")]
    [InlineData("Settlement", 0, "Clear")]
    public void Panel_names_map_to_screen_names_and_the_board_reads_as_daily_in_a_challenge(string panel, int copyType, string screen)
    {
        // CopyType is set before the lookup because it decides between "Game" and "DCGame" for the
        // same BattleGame panel.
        BattleData.Instance.CopyType = copyType;
        Assert.Equal(screen, TrackHelper.ChangeUI2ScreenName(panel));
    }

    [Fact]
    public void An_unknown_panel_is_Unknown_with_an_error_line()
    {
        Assert.Equal("Unknown", TrackHelper.ChangeUI2ScreenName("NoSuchUI"));
        Assert.Contains("Unknown screen name for uiName: NoSuchUI", _s.Warnings);
        // Pins the size of the map, so adding or removing a panel means changing this number too.
        Assert.Equal(29, TrackHelper.UI2Screen.Count);
    }

    [Fact]
    public void The_hint_capital_counts_boosters_and_coins_in_shuffle_prices()
    {
        // With a shuffle at 50 as the unit, a letter hint counts 2 and a word hint 4: 4 + 3 + 4 +
        // 2.5 = 13.5. Coins keep their fraction.
        var player = _s.Player;
        (player.LetterHintNum, player.ShuffleHintNum, player.WordHintNum, player.Cash) = (2, 3, 1, 125);

        // Prices 50, 100 and 200: 2 x 2 + 3 + 4 x 1 + 125 / 50.
        Assert.Equal(13.5f, TrackHelper.CalcHinNum());
        // The three counts differ, so a mixed-up kind would show; kind 0 gives 0.
        Assert.Equal((3, 2, 1, 0), (TrackHelper.GetItemNumByKind(ItemKind.ShuffleHint), TrackHelper.GetItemNumByKind(ItemKind.LetterHint),
            TrackHelper.GetItemNumByKind(ItemKind.WordHint), TrackHelper.GetItemNumByKind((ItemKind)0)));
        Assert.Equal(80, TrackHelper.GetDCPlayExpireCash());
    }
}
