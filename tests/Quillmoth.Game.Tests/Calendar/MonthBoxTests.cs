/*
 * Checks the three reward boxes on a month page of the daily challenge calendar. Played seeds the
 * save with days that have progress, and OnApril opens the calendar in May and turns one page
 * back, so most tests start on a full past month. From there they read the bar and the boxes, or
 * tap a box and follow the claim in order: the save first, then the opening clip, then the coins
 * and the tracking event. Box states run 0 for too few days, 1 for ready and 2 for claimed.
 */
using Quillmoth.Engine;

namespace Quillmoth.Game.Tests.Calendar;

/// <summary>The month boxes along a page's progress bar: thresholds, places, the claim and its coins.</summary>
[Collection("game")]
public sealed class MonthBoxTests
{
    /// <summary>Progress on the first <paramref name="days"/> days of the month of <paramref name="month"/>, alternating one and three steps.</summary>
    private static Action<DCData> Played(DateTime month, int days) => dc =>
    {
        // Steps go 1, 3, 1, 3 from the first day on. A day with a single step must count as much
        // as one with three, so both amounts are mixed in.
        for (int d = 0; d < days; d++) dc.Date2StartCount[DayKeys.Day(month.AddDays(d))] = d % 2 == 0 ? 1 : 3;
    };

    private static readonly DateTime April = new(2024, 4, 1);

    /// <summary>
    /// The player starts with 500 coins unless told otherwise, which is where totals such as 600
    /// below come from.
    /// </summary>
    private static CalendarGame OnApril(int days, int cash = 500)
    {
        var c = CalendarGame.Opened(cash: cash, seed: Played(April, days));
        c.Tap(c.Page.Left);
        // The page turn is animated, so c.Page is April's only after the list has come to rest.
        c.Settle();
        Assert.Equal("APRIL", c.Page.MonthName!.text);
        return c;
    }

    /// <summary>
    /// Four days is one short of the first box, five meets it exactly, and thirty meets all three
    /// at once.
    /// </summary>
    [Theory]
    [InlineData(4, "4/30", new[] { 0, 0, 0 })]
    [InlineData(5, "5/30", new[] { 1, 0, 0 })]
    [InlineData(30, "30/30", new[] { 1, 1, 1 })]
    public void The_bar_counts_the_days_with_progress_and_a_box_glows_once_its_days_are_reached(int days, string text, int[] states)
    {
        using var c = OnApril(days);
        Assert.Equal(text, c.Page.ChallengePorgress!.text);
        // The slider holds a fraction of the month, for example 5 / 30 = 0.1667, compared to four
        // decimals.
        Assert.Equal(days / 30f, c.Page.ChallengeSlider!.value, 4);
        Assert.Equal(states, c.Page.RewardList.Select(b => b.State));
        // The glow belongs to state 1 alone, so a claimed box would lose it just as an unready one
        // lacks it.
        Assert.Equal(states.Select(s => s == 1), c.Page.RewardList.Select(b => CalendarGame.Shown(b.Effect)));
        Assert.Equal(new[] { "100", "300", "500" }, c.Page.RewardList.Select(b => b.RewarCash!.text));
        Assert.Equal(new[] { "5", "15", "30" }, c.Page.RewardList.Select(b => b.Daynum!.text));
        // Each box stands over its share of the 715-unit bar.
        Assert.Equal(new[] { 5 / 30f * 715, 15 / 30f * 715, 715f }, c.Page.RewardList.Select(b => b.transform.localPosition.X));
    }

    [Fact]
    public void A_ready_box_s_tap_stores_the_claim_and_the_coins_at_once_and_flies_them_half_a_second_later()
    {
        using var c = OnApril(5);
        var box = c.Page.RewardList[0];
        c.Tap(box.RewardParent);
        // Saved at the tap: the claim and the coins, before anything flies.
        Assert.Contains("202404_0", SavedRecord.Of<DCData>().ClaimedMonthIdx);
        // 500 coins plus the first box's 100 are on disk, while the label still shows 500 until
        // the flight begins.
        Assert.Equal(600, SavedRecord.Of<PlayerData>().Cash);
        Assert.Equal("500", c.View.Cash!.text);
        Assert.True(CalendarGame.Playing(RewoarItemCtrl.OpenSound));
        Assert.Equal(RewoarItemCtrl.OpenState, box.Ani!.CurrentClip!.Name);
        // A second tap while it opens pays nothing more.
        c.Tap(box.RewardParent);
        Assert.Equal(600, c.Player.Cash);
        // The tracking event waits for the flight, so at this point neither tap has produced one.
        Assert.DoesNotContain(c.Events, e => e is DCRewardTrackEvent);

        // Half a second in, the opening ends: the box turns claimed, the event fires and the coins
        // set off.
        c.StepSeconds(0.5f);
        var reward = c.Single<DCRewardTrackEvent>();
        Assert.Equal(("202404_0", 100), (reward.MonthIdx, reward.RewardCash));
        Assert.Equal(RewoarItemCtrl.Claimed, box.State);
        Assert.True(CalendarGame.Shown(box.Isover) && !CalendarGame.Shown(box.RewardParent) && !CalendarGame.Shown(box.Daynum));
        // The coins fly to the counter over the calendar's own, which now shows the new total.
        Assert.True(TopCanvasManager.Instance!.settGoldPanel!.activeSelf);
        Assert.Equal("600", c.View.Cash.text);
        Assert.True(c.Game.Host.StepUntil(() => !TopCanvasManager.Instance.settGoldPanel.activeSelf, 300), "the coins never landed");
        Assert.Equal("600", TopCanvasManager.Instance.CashText1!.text);
        // The box takes input again once the coins have landed. The total is still 600, so landing
        // adds nothing to what the tap stored.
        Assert.True(box.IsCanCtrl);
        Assert.Equal(600, c.Player.Cash);
        Assert.Single(c.Events, e => e is DCRewardTrackEvent);
    }

