/*
 * Plays the way out of the settlement screen after a won level and checks which level comes next,
 * which coins are paid and what holds the board until the player may use it. Each test builds a
 * FlowGame, wins a level with WonLevel, opens the screen with OpenSettlement and waits with
 * PastOpening, then taps Continue or the video button. From there time moves only as the test
 * steps it, so asserts placed straight after a tap see what the tap did by itself. Progress is
 * read from BattleData.Instance, the hold on the board from GameLogic.TipIsShow and the speed of
 * the board's animator.
 */
using Quillmoth.Engine;

namespace Quillmoth.Game.Tests.Flow;

/// <summary>
/// xUnit runs the classes of one collection one after another. These tests need that, because they
/// share static state such as BattleData.Instance and GameLogic.TipIsShow with the other classes of
/// the collection.
/// </summary>
[Collection("game")]
public sealed class NextLevelTests
{
    [Fact]
    public void Continue_starts_the_next_level_held_behind_a_fade_then_the_interstitial_and_the_popups_release_it()
    {
        using var flow = FlowGame.AtMainScreen();
        // The second half of the test depends on an interstitial showing: without one
        // WatchIntestitial would be false and the remove-ads offer would not be due.
        TestAds.InterstitialsUngated(flow.Game);
        flow.WonLevel(3).OpenSettlement().PastOpening();
        flow.TapContinue();
        Assert.False(flow.Settlement.IsCanCtrl);
        // The next level is loaded within the tap, while the settlement is still on screen. The
        // board is already there but invisible (alpha 0) and frozen (animator speed 0).
        Assert.Equal(4, BattleData.Instance.NowLevelData!.Id);
        Assert.Equal(4, BattleData.Instance.nowlevel);
        Assert.Equal(0, BattleData.Instance.CopyType);
        Assert.Equal(1, BattleData.Instance.NowChallengeChapter!.Id);
        Assert.True(flow.OnScreen(flow.Board.View));
        Assert.Equal(0f, flow.Board.View!.ani!.speed);
        Assert.Equal(0f, flow.Board.View.GamePanelCanvasGroup!.alpha);

        // 0.4 seconds falls in the middle of the fade. The wide range shows that alpha is on its
        // way without tying the test to an exact curve.
        flow.StepSeconds(0.4f);
        Assert.InRange(flow.Board.View.GamePanelCanvasGroup.alpha, 0.3f, 0.7f);
        Assert.True(flow.OnScreen(flow.View));

        // The fade ends: the screen is parked and the interstitial is asked for, under the flag.
        Assert.True(flow.Host.StepUntil(() => !flow.OnScreen(flow.View), 60));
        // Full alpha does not release the board: it stands still at speed 0 for as long as the
        // flag is set.
        Assert.Equal(1f, flow.Board.View.GamePanelCanvasGroup.alpha);
        Assert.True(GameLogic.TipIsShow);
        Assert.Equal(0f, flow.Board.View.ani.speed);

        // The interstitial showed, so the remove-ads offer follows; the board waits for it.
        Assert.True(flow.Host.StepUntil(() => flow.Game.CurrentScreen == "TSUI", 10));
        // Half a second more with the offer open shows that the board waits for the popup to close
        // and not for a timer.
        flow.StepSeconds(0.5f);
        Assert.Equal(0f, flow.Board.View.ani.speed);
        ShopGame.CloseRemoveAds(flow.Game);
        Assert.True(flow.Host.StepUntil(() => !GameLogic.TipIsShow, 10));
        Assert.Equal(1f, flow.Board.View.ani.speed);
        Assert.True(flow.Settlement.WatchIntestitial);
        Assert.Equal("BattleGame", flow.Game.CurrentScreen);
    }

