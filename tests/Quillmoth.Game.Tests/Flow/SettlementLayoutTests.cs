/*
 * Wins a level through FlowGame, opens the settlement screen and compares what the view shows with
 * what that win should bring: titles, chapter bar, reward, coin counter and video button. Tests
 * set up the win, the ads and the player's state before OpenSettlement, and call PastOpening only
 * where the result of the opening clip matters. Two case tables feed the theories, and a 0 in them
 * selects another kind of win. Some expected amounts are read from BattleData after the win,
 * because the win itself sets them.
 */
using Quillmoth.Engine;

namespace Quillmoth.Game.Tests.Flow;

[Collection("game")]
public sealed class SettlementLayoutTests
{
    /// <summary>
    /// The argument is the number of gaps, one less than the levels. Each gap takes 3 of the bar's
    /// 576 units: 9 gaps leave 576 - 27 = 549, and 549 / 10 = 54.9 is cut to 54.
    /// </summary>
    [Theory]
    [InlineData(9, 54)] // a chapter of 10 levels
    [InlineData(14, 35)] // 15 levels: 534 / 15 = 35.6
    [InlineData(24, 20)] // 25 levels: 504 / 25 = 20.16
    [InlineData(0, 576)] // a chapter of one level fills the bar
    public void A_bar_cell_is_the_bar_less_its_gaps_shared_out_and_truncated(int n, int width)
        => Assert.Equal(width, SettlementModule.ChapterCellWidth(n));

    [Fact]
    public void Mid_chapter_the_bar_shows_every_level_with_the_earlier_ones_filled_and_lights_the_won_one_with_the_clip()
    {
        // Level 3 is used because it has earlier levels and later ones in its chapter, so filled,
        // just won and empty cells all appear in one bar.
        using var flow = FlowGame.AtMainScreen().WonLevel(3).OpenSettlement();
        var view = flow.View;
        Assert.True(flow.Shown(view.LevelTitle));
        Assert.False(flow.Shown(view.ChapterTitle));
        Assert.True(flow.Shown(view.ChapterShowPanel));
        Assert.False(flow.Shown(view.ChapterReword));
        Assert.False(flow.Shown(view.DailyChallengePanel));
        Assert.Equal("Continue", view.Continuetext!.text);
        Assert.Equal(new System.Numerics.Vector2(54, 36), view.Parent!.cellSize);

        var cells = flow.Settlement.LevelItemList;
        Assert.Equal(Enumerable.Range(1, 10).Select(i => i.ToString()), cells.Select(c => c.GetComponentInChildren<Engine.UI.Text>()!.text));
        // Before the opening has played, only levels 1 and 2 are filled. The cell of the level
        // just won stays empty until the clip, so three filled cells here would mean the animation
        // has nothing left to show.
        Assert.Equal(new[] { true, true, false, false, false, false, false, false, false, false }, FlowGame.Fills(cells).Select(flow.Shown));
        Assert.All(cells, c => Assert.False(c.transform.Find("Light")!.gameObject.activeSelf));

        flow.PastOpening();
        Assert.Equal(new[] { true, true, true, false, false, false, false, false, false, false }, FlowGame.Fills(cells).Select(flow.Shown));
        Assert.True(cells[2].transform.Find("Light")!.gameObject.activeSelf);
        Assert.Equal(SettlementModule.CellLightState, cells[2].GetComponent<Animator>()!.CurrentClip?.Name);
        Assert.True(flow.Shown(view.Effect));
    }

    [Fact]
    public void The_screen_shows_one_coin_counter_right_over_the_boards()
    {
        using var flow = FlowGame.AtMainScreen().WonLevel(3).OpenSettlement();
        // The parents of the two texts are compared, not the texts, so it is the whole counter box
        // that must coincide with the one on the board.
        var board = WorldRect.Of(flow.Board.View!.CashText!.transform.parent!);
        Assert.Equal(board, WorldRect.Of(flow.View.GoldNum!.transform.parent!));
        // The coin overlay's copy, shown while coins fly to this screen, lies on it too.
        Assert.Equal(board, WorldRect.Of(TopCanvasManager.Instance!.settGoldPanel!.transform));
    }

    [Fact]
    public void The_bar_is_rebuilt_for_each_chapter_from_the_same_cells()
    {
        // The first win leaves a bar of 10 cells behind in the same game, so the second one has to
        // grow it to 15 instead of starting from nothing.
        using var flow = FlowGame.AtMainScreen().WonLevel(3).OpenSettlement().PastOpening();
        flow.WonLevel(12).OpenSettlement();
        // Chapter 2 holds levels 11 to 25: 15 cells, the first (level 11) filled.
        Assert.Equal(15, flow.Settlement.LevelItemList.Count);
        Assert.Equal(new System.Numerics.Vector2(35, 36), flow.View.Parent!.cellSize);
        // The child count is checked beside the list, because a cell left over from the first bar
        // would still take a place in the grid without being in the list.
        Assert.Equal(15, flow.View.Parent.transform.childCount);
        Assert.Equal(new[] { true, false }, FlowGame.Fills(flow.Settlement.LevelItemList).Take(2).Select(flow.Shown));
        // Cells are numbered within the chapter: the last one stands for level 25 but reads 15.
        Assert.Equal("15", flow.Settlement.LevelItemList[14].GetComponentInChildren<Engine.UI.Text>()!.text);
    }