    [Fact]
    public void Quitting_between_the_tap_and_the_flight_keeps_the_coins_and_the_box_stays_claimed()
    {
        var c = OnApril(5);
        c.Tap(c.Page.RewardList[0].RewardParent);
        // No time is stepped after the tap, so the game goes down before the flight, and the
        // relaunch sees only what the tap saved.
        var again = c.Game.Relaunch(at: CalendarGame.May15).UntilStarted();
        try
        {
            Assert.Equal(600, DataMng.Instance.PlayerData.Cash);
            var calendar = again.Module<DailyChanllengeModule>();
            calendar.StartModule(0, null);
            again.Step(40);
            // An index of -1 moves one page back, from May to April, without a tap.
            calendar.SetSnapIndex(-1);
            // Both conditions are needed: the month name can change while the list is still
            // sliding, and the boxes are read only when it rests.
            Assert.True(again.Host.StepUntil(() => calendar.NowShowMonthCtrl?.MonthName?.text == "APRIL" && !calendar.View!.mLoopListView2!.IsSnapping, 120));
            var box = calendar.NowShowMonthCtrl!.RewardList[0];
            Assert.Equal(RewoarItemCtrl.Claimed, box.State);
            Assert.False(CalendarGame.Shown(box.RewardParent));
            Assert.Equal(600, DataMng.Instance.PlayerData.Cash);
        }
        finally
        {
            again.Dispose();
        }
    }

    [Fact]
    public void February_of_a_leap_year_puts_its_last_box_at_the_bar_s_end_and_it_pays_500()
    {
        var feb = new DateTime(2024, 2, 1);
        // Opened on 10 April, the calendar lists February, March and April, so February is two
        // taps to the left.
        using var c = CalendarGame.Opened(new DateTime(2024, 4, 10, 10, 0, 0, DateTimeKind.Local), seed: Played(feb, 29));
        Assert.Equal(new[] { feb, new DateTime(2024, 3, 1), April }, c.Module.datelist);
        c.Tap(c.Page.Left);
        c.Settle();
        c.Tap(c.Page.Left);
        c.Settle();
        Assert.Equal("FEBRUARY", c.Page.MonthName!.text);
        Assert.Equal("29/29", c.Page.ChallengePorgress!.text);
        var last = c.Page.RewardList[2];
        // The last box asks for all the days of its month, 29 here instead of 30, which keeps it
        // at the bar's end.
        Assert.Equal("29", last.Daynum!.text);
        Assert.Equal(715f, last.transform.localPosition.X);
        // The first box still asks for 5 days, but 5 / 29 of 715 is about 123.3, a little further
        // right than in April.
        Assert.Equal(5 / 29f * 715, c.Page.RewardList[0].transform.localPosition.X);

        c.Tap(last.RewardParent);
        Assert.Equal(1000, c.Player.Cash);
        c.StepSeconds(0.6f);
        // The claim key is the month as yyyyMM, an underscore and the box's index from 0, so the
        // third box of February is 202402_2.
        Assert.Equal(("202402_2", 500), (c.Single<DCRewardTrackEvent>().MonthIdx, c.Single<DCRewardTrackEvent>().RewardCash));
        // Claiming the last box first leaves the two before it ready; the boxes are claimed
        // independently.
        Assert.Equal(new[] { 1, 1, 2 }, c.Page.RewardList.Select(b => b.State));
    }

    [Fact]
    public void A_box_below_its_threshold_takes_a_tap_without_paying()
    {
        using var c = OnApril(4);
        c.Tap(c.Page.RewardList[0].RewardParent);
        // This is longer than the half second after which a paid box sends its event, so a late
        // payment would be caught too.
        c.StepSeconds(0.6f);
        Assert.Equal(500, c.Player.Cash);
        Assert.Empty(DataMng.Instance.DCData.ClaimedMonthIdx);
        Assert.DoesNotContain(c.Events, e => e is DCRewardTrackEvent);
    }
}