    [Fact]
    public void Continue_after_a_chapter_flies_its_reward_first_and_only_then_moves_on()
    {
        // Level 10 ends chapter 1: the level after it, 11, belongs to chapter 2, as the last
        // assert checks.
        using var flow = FlowGame.AtMainScreen().WonLevel(10, coins: 500).OpenSettlement().PastOpening();
        int total = 500 + BattleData.Instance.ThisGetCash;
        var totals = new List<int>();
        // Added only after the level end, so the list holds what the flight announces and not the
        // credit before it.
        GameLogic.cashChangeAction.AddListener(totals.Add);
        flow.TapContinue();
        // The reward was credited at the level end: the flight announces it without a second credit.
        Assert.Equal(total, flow.Player.Cash);
        Assert.Equal(new[] { total }, totals);
        Assert.Equal(total.ToString(), flow.View.GoldNum!.text);
        Assert.False(flow.Settlement.IsCanCtrl);
        // Half a second into the flight the level is still 10, so the move to 11 waits for the
        // reward.
        flow.StepSeconds(0.5f);
        Assert.Equal(10, BattleData.Instance.NowLevelData!.Id);
        Assert.True(flow.Host.StepUntil(() => BattleData.Instance.NowLevelData!.Id == 11, 300));
        Assert.Equal(total, flow.Player.Cash);
        Assert.Equal(2, BattleData.Instance.NowChallengeChapter!.Id);
    }

    [Fact]
    public void After_the_last_level_row_Continue_goes_home_without_an_interstitial_or_popups()
    {
        using var flow = FlowGame.AtMainScreen();
        // Taken from the loaded table, so the test still hits the last row when levels are added.
        int last = GameTable.GetTable<LevelTable>().GetAllElement()[^1].Id;
        flow.WonLevel(last).OpenSettlement().PastOpening();
        flow.TapContinue();
        // The last level ends its chapter: its reward flies in first.
        Assert.True(flow.Host.StepUntil(() => flow.Settlement.IsAllCopyOver, 300));
        // No row follows the last one, so NowLevelData becomes null and the main screen takes the
        // place of a board.
        Assert.Null(BattleData.Instance.NowLevelData);
        Assert.True(flow.OnScreen(flow.Main.View));
        Assert.True(flow.Main.CanCtrl);
        // Home past level 14 on the first day: the main screen's own queue offers the daily bonus.
        flow.Game.ClosePopup("DailyReword");
        Assert.Equal("MainUI", flow.Game.CurrentScreen);

        // Leaves time for a late fade or popup to turn up. None does, and the animator is back at
        // speed 1, so nothing stays held behind the main screen.
        flow.StepSeconds(1.2f);
        Assert.False(flow.OnScreen(flow.View));
        Assert.False(flow.Settlement.WatchIntestitial);
        Assert.False(GameLogic.TipIsShow);
        Assert.Equal(1f, flow.Board.View!.ani!.speed);
        Assert.Equal("MainUI", flow.Game.CurrentScreen);
    }

    [Fact]
    public void An_earned_video_pays_its_coins_moves_on_and_skips_the_interstitial_which_keeps_its_last_answer()
    {
        using var flow = FlowGame.AtMainScreen();
        TestAds.InterstitialsUngated(flow.Game);
        // The first round leaves level 7 by Continue with an interstitial shown, which sets
        // WatchIntestitial to true. The second round needs that value to see whether a video
        // changes it.
        flow.WonLevel(7, coins: 500).OpenSettlement().PastOpening();
        flow.TapContinue();
        ShopGame.CloseRemoveAds(flow.Game);
        Assert.True(flow.Host.StepUntil(() => !GameLogic.TipIsShow && !flow.OnScreen(flow.View), 120));
        Assert.True(flow.Settlement.WatchIntestitial);

        flow.WonLevel(8, coins: 500).OpenSettlement().PastOpening();
        Assert.True(flow.Settlement.IsCanCtrl);
        flow.TapVideo();
        Assert.True(flow.Host.StepUntil(() => flow.Settlement.IsWatchRewordVideo, 10));
        // 500 coins from the setup plus 30 for the video. Level 8 ends no chapter, so nothing else
        // is added.
        Assert.Equal(530, flow.Player.Cash);
        Assert.True(flow.Host.StepUntil(() => BattleData.Instance.NowLevelData!.Id == 9, 300));
        var reward = Assert.IsType<RewardedAdRewardTrackEvent>(Assert.Single(flow.Events));
        Assert.Equal(RewardedAdFrom.LevelClear, reward.From);
        Assert.Equal(30, reward.RewardCash);
        Assert.Equal((1, 1), (flow.Other.WatchVideoTime, flow.Other.WatchVideoAllTime));

        // From here no interstitial can show. Had the video path asked for one, WatchIntestitial
        // would have turned false, as it does when Continue asks after level 9 below.
        TestAds.NoInterstitial();
        Assert.True(flow.Host.StepUntil(() => !GameLogic.TipIsShow && !flow.OnScreen(flow.View), 300));
        // No ad was asked for, so the answer of the screen before stands.
        Assert.True(flow.Settlement.WatchIntestitial);

        flow.WonLevel(9).OpenSettlement().PastOpening();
        flow.TapContinue();
        Assert.True(flow.Host.StepUntil(() => !GameLogic.TipIsShow && !flow.OnScreen(flow.View), 120));
        Assert.False(flow.Settlement.WatchIntestitial);
    }