    /// <summary>
    /// The title depends only on whether the won level ends its chapter, while the reward and the
    /// bar also need the win to be at the frontier. That is why a replayed middle level shows
    /// neither of them.
    /// </summary>
    public static TheoryData<string, int, int, bool, bool, bool> RewardCases => new()
    {
        // case, won level, player level when it started (0 = the frontier), chapter title, reward panel, bar
        { "a chapter's last level at the frontier", 10, 0, true, true, false },
        { "a chapter's last level replayed from a later chapter", 10, 30, true, false, false },
        { "a middle level at the frontier", 5, 0, false, false, true },
        { "a middle level replayed", 5, 30, false, false, false },
    };

    [Theory]
    [MemberData(nameof(RewardCases))]
    public void The_chapter_reward_shows_only_for_a_chapter_just_completed(string _, int won, int playerLevel, bool chapterTitle, bool reward, bool bar)
    {
        using var flow = FlowGame.AtMainScreen();
        if (playerLevel == 0) flow.WonLevel(won);
        else flow.ReplayedLevel(won, playerLevel);
        flow.OpenSettlement();
        Assert.Equal(chapterTitle, flow.Shown(flow.View.ChapterTitle));
        Assert.Equal(!chapterTitle, flow.Shown(flow.View.LevelTitle));
        Assert.Equal(reward, flow.Shown(flow.View.ChapterReword));
        Assert.Equal(bar, flow.Shown(flow.View.ChapterShowPanel));
        if (reward)
        {
            // The reward's size is only bounded from below, and the label is compared with the
            // amount the win stored, so neither check fixes an exact figure.
            Assert.True(BattleData.Instance.ThisGetCash >= GameConfig.MinChapterReward);
            Assert.Equal("+" + BattleData.Instance.ThisGetCash, flow.View.ChatperGold!.text);
        }
    }

    [Fact]
    public void The_coin_counter_starts_below_the_chapter_reward_that_is_still_to_fly_in()
    {
        using var flow = FlowGame.AtMainScreen().WonLevel(10, coins: 500);
        int reward = BattleData.Instance.ThisGetCash;
        // The win has already paid the reward into the player's cash. Only the counter holds it
        // back, so that the flying coins have something to add.
        Assert.Equal(500 + reward, flow.Player.Cash);
        flow.OpenSettlement();
        Assert.Equal("500", flow.View.GoldNum!.text);
        // A change of cash while the screen is open makes the counter show the full total, with
        // the reward no longer held back: 500 + 7 + reward.
        flow.Player.AddCash(7);
        Assert.Equal((507 + reward).ToString(), flow.View.GoldNum.text);
    }

    /// <summary>
    /// The two limits differ: a payer still gets the button after 2 videos and loses it at 3, while
    /// the case for other players is refused at 20.
    /// </summary>
    public static TheoryData<string, int, bool, bool, int, string?> VideoCases => new()
    {
        // case, won level (0 = a daily step), ad ready, payer, videos today, label (null = no button; "+R" adds the chapter reward)
        { "a middle level", 7, true, false, 0, "+30" },
        { "a chapter's last level adds its reward", 10, true, false, 0, "+R" },
        { "a daily step", 0, true, false, 0, "+30" },
        { "below the first video level", 3, true, false, 0, null },
        { "no video ready", 7, false, false, 0, null },
        { "the day's videos used up", 7, true, false, 20, null },
        { "a payer within three a day", 7, true, true, 2, "+30" },
        { "a payer after three", 7, true, true, 3, null },
    };

    [Theory]
    [MemberData(nameof(VideoCases))]
    public void The_video_button_shows_while_a_video_is_ready_and_allowed_and_names_the_coins_it_brings(
        string _, int won, bool ready, bool payer, int watched, string? label)
    {
        using var flow = FlowGame.AtMainScreen();
        if (won == 0) flow.WonDailyStep(Clock.Now, 0);
        else flow.WonLevel(won);
        // The marker can only be resolved after the win, which sets ThisGetCash. With a reward of
        // 50 the label would be 30 + 50, so "+80".
        if (label == "+R") label = "+" + (30 + BattleData.Instance.ThisGetCash);
        if (!ready) TestAds.NoRewardedVideo();
        flow.Player.IsBought = payer;
        flow.Other.WatchVideoTime = watched;
        flow.OpenSettlement();
        Assert.Equal(label != null, flow.Shown(flow.View.WatchBtn));
        Assert.Equal(label != null, flow.Shown(flow.View.WatchVideoTS));
        Assert.True(flow.Shown(flow.View.ContinueBtn));
        // The video's coins are read from ContinueBtnGold, although its name points to the
        // Continue button.
        if (label != null) Assert.Equal(label, flow.View.ContinueBtnGold!.text);
    }
}
