/*
 * Drives the calendar through taps, swipes and stepped frames, then checks saved records, tracked
 * events, the current screen and BattleData. Opened starts with the calendar on screen, while
 * Launch leaves it closed so that BackAfterLastStep can reach it through a won challenge. The
 * clock is frozen at 15 May 2024, which makes 3 May a missed day and 20 May a future one. Tables
 * and modules are shared static state, so the tests run in one collection and a swapped table must
 * be put back.
 */
using Quillmoth.Engine;

namespace Quillmoth.Game.Tests.Calendar;

/// <summary>The calendar's buttons and swipes: paying for a missed day, the shop, the return after a solved date, turning pages.</summary>
[Collection("game")]
public sealed class CalendarActionTests
{
    private static readonly DateTime May3 = new(2024, 5, 3);

    [Fact]
    public void Paying_for_a_missed_day_with_exactly_80_coins_leaves_none_records_it_and_enters_the_day()
    {
        // 80 is the exact price, so this is the lowest balance that can still pay.
        using var c = CalendarGame.Opened(cash: 80);
        c.TapCell(3);
        c.Tap(c.View.PayPlay);
        Assert.Equal(0, SavedRecord.Of<PlayerData>().Cash);
        Assert.True(SavedRecord.Of<DCData>().CheckISPay(May3));
        Assert.Equal("20240503", c.Single<DCPlayExpireEvent>().YmdDate);
        // No step of 3 May has been won, so the challenge starts at index 0.
        Assert.Equal((1, May3, 0), (BattleData.Instance.CopyType, BattleData.Instance.ChallengeDay, BattleData.Instance.ChallengeIndex));
        Assert.Equal("BattleGame", c.Game.CurrentScreen);
        // The page can still be read after the panel has gone. Its cells begin with week blanks: 1
        // May 2024 is a Wednesday, so week is 3 and 3 May sits at index 5.
        Assert.False(UI.Instance.PanelIsInUI(c.View));
        // Bought, the day is playable from then on.
        Assert.Equal(DayItemCtrl.Playable, c.Page.dayitemlist[c.Page.week + 2].Type);
    }

    public static TheoryData<SimplifiedIAPShopListStrategy, bool> Strategies => new()
    {
        { SimplifiedIAPShopListStrategy.Current, true },
        { SimplifiedIAPShopListStrategy.None, false },
    };

    [Theory]
    [MemberData(nameof(Strategies))]
    public void With_79_coins_paying_opens_the_shop_over_the_calendar_and_charges_nothing(SimplifiedIAPShopListStrategy strategy, bool simple)
    {
        // One coin short of the price of 80.
        using var c = CalendarGame.Opened(cash: 79);
        // Set before the tap, since the shop list to open is chosen when the shop is opened.
        ABTestDebug.SimplifiedIAPShopListStrategy = strategy;
        c.TapCell(3);
        c.Tap(c.View.PayPlay);
        Assert.Equal(79, SavedRecord.Of<PlayerData>().Cash);
        Assert.False(SavedRecord.Of<DCData>().CheckISPay(May3));
        Assert.DoesNotContain(c.Events, e => e is DCPlayExpireEvent);
        Assert.Equal("ShopUI", c.Game.CurrentScreen);
        // The calendar stays beneath the shop, and CopyType 0 shows that no challenge was entered.
        Assert.True(UI.Instance.PanelIsInUI(c.View));
        Assert.Equal(0, BattleData.Instance.CopyType);
        AssertShopOpenedFrom(c, simple, 4);

        // The shop has to finish opening before it can be backed out of, and the calendar's own
        // shop button is tapped only after that.
        ShopGame.WaitShopOpen(c.Game);
        ShopGame.BackOut(c.Game);
        // Without this the first opening would still be in the list and the single-event check in
        // AssertShopOpenedFrom would fail.
        c.Events.Clear();
        c.Tap(c.View.ShopBtn);
        Assert.Equal("ShopUI", c.Game.CurrentScreen);
        AssertShopOpenedFrom(c, simple, 3);
    }

    private static void AssertShopOpenedFrom(CalendarGame c, bool simple, int from)
    {
        // Accepting either event type here catches a double opening or both shops at once; the
        // type check on the next line then proves which one opened. From is cast to int so that
        // one number serves both events: 4 for the pay button, 3 for the shop button.
        var opened = Assert.Single(c.Events, e => e is OpenShopUITrackEvent or OpenSimpleShopUITrackEvent);
        int source = simple ? (int)Assert.IsType<OpenSimpleShopUITrackEvent>(opened).From : (int)Assert.IsType<OpenShopUITrackEvent>(opened).From;
        Assert.Equal(from, source);
    }