    [Fact]
    public void A_chapter_video_reports_the_chapter_and_its_flight_counts_the_reward_too()
    {
        using var flow = FlowGame.AtMainScreen().WonLevel(10, coins: 500).OpenSettlement().PastOpening();
        int reward = BattleData.Instance.ThisGetCash;
        // The button promises both amounts in one sum, although the chapter reward is already in
        // the player's cash and only the 30 is still to be paid.
        Assert.Equal("+" + (30 + reward), flow.View.ContinueBtnGold!.text);
        flow.TapVideo();
        Assert.True(flow.Host.StepUntil(() => flow.Settlement.IsWatchRewordVideo, 10));
        Assert.Equal(530 + reward, flow.Player.Cash);
        Assert.Equal(RewardedAdFrom.ChapterClear, Assert.IsType<RewardedAdRewardTrackEvent>(Assert.Single(flow.Events)).From);
        // The flight counts up from the total before the chapter reward: the button's amount in all.
        Assert.Equal(500, TopCanvasManager.Instance!.OldCurrentNum);
        Assert.True(flow.Host.StepUntil(() => BattleData.Instance.NowLevelData!.Id == 11, 300));
    }

    [Fact]
    public void Once_the_screen_is_left_its_buttons_do_nothing()
    {
        using var flow = FlowGame.AtMainScreen().WonLevel(7).OpenSettlement().PastOpening();
        // The first tap moves on to level 8 and takes control away from the screen. The second
        // must not go on to 9, and the video must neither pay its 30 coins nor log an event.
        flow.TapContinue();
        flow.TapContinue();
        flow.TapVideo();
        flow.Game.Step(5);
        Assert.Equal(8, BattleData.Instance.NowLevelData!.Id);
        Assert.Equal(500, flow.Player.Cash);
        Assert.Empty(flow.Events);
    }

    [Fact]
    public void A_video_that_is_not_earned_leaves_the_screen_as_it_was()
    {
        using var flow = FlowGame.AtMainScreen().WonLevel(7).OpenSettlement().PastOpening();
        TestAds.VideosNotEarned();
        flow.TapVideo();
        flow.Game.Step(5);
        Assert.True(flow.Settlement.IsCanCtrl);
        Assert.False(flow.Settlement.IsWatchRewordVideo);
        Assert.Equal(500, flow.Player.Cash);
        Assert.Equal(0, flow.Other.WatchVideoTime);
        Assert.True(flow.OnScreen(flow.View));

        // Control has to come back after the unearned video, or the player would be stuck here.
        // Continue still leading to level 8 proves that it did.
        flow.TapContinue();
        Assert.Equal(8, BattleData.Instance.NowLevelData!.Id);
    }

    [Fact]
    public void A_video_gone_by_the_tap_says_so_and_the_screen_stays_usable()
    {
        using var flow = FlowGame.AtMainScreen().WonLevel(7).OpenSettlement().PastOpening();
        // Called after the opening, so the video disappears between the screen being shown and the
        // tap.
        TestAds.NoRewardedVideo();
        flow.TapVideo();
        Assert.Equal(SettlementModule.VideoNotReady, flow.MessageBoxText);
        Assert.True(flow.Settlement.IsCanCtrl);
        Assert.True(flow.OnScreen(flow.View));
    }
}
