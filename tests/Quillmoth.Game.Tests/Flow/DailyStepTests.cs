/*
 * Checks the level-complete screen after a step of the daily challenge, whose day has three steps
 * counted from 0. Won brings a game to the main screen, sets the clock and wins the chosen step;
 * the test then opens the screen, lets its opening clip pass and taps Continue or the video
 * button. Step 0 stands for a day with more to come, step 2 for a finished day. Where the player
 * ends up depends on both the step and the button.
 */
using Quillmoth.Engine;

namespace Quillmoth.Game.Tests.Flow;

[Collection("game")]
public sealed class DailyStepTests
{
    /// <summary>
    /// A fixed day, so the date text and the challenge day can be compared with constants; the
    /// screen shows it as 14.
    /// </summary>
    private static readonly DateTime Day = new(2026, 3, 14);

    /// <summary>
    /// Returns an open game that the caller must dispose. The settlement screen is not open yet, so
    /// a test can still chain OpenSettlement.
    /// </summary>
    private static FlowGame Won(int index, int coinsSpent = 0)
    {
        var flow = FlowGame.AtMainScreen();
        // Launching resets the clock; the step is won on the afternoon of the day.
        Clock.Set(Day.AddHours(15));
        return flow.WonDailyStep(Day, index, coinsSpent: coinsSpent);
    }

    [Fact]
    public void A_step_with_more_to_come_shows_the_day_the_won_stars_and_Continue()
    {
        using var flow = Won(0).OpenSettlement();
        var view = flow.View;
        Assert.Equal(3, BattleData.Instance.DCLevelList.Count);
        Assert.True(flow.Shown(view.DCWinTitle));
        // The conditions are joined with or, so a single wrongly shown title is enough to fail.
        Assert.False(flow.Shown(view.DCOverTitle) || flow.Shown(view.LevelTitle) || flow.Shown(view.ChapterTitle));
        Assert.False(flow.Shown(view.ChapterShowPanel) || flow.Shown(view.ChapterReword));
        Assert.True(flow.Shown(view.DailyChallengePanel));
        Assert.Equal("14", view.NowDay!.text);
        Assert.Equal(new Color(1f, 251 / 255f, 222 / 255f), view.NowDay.color);
        Assert.Equal("Continue", view.Continuetext!.text);

        // The newest star waits for the clip, then pops in.
        Assert.All(view.StarList, s => Assert.False(s.transform.GetChild(0).gameObject.activeSelf));
        flow.PastOpening();
        // A star counts as shown only when its object is active and its image is not fully
        // transparent, since it pops in through a clip.
        Assert.Equal(new[] { true, false, false }, view.StarList.Select(s => s.transform.GetChild(0).gameObject.activeSelf && s.transform.GetChild(0).GetComponent<Engine.UI.Image>()!.color.a > 0));
        Assert.Equal(SettlementModule.StarState, view.StarList[0].CurrentClip?.Name);
        // The day panel lights up only when the day is over, so with two steps left the effect
        // must stay off even after the opening.
        Assert.False(flow.Shown(view.ChangeDCBgEffect));
    }

    [Fact]
    public void The_last_step_shows_the_day_over_with_Back_and_lights_the_day_panel()
    {
        using var flow = Won(2).OpenSettlement();
        var view = flow.View;
        Assert.True(flow.Shown(view.DCOverTitle));
        Assert.False(flow.Shown(view.DCWinTitle));
        Assert.Equal("Back", view.Continuetext!.text);
        Assert.Equal(new Color(253 / 255f, 1f, 109 / 255f), view.NowDay!.color);
        // The two stars won before show at once, the third waits for the clip.
        Assert.Equal(new[] { true, true, false }, view.StarList.Select(s => s.transform.GetChild(0).gameObject.activeSelf));

        flow.PastOpening();
        Assert.All(view.StarList, s => Assert.True(s.transform.GetChild(0).gameObject.activeSelf));
        Assert.Equal(SettlementModule.StarState, view.StarList[2].CurrentClip?.Name);
        // Steps 74 frames (1.2 x 60 + 2), giving the effect time to come on after the star.
        flow.StepSeconds(1.2f);
        Assert.True(flow.Shown(view.ChangeDCBgEffect));
    }