    [Fact]
    public void A_day_without_challenge_rows_charges_nothing_and_the_calendar_stays()
    {
        using var c = CalendarGame.Opened();
        c.TapCell(3);
        // Kept so that the finally block can put the filled table back for later tests, even when
        // a tap throws.
        var rows = GameTable.GetTable<DCLevelTable>();
        GameTable.SetLoaded(GameTable.tableList.Where(t => t is not DCLevelTable).Append(new DCLevelTable()));
        try
        {
            // Cleared so that the count of two at the end comes from these two taps alone: paying
            // for 3 May and playing 15 May.
            c.Game.Log.Clear();
            c.Tap(c.View.PayPlay);
            c.TapCell(15);
            c.Tap(c.View.Play);
        }
        finally
        {
            GameTable.SetLoaded(GameTable.tableList.Where(t => t is not DCLevelTable).Append(rows));
        }
        // 500 is the cash CalendarGame gives by default, so nothing was spent.
        Assert.Equal(500, SavedRecord.Of<PlayerData>().Cash);
        Assert.False(SavedRecord.Of<DCData>().CheckISPay(May3));
        Assert.Equal("DCCalendar", c.Game.CurrentScreen);
        Assert.Equal(0, BattleData.Instance.CopyType);
        Assert.Equal(2, c.Game.Log.Count(l => l.Contains("no challenge rows for", StringComparison.Ordinal)));
    }

    /// <summary>Wins the last step of <paramref name="day"/> and taps Back on the level-complete screen.</summary>
    private static void BackAfterLastStep(CalendarGame c, DateTime day)
    {
        // Two steps are recorded first, so EnterCopy lands on index 2, the last of three. GameOver
        // must come before the settlement screen starts, because it is what wins that step.
        // Continue then leads back to the calendar, which has 10 frames to appear.
        DataMng.Instance.DCData.SetChallengeOver(DayKeys.Day(day), 2);
        GameLogic.EnterCopy(day);
        Assert.Equal(2, BattleData.Instance.ChallengeIndex);
        c.Game.Module<BattleLogic>().GameOver();
        c.Game.Module<SettlementModule>().StartModule(0, null);
        PlayerActions.TapContinue(c.Game);
        Assert.True(c.Host.StepUntil(() => c.Module.View != null && UI.Instance.PanelIsInUI(c.Module.View), 10), "the calendar did not open");
    }

    [Fact]
    public void Back_after_today_s_last_step_fades_in_then_shows_the_seal_with_its_sound_then_the_way_back_to_the_levels()
    {
        using var c = CalendarGame.Launch(seed: dc => dc.SetChallengeOver("20240514", 3));
        BackAfterLastStep(c, CalendarGame.May15.Date);
        var fade = c.View.AniCanvasGroup!;
        // Read straight after the panel appears, while the fade has barely begun.
        Assert.True(fade.alpha < 0.2f, "alpha " + fade.alpha);
        Assert.Equal(15, c.Module.NowSelectDay!.thisData.Day);
        Assert.Equal("", c.Action);

        // About nine frames, roughly half of the fade. The wide range below leaves room for a
        // frame or two, and no action may show until the fade is over.
        c.StepSeconds(0.15f);
        Assert.InRange(fade.alpha, 0.3f, 0.7f);
        Assert.Equal("", c.Action);
        Assert.True(c.Host.StepUntil(() => c.Action == "Solved", 12), "the seal did not show");
        Assert.Equal(1f, fade.alpha);
        Assert.True(CalendarGame.Playing(DailyChanllengeModule.SolvedSound));
        Assert.Equal(DailyChanllengeModule.SolvedState, c.View.CompleteAni!.CurrentClip!.Name);
        Assert.Equal("15", c.View.DayNum!.text);
        Assert.Equal("DCCalendar", c.Game.CurrentScreen);

        // The seal holds for about two seconds: it still shows after 1.9, and the way back has to
        // appear within the next 12 frames, or 0.2 seconds.
        c.StepSeconds(1.9f);
        Assert.Equal("Solved", c.Action);
        Assert.True(c.Host.StepUntil(() => c.Action == "BacktoNormallevel", 12), "the way back did not show");

        c.Tap(c.View.BacktoNormallevel);
        // Level 30 is the level Launch gives the player, so the button leads to the regular level
        // that is next in line.
        Assert.Equal((0, 30), (BattleData.Instance.CopyType, BattleData.Instance.NowLevelData!.Id));
        Assert.Equal("BattleGame", c.Game.CurrentScreen);
        Assert.False(UI.Instance.PanelIsInUI(c.View));
    }

    [Fact]
    public void After_a_past_date_the_seal_stays()
    {
        using var c = CalendarGame.Launch();
        var day = new DateTime(2024, 5, 10);
        BackAfterLastStep(c, day);
        Assert.True(c.Host.StepUntil(() => c.Action == "Solved", 30));
        Assert.Equal(10, c.Module.NowSelectDay!.thisData.Day);
        Assert.Equal("10", c.View.DayNum!.text);
        // Three seconds outlast the two after which today's seal gives way, so a past date never
        // gets the button back to the levels.
        c.StepSeconds(3f);
        Assert.Equal("Solved", c.Action);
    }

    [Fact]
    public void A_day_tapped_before_the_seal_shows_keeps_its_own_button_and_no_seal_comes()
    {
        using var c = CalendarGame.Launch();
        BackAfterLastStep(c, CalendarGame.May15.Date);
        // Tapped during the fade, before the seal is due. The choice cancels the pending seal, so
        // neither its sound nor the timer for the way back may start.
        c.TapCell(3);
        Assert.Equal("PayPlay", c.Action);
        c.StepSeconds(3f);
        Assert.Equal("PayPlay", c.Action);
        Assert.False(CalendarGame.Playing(DailyChanllengeModule.SolvedSound));
        Assert.Null(c.Module.BacktonormallevleDoTimer);
    }

    [Fact]
    public void A_day_tapped_during_the_seal_stops_the_way_back_and_a_later_opening_is_plain()
    {
        using var c = CalendarGame.Launch();
        BackAfterLastStep(c, CalendarGame.May15.Date);
        Assert.True(c.Host.StepUntil(() => c.Action == "Solved", 30));
        // Day 15 is already the chosen day, yet tapping it still cancels the way back. The 2.5
        // seconds that follow would otherwise be long enough for it to appear.
        c.TapCell(15);
        Assert.Equal("Solved", c.Action);
        c.StepSeconds(2.5f);
        Assert.Equal("Solved", c.Action);

        // Opened afresh, the calendar shows 15 May as Solved at once, from its three recorded
        // steps and without the fade and seal sequence.
        c.Module.Close();
        c.Open();
        Assert.Equal(15, c.Module.NowSelectDay!.thisData.Day);
        Assert.Equal("Solved", c.Action);
    }

    /// <summary>
    /// A positive move drags towards earlier months. May is the last page and March the first, so
    /// three moves of 300 from May end on March, and -300 from May stays put.
    /// </summary>
    public static TheoryData<int, float[], string> Swipes => new()
    {
        // pages turned back with the left arrow first, finger moves, month then in view
        { 0, new[] { 300f }, "APRIL" },
        { 0, new[] { 1000f }, "APRIL" },
        { 0, new[] { -300f }, "MAY" },
        { 1, new[] { -300f }, "MAY" },
        { 2, new[] { 300f }, "MARCH" },
        { 2, new[] { -1000f }, "APRIL" },
        { 0, new[] { 300f, 300f, 300f }, "MARCH" },
    };

    [Theory]
    [MemberData(nameof(Swipes))]
    public void A_swipe_turns_one_page_whatever_its_length_and_nothing_past_either_end(int back, float[] swipes, string month)
    {
        using var c = CalendarGame.Opened();
        for (int i = 0; i < back; i++)
        {
            // Page is the month resting in view, so each turn must settle before the next arrow is
            // looked up.
            c.Tap(c.Page.Left);
            c.Settle();
        }
        foreach (float dx in swipes) c.Swipe(dx);
        Assert.Equal(month, c.Page.MonthName!.text);
        // The page and the list have to agree on the index, or later taps would go to a month that
        // is out of view.
        Assert.Equal(c.Page.Index, c.List.CurSnapNearestItemIndex);
        // The page rests square in the window.
        Assert.Equal(c.Page.Index * CalendarPageView.PageWidth, c.List.ScrollPosition, 1);
    }

    [Fact]
    public void The_arrows_turn_one_page_each_way_and_a_future_day_s_tap_changes_nothing()
    {
        using var c = CalendarGame.Opened();
        c.Tap(c.Page.Left);
        c.Settle();
        Assert.Equal("APRIL", c.Page.MonthName!.text);
        // Turning to another month chooses its 1st, while returning to the current month chooses
        // today, the 15th.
        Assert.Equal(1, c.Module.NowSelectDay!.thisData.Day);
        c.Tap(c.Page.Right);
        c.Settle();
        Assert.Equal("MAY", c.Page.MonthName!.text);
        Assert.Equal(15, c.Module.NowSelectDay!.thisData.Day);

        // The 20th lies ahead of the frozen clock, so the choice, the action and the page all stay
        // as they were.
        c.TapCell(20);
        Assert.Equal(15, c.Module.NowSelectDay!.thisData.Day);
        Assert.Equal("Play", c.Action);
        Assert.Equal("MAY", c.Page.MonthName!.text);
    }
}