    /// <summary>
    /// Control is taken away at the tap itself, before the next step is entered, so a second tap
    /// cannot count. The copy type of 1 and the unchanged day show that play stays within the same
    /// daily challenge.
    /// </summary>
    [Fact]
    public void Continue_with_steps_left_goes_on_to_the_next_step_after_the_interstitial()
    {
        using var flow = Won(0).OpenSettlement().PastOpening();
        flow.TapContinue();
        Assert.False(flow.Settlement.IsCanCtrl);
        Assert.True(flow.Host.StepUntil(() => BattleData.Instance.ChallengeIndex == 1, 30));
        Assert.False(flow.OnScreen(flow.View));
        Assert.True(flow.Settlement.WatchIntestitial);
        Assert.Equal(1, BattleData.Instance.CopyType);
        Assert.Equal(1, BattleData.Instance.ChallengeIndex);
        Assert.Equal(Day, BattleData.Instance.ChallengeDay);
        Assert.Equal("BattleGame", flow.Game.CurrentScreen);
    }

    [Fact]
    public void Back_after_the_last_step_fades_the_calendar_in_over_the_screen()
    {
        using var flow = Won(2).OpenSettlement().PastOpening();
        flow.TapContinue();
        var calendar = flow.Game.Module<DailyChanllengeModule>();
        Assert.True(flow.Host.StepUntil(() => flow.OnScreen(calendar.View), 10));
        var fade = calendar.View!.AniCanvasGroup!;
        // Caught early in the fade: the calendar is still mostly transparent, so the settlement
        // screen must remain beneath it. After 26 more frames (0.4 x 60 + 2) the calendar is
        // opaque and the old screen is gone.
        Assert.True(fade.alpha < 0.5f);
        Assert.True(flow.OnScreen(flow.View));
        flow.StepSeconds(0.4f);
        Assert.Equal(1f, fade.alpha);
        Assert.False(flow.OnScreen(flow.View));
        Assert.Equal("DCCalendar", flow.Game.CurrentScreen);
    }

    /// <summary>
    /// Both rows end at the calendar, so unlike Continue the video does not depend on the steps
    /// left. The coins go from the 500 at entry to 530, and the challenge index stays where it was.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void An_earned_video_goes_back_to_the_calendar_even_with_steps_left(int index)
    {
        using var flow = Won(index).OpenSettlement().PastOpening();
        flow.TapVideo();
        var calendar = flow.Game.Module<DailyChanllengeModule>();
        Assert.True(flow.Host.StepUntil(() => flow.OnScreen(calendar.View), 300));
        Assert.Equal(530, flow.Player.Cash);
        // The event list also records clicks on the daily button, so a single entry proves that
        // the reward was reported once and nothing else was.
        Assert.Equal(RewardedAdFrom.DCClear, Assert.IsType<RewardedAdRewardTrackEvent>(Assert.Single(flow.Events)).From);
        flow.StepSeconds(0.4f);
        Assert.False(flow.OnScreen(flow.View));
        Assert.Equal(index, BattleData.Instance.ChallengeIndex);
    }

    /// <summary>
    /// The sums are 500 - 100 = 400 when the screen opens and 400 + 30 = 430 after the video. The
    /// displayed number must start from 400, not from the 500 held when the step began.
    /// </summary>
    [Fact]
    public void A_video_after_coins_were_spent_on_the_step_still_counts_up_its_own_thirty_and_goes_on()
    {
        using var flow = Won(0, coinsSpent: 100).OpenSettlement().PastOpening();
        Assert.Equal(400, flow.Player.Cash);
        // The overlay counts up from the coins the player has when the screen opens.
        Assert.Equal(400, TopCanvasManager.Instance!.OldCurrentNum);
        Assert.Equal("400", flow.View.GoldNum!.text);
        flow.TapVideo();
        var calendar = flow.Game.Module<DailyChanllengeModule>();
        Assert.True(flow.Host.StepUntil(() => flow.OnScreen(calendar.View), 240));
        Assert.Equal(430, flow.Player.Cash);
        Assert.Equal("430", flow.View.GoldNum.text);
    }
}
