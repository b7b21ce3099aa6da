/*
 * Plays the daily bonus screen on the headless host, from the three boxes through the prize panel
 * to closing. A test usually calls AtMainScreen, swaps in a small bonus table with UseTable, opens
 * the screen with OpenBonus and then taps through the DailyBonusGame helpers. Results are read
 * from the saved records, the view, the recorded events and _continued, which counts how often the
 * queue's continuation ran. That count matters as much as the prize: each way out of the screen
 * must run the continuation exactly once.
 */
using Quillmoth.Engine;
using Quillmoth.Engine.UI;
using static Quillmoth.Game.Tests.DailyBonusGame;

namespace Quillmoth.Game.Tests.Daily;

/// <summary>The daily bonus played on the headless host: the double button's rule, the draw, the prize, doubling, collecting and closing.</summary>
[Collection("game")]
public sealed class DailyBonusTests : IDisposable
{
    /// <summary>
    /// At nine in the morning, going back an hour stays on the same date, which the tests of a new
    /// player's first day need.
    /// </summary>
    private static readonly DateTime Day = new(2026, 6, 10, 9, 0, 0, DateTimeKind.Local);
    /// <summary>
    /// Column order for the rows given to UseTable: "1 1 2 2 0" is id 1, weight 1, type 2, reward 2
    /// and hint condition 0.
    /// </summary>
    private const string Header = "Id\tWeight\tType\tReward\tHintRatioCondition\n";

    private GameHarness? _game;
    private int _continued;
    /// <summary>
    /// Filled only once AtMainScreen has finished its setup, so events from the launches do not
    /// appear in it.
    /// </summary>
    private readonly List<TrackEvent> _events = new();

    private GameHarness Game => _game!;
    private static PlayerData Player => DataMng.Instance.PlayerData;
    private static OtherData Other => DataMng.Instance.OtherData;

    /// <summary>
    /// The game may be null here if a launch failed, hence the conditional call.
    /// </summary>
    public void Dispose() => _game?.Dispose();

    /// <summary>A player at level 8 on the main screen (no popup due), the clock frozen on <see cref="Day"/>.</summary>
    private void AtMainScreen(string store = "gp", bool payer = false, Action<GameHarness>? before = null)
    {
        // The first launch gets a new player started; the relaunch then begins with that save and
        // the chosen store.
        var first = GameHarness.Launch(at: Day).UntilStarted();
        _game = first.Relaunch(at: Day, store: store);
        // Runs between relaunch and start, so files it writes to the data folder are there before
        // the game reads them.
        before?.Invoke(_game);
        _game.UntilStarted();
        Player.Level = 8;
        Player.IsBought = payer;
        Player.Cash = 400;
        Player.Save();
        Assert.Equal("MainUI", Game.CurrentScreen);
        EventLog.Record(_events, TrackEventType.DailyRewardOpen, TrackEventType.DailyReward, TrackEventType.DailyRewardRVClick,
            TrackEventType.RewardedAdReward, TrackEventType.RewardedAd);
    }

    /// <summary>Opens the bonus as the popup queue does, with a continuation that counts its runs.</summary>
    private void OpenBonus(int seed = -1)
    {
        // The seed must be set before a box is tapped. With a one-row table the draw cannot vary,
        // so those tests leave the default.
        Bonus.DrawSeed = seed;
        Bonus.StartModule(0, null);
        Bonus.OverAction = () => _continued++;
        WaitOpen(Game);
    }

    /// <summary>The prize panel of a one-row table, as box 2 of the three opens it.</summary>
    private void AtPrize(string row)
    {
        // The order matters: UseTable edits the list of tables already loaded, so the game has to
        // be running first, and the screen must open after the swap.
        AtMainScreen();
        UseTable(row);
        OpenBonus();
        OpenBox(Game);
    }

    private static void UseTable(params string[] rows)
    {
        // Rows are written with spaces and joined with tabs here. Called with no rows, it gives a
        // table that has a header and nothing to draw.
        var table = new DailyBonusTable();
        table.CreateTableFromText(Header + string.Concat(rows.Select(r => string.Join('\t', r.Split(' ')) + "\n")));
        // SetLoaded receives the whole list, so the other tables are passed along and only the
        // bonus table is replaced.
        GameTable.SetLoaded(GameTable.tableList.Where(t => t is not DailyBonusTable).Append(table));
    }

    /// <summary>Saves one earned video a day on each of the last days, newest first.</summary>
    private static void VideosPerDay(params int[] counts)
    {
        // Cleared first so that the given counts are the whole history; index 0 is today, 1 is
        // yesterday. No arguments leave it empty.
        Other.WatchVideoNumDatalist.Clear();
        for (int i = 0; i < counts.Length; i++)
            Other.WatchVideoNumDatalist.Add(new WacthVideoNumData { TimeData = DayKeys.Day(Day.AddDays(-i)), Num = counts[i] });
        Other.Save();
    }

    /// <summary>
    /// Throws when no such event was recorded, so a missing event fails the test at this point.
    /// </summary>
    private T Last<T>() where T : TrackEvent => _events.OfType<T>().Last();

    /// <summary>
    /// The mean is taken over the recorded days and loses its fraction: 2, 5, 4 is 11 / 3, which
    /// counts as 3 and shows the button, while 2, 5, 5 is 12 / 3 = 4 and hides it. Dividing 4, 4 by
    /// seven would give 1 and show it, yet it must stay hidden.
    /// </summary>
    public static TheoryData<bool, int[], bool, bool> DoubleCases => new()
    {
        // payer, earned videos a day, remote switch, double button shown
        { true, Array.Empty<int>(), true, false },
        { false, new[] { 3, 3, 3 }, true, true },
        { false, new[] { 2, 5, 4 }, true, true },
        { false, new[] { 4, 4 }, true, false },
        { false, new[] { 2, 5, 5 }, true, false },
        { false, Array.Empty<int>(), false, false },
    };

    [Theory]
    [MemberData(nameof(DoubleCases))]
    public void The_double_button_shows_for_a_non_payer_whose_seven_day_mean_is_three_or_less_while_the_switch_is_on(bool payer, int[] videos, bool on, bool shown)
    {
        // The switch is written through the before hook, so the game finds it when it starts.
        AtMainScreen(payer: payer, before: g => RemoteValues.Set(g.DataDir, "{ \"IsDailyRewardDouble\": " + (on ? "true" : "false") + " }"));
        VideosPerDay(videos);
        OpenBonus();
        Assert.Equal(shown, View.watchAD!.gameObject.activeSelf);

        OpenBox(Game);
        Assert.Equal(shown, Last<DailyRewardOpenTrackEvent>().IsHaveRVDoubleButton);
        // activeInHierarchy also needs the parents to be active, so it is checked only now that
        // the prize panel is open; before that, activeSelf tells the button's own state.
        Assert.Equal(shown, View.watchAD.gameObject.activeInHierarchy);
    }

    public static TheoryData<int, int, string> DrawCases => new()
    {
        // wanted row, its type, the prize picture in the box and on the panel
        { 1, 0, "DailyReword/tanchudajinbi" },
        { 2, 1, "DailyReword/suijichongzu" },
        { 3, 2, "DailyReword/jianglidengpao" },
        { 4, 3, "DailyReword/fangdajing" },
    };

    [Theory]
    [MemberData(nameof(DrawCases))]
    public void A_fixed_seed_draws_its_row_whichever_box_is_tapped_and_the_box_and_the_panel_show_its_prize(int id, int type, string sprite)
    {
        AtMainScreen();
        // The weights add up to 100, and row 5 with weight 0 is there as one that must not be
        // drawn.
        UseTable("1 40 0 1 0", "2 30 1 2 0", "3 20 2 2 0", "4 10 3 1 0", "5 0 0 9 0");
        // Looks for a seed whose draw fits the condition, so it must run after UseTable has put
        // the rows in place. -1 means none was found.
        int seed = DailyShowcase.SeedDrawing(r => r.Id == id);
        Assert.NotEqual(-1, seed);
        OpenBonus(seed);
        // Box 2 is the last of the three. The seed alone decides the prize, and the tapped box is
        // the one that has to show it.
        TapBox(Game, 2);
        WaitPrize(Game);

        Assert.Equal(id, Last<DailyRewardOpenTrackEvent>().DailyBonusId);
        Assert.Equal(type, Bonus.aa!.Type);
        var inBox = View.GiftButton[2].transform.Find(DailyRewordView.PrizePath)!.GetComponent<Image>()!;
        Assert.Same(GameLogic.LoadAsset(sprite), inBox.sprite);
        Assert.Same(GameLogic.LoadAsset(sprite), View.RewordIcon!.sprite);
    }

    [Fact]
    public void A_weightless_row_is_never_drawn_while_another_has_weight()
    {
        AtMainScreen();
        UseTable("1 0 0 5 0", "2 1 2 1 0", "3 0 3 5 0");
        // Row 2 holds all the weight, so no seed can reach row 1 or 3 and the search ends with -1.
        Assert.Equal(-1, DailyShowcase.SeedDrawing(r => r.Weight == 0));
    }

    [Fact]
    public void A_coin_prize_of_half_a_hint_passes_50_coins_to_the_reward_rule_saves_them_quietly_and_doubled_flies_both_from_the_opening_total()
    {
        AtMainScreen();
        UseTable("1 1 0 0.5 0");
        // The reward rule draws at random, so it is seeded, asked once for the expected prize, and
        // seeded again so that the game's own call gives the same number. The 0.5 in the table
        // reaches the rule as 50 coins.
        PlayerData.SeedRewordForTests(7);
        int prize = PlayerData.GetReword(50, 0);
        PlayerData.SeedRewordForTests(7);
        int changes = 0;
        // Counts announcements of a coin change, to show that the prize is saved without one while
        // the screen still displays the old total.
        GameLogic.cashChangeAction.AddListener(_ => changes++);
        OpenBonus();
        int start = Player.Cash;
        OpenBox(Game);

        // The prize is credited when the box opens, not at Collect, so leaving early cannot lose
        // it. The displayed total stays at the opening value until the coins fly.
        Assert.Equal(start + prize, SavedRecord.Of<PlayerData>().Cash);
        Assert.Equal(0, changes);
        Assert.Equal(start.ToString(), View.CashNum!.text);
        Assert.Equal("+" + prize, View.RewordNum!.text);
        Assert.Equal(DailyRewordModule.CoinColour, View.RewordNum.color);
        Assert.All(View.AllOutLine, o => Assert.True(o.enabled));
        var granted = Last<DailyRewardTrackEvent>();
        Assert.Equal((DayKeys.Day(Day), prize, 0, 0, 0), (granted.YmdDate, granted.RewardCash, granted.LetterHintNum, granted.WordHintNum, granted.ShuffleHintNum));
        Assert.True(SavedRecord.Of<OtherData>().DailyShowThisDay);

        TapDouble(Game);
        WaitDoubled(Game);
        Assert.Equal(start + 2 * prize, SavedRecord.Of<PlayerData>().Cash);
        var paid = Last<RewardedAdRewardTrackEvent>();
        // The event carries only the second prize added by the video, not the doubled sum shown on
        // the panel.
        Assert.Equal((RewardedAdFrom.DailyRewardDouble, prize), (paid.From, paid.RewardCash));
        Assert.Equal("+" + 2 * prize, View.RewordNum.text);
        Assert.True(View.DoubleImage!.activeSelf);

        TapCollect(Game);
        var overlay = TopCanvasManager.Instance!;
        // The overlay starts from the total before both prizes and ends on start + 2 * prize, so
        // the flight covers the two together even though they were saved earlier.
        Assert.Equal(start.ToString(), overlay.CashText!.text);
        WaitClosed(Game);
        Assert.Equal((start + 2 * prize).ToString(), overlay.CashText.text);
        Assert.Equal(start + 2 * prize, Player.Cash);
        Assert.Equal(1, _continued);
    }

    [Fact]
    public void Two_letter_hints_doubled_give_four_and_read_plus_four_and_collecting_closes_without_a_flight()
    {
        AtMainScreen();
        UseTable("1 1 2 2 0");
        OpenBonus();
        int hints = Player.LetterHintNum, cash = Player.Cash;
        OpenBox(Game);
        // Type 2 gives letter hints, and the reward column is their number. As with coins, they
        // are saved as soon as the box opens.
        Assert.Equal(hints + 2, SavedRecord.Of<PlayerData>().LetterHintNum);
        Assert.Equal("+2", View.RewordNum!.text);
        Assert.Equal(DailyRewordModule.HintColour, View.RewordNum.color);
        Assert.All(View.AllOutLine, o => Assert.False(o.enabled));
        Assert.Equal(2, Last<DailyRewardTrackEvent>().LetterHintNum);

        TapDouble(Game);
        WaitDoubled(Game);
        Assert.Equal(hints + 4, SavedRecord.Of<PlayerData>().LetterHintNum);
        Assert.Equal("+4", View.RewordNum.text);
        Assert.Equal(2, Last<RewardedAdRewardTrackEvent>().LetterHintNum);

        TapCollect(Game);
        var overlay = TopCanvasManager.Instance!;
        // The closing state and its half second, no coins in the air.
        WaitClosed(Game, 40);
        // Hints have nothing to fly, so the coin panel stays off and the short limit of 40 frames
        // is enough to close.
        Assert.False(overlay.GoldPanel!.activeSelf);
        Assert.Equal(cash, Player.Cash);
        Assert.Equal(hints + 4, Player.LetterHintNum);
        Assert.Equal(1, _continued);
    }

    [Fact]
    public void The_double_button_tapped_twice_pays_once()
    {
        AtMainScreen();
        UseTable("1 1 2 2 0");
        OpenBonus();
        int hints = Player.LetterHintNum;
        OpenBox(Game);
        TapDouble(Game);
        // The second tap comes while the first doubling is still running and must not start
        // another video.
        TapDouble(Game);
        WaitDoubled(Game);
        // Paid: even pressed where it stood, it asks for no second video.
        View.watchAD!.onClick.Invoke();
        Seconds(Game, 1);
        Assert.Equal(hints + 4, Player.LetterHintNum);
        // The event counts catch what the hint total might hide: one click and one payment,
        // however often the button was pressed.
        Assert.Single(_events.OfType<RewardedAdRewardTrackEvent>());
        Assert.Single(_events.OfType<DailyRewardRVClickTrackEvent>());
    }

    [Theory]
    [InlineData("Collect")]
    [InlineData("Close")]
    public void Once_Collect_or_Close_has_started_the_double_button_does_nothing(string first)
    {
        AtMainScreen();
        UseTable("1 1 2 2 0");
        OpenBonus();
        int hints = Player.LetterHintNum;
        OpenBox(Game);
        if (first == "Collect") TapCollect(Game);
        else TapClose(Game);
        // Tapped where it stood while the screen plays its closing state.
        View.watchAD!.onClick.Invoke();
        WaitClosed(Game);
        Seconds(Game, 1);
        // Only the 2 hints from the box remain. The extra second beforehand gives a late video
        // time to show up, and no ad event means that none was even started.
        Assert.Equal(hints + 2, Player.LetterHintNum);
        Assert.Empty(_events.OfType<RewardedAdTrackEvent>());
        Assert.Empty(_events.OfType<DailyRewardRVClickTrackEvent>());
        Assert.Equal(1, _continued);
    }

    [Theory]
    [InlineData("Collect", "Collect")]
    [InlineData("Close", "Collect")]
    [InlineData("Collect", "Close")]
    [InlineData("Double", "Close")]
    public void On_the_prize_panel_two_quick_taps_of_Close_and_Collect_run_one_chain_and_on_Android_the_prompt_never_opens(string first, string second)
    {
        AtPrize("1 1 0 1 0");
        // A doubled prize is credited once more; nothing else changes the coins.
        int cash = Player.Cash + (first == "Double" ? Bonus.reword : 0);
        // Goes through real taps on the host, so a button that no longer takes input behaves as it
        // would for a player.
        void Press(string button)
        {
            switch (button)
            {
                case "Close": TapClose(Game); break;
                case "Collect": TapCollect(Game); break;
                case "Double": TapDouble(Game); break;
            }
        }
        Press(first);
        Press(second);
        if (first == "Double")
        {
            // Close during the doubling is ignored; the doubled prize still waits for its Collect.
            WaitDoubled(Game);
            Assert.True(Open);
            Assert.Equal(0, _continued);
            TapCollect(Game);
            TapClose(Game);
        }
        WaitClosed(Game);
        // Three seconds let a second closing chain run to its end; without the wait, a count of 1
        // could simply be read too early.
        Seconds(Game, 3);
        Assert.Equal(1, _continued);
        Assert.False(PromptOpen);
        Assert.Equal(cash, Player.Cash);
    }

    [Fact]
    public void With_no_video_ready_the_double_button_says_so_and_the_panel_stays()
    {
        AtPrize("1 1 0 1 0");
        int cash = Player.Cash;
        // Set after the prize is open, so only the doubling meets the missing video.
        TestAds.NoRewardedVideo();
        TapDouble(Game);
        var box = TSUIManager.Instance!;
        Assert.True(box.gameObject.activeSelf);
        Assert.Equal(SettlementModule.VideoNotReady, box.ShowMsg!.text);
        Seconds(Game, 2);
        Assert.True(Open);
        Assert.True(View.GetRewordPanel!.activeSelf);
        Assert.True(View.watchAD!.gameObject.activeSelf);
        Assert.Equal(cash, Player.Cash);
        // The click event is sent only when a video can start, so here there must be none.
        Assert.Empty(_events.OfType<DailyRewardRVClickTrackEvent>());
    }

    [Fact]
    public void A_video_closed_before_it_pays_changes_nothing_and_the_double_button_stays()
    {
        AtPrize("1 1 2 2 0");
        int hints = Player.LetterHintNum;
        TestAds.VideosNotEarned();
        TapDouble(Game);
        // The ad event also comes for a video that does not pay. Waiting for it proves that the
        // video ran; otherwise the checks below could pass before anything had happened.
        Assert.True(Game.Host.StepUntil(() => _events.OfType<RewardedAdTrackEvent>().Any(), 120));
        Seconds(Game, 2);
        Assert.Equal(hints, Player.LetterHintNum);
        Assert.True(View.watchAD!.gameObject.activeSelf);
        Assert.True(Bonus.IsCanCtrl);
        Assert.Equal("+2", View.RewordNum!.text);
    }

    [Fact]
    public void On_Apple_three_days_after_the_last_prompt_Collect_hands_over_to_the_prompt_whose_confirm_runs_the_continuation_once_after_half_a_second()
    {
        AtMainScreen(store: "apple");
        UseTable("1 1 2 1 0");
        // The interval is in milliseconds and the timestamps are in seconds, hence the division.
        // The last prompt lies exactly one interval back, so the limit itself already counts as
        // due.
        Other.ShowNotificationTime = GameLogic.GetTimesTampNow() - GameConfig.TurnOnNotificationInterval / 1000;
        Other.Save();
        OpenBonus();
        OpenBox(Game);
        TapCollect(Game);
        WaitClosed(Game);
        Assert.True(Game.Host.StepUntil(() => PromptOpen, 10), "the prompt did not open");
        Assert.Equal(0, Prompt.type);
        Assert.True(SavedRecord.Of<OtherData>().IsShowNotification);
        Assert.Equal(GameLogic.GetTimesTampNow(), SavedRecord.Of<OtherData>().ShowNotificationTime);
        // Handing over to the prompt passes the continuation on as well, so it must not have run
        // yet.
        Assert.Equal(0, _continued);

        Game.Step(Opening);
        Game.Host.Tap(Prompt.View!.SureBtn!.gameObject);
        // At 60 frames a second this is 24 frames, and the next wait adds 12: the continuation has
        // to fall between 0.4 and 0.6 seconds.
        Seconds(Game, 0.4f);
        Assert.Equal(0, _continued);
        Seconds(Game, 0.2f);
        Assert.Equal(1, _continued);
        Seconds(Game, 1);
        Assert.Equal(1, _continued);
        Assert.False(PromptOpen);
    }

    [Fact]
    public void On_Apple_a_prompt_shown_less_than_three_days_ago_lets_Collect_run_the_continuation()
    {
        AtMainScreen(store: "apple");
        UseTable("1 1 2 1 0");
        // The added 60 seconds make the last prompt one minute too recent.
        double shown = GameLogic.GetTimesTampNow() - GameConfig.TurnOnNotificationInterval / 1000 + 60;
        Other.ShowNotificationTime = shown;
        Other.Save();
        OpenBonus();
        OpenBox(Game);
        TapCollect(Game);
        WaitClosed(Game);
        Game.Step(5);
        Assert.Equal(1, _continued);
        Assert.False(PromptOpen);
        // With no prompt shown, the stored time must stay as it was, or the wait would start over.
        Assert.Equal(shown, SavedRecord.Of<OtherData>().ShowNotificationTime);
    }

    [Fact]
    public void Closing_from_the_choice_face_grants_nothing_and_leaves_the_day_to_be_offered_again()
    {
        AtMainScreen();
        // Level 20 with a first access an hour ago makes the bonus due, unlike the level 8 that
        // AtMainScreen sets.
        Player.Level = 20;
        Player.FirstAccessTime = Day.AddHours(-1);
        Player.Save();
        int cash = Player.Cash, hints = Player.LetterHintNum + Player.WordHintNum + Player.ShuffleHintNum;
        // Uses the main screen's own check and not OpenBonus, so the day's offer is decided by the
        // real rule.
        Game.Module<MainUIModule>().CheckDailShow(() => _continued++);
        WaitOpen(Game);
        TapClose(Game);
        // The second tap shows that closing twice still runs the continuation once.
        TapClose(Game);
        WaitClosed(Game);
        Game.Step(5);

        Assert.Equal(1, _continued);
        Assert.Equal(cash, Player.Cash);
        Assert.Equal(hints, Player.LetterHintNum + Player.WordHintNum + Player.ShuffleHintNum);
        Assert.False(SavedRecord.Of<OtherData>().DailyShowThisDay);
        Assert.Empty(_events.OfType<DailyRewardTrackEvent>());
        // Since no box was opened, the day is not marked as used and the check still says yes.
        Assert.True(GameLogic.CheckDailWordCanShow());
    }

    [Fact]
    public void The_main_screen_s_daily_check_runs_its_action_at_once_when_no_bonus_is_due_and_after_the_bonus_when_one_is()
    {
        AtMainScreen();
        var main = Game.Module<MainUIModule>();
        main.CheckDailShow(() => _continued++);
        // No frame is stepped in between, so the action must run inside the call itself.
        Assert.Equal(1, _continued);
        Assert.False(Open);

        Player.Level = 20;
        Player.FirstAccessTime = Day.AddHours(-1);
        Player.Save();
        main.CheckDailShow(() => _continued++);
        // Still 1: with a bonus due, the action is held back until the screen has closed.
        Assert.Equal(1, _continued);
        Take(Game);
        Assert.Equal(2, _continued);
        Assert.False(GameLogic.CheckDailWordCanShow());
    }

    [Theory]
    [InlineData("")]
    [InlineData("1 1 7 2 0")]
    public void A_bonus_table_with_nothing_to_give_logs_an_error_grants_nothing_and_closes_once(string row)
    {
        AtMainScreen();
        // An empty string passed to UseTable would add a row with one blank cell, so the empty
        // table needs the call without arguments. The other case has one row of type 7, outside
        // the types 0 to 3 that the draw test uses.
        if (row.Length == 0) UseTable();
        else UseTable(row);
        OpenBonus();
        int cash = Player.Cash, hints = Player.LetterHintNum + Player.WordHintNum + Player.ShuffleHintNum;
        TapBox(Game);
        // A tap on another box while the screen is closing must not log a second error or run the
        // continuation again.
        TapBox(Game, 0);
        WaitClosed(Game);
        Game.Step(5);
        Assert.Single(Game.Log, l => l.StartsWith("DailyReword: ", StringComparison.Ordinal));
        Assert.Equal(1, _continued);
        Assert.Equal(cash, Player.Cash);
        Assert.Equal(hints, Player.LetterHintNum + Player.WordHintNum + Player.ShuffleHintNum);
        // Nothing was granted, so the day must not be used up.
        Assert.False(SavedRecord.Of<OtherData>().DailyShowThisDay);
        Assert.Empty(_events.OfType<DailyRewardOpenTrackEvent>());
    }

    [Fact]
    public void Opened_again_the_screen_is_back_on_its_three_closed_boxes()
    {
        AtPrize("1 1 2 1 0");
        TapCollect(Game);
        WaitClosed(Game);
        // Starts the module directly, past the daily check, since today's bonus has already been
        // taken.
        OpenBonus();
        Assert.True(View.ChoosePanel!.activeSelf);
        Assert.False(View.GetRewordPanel!.activeSelf);
        Assert.All(View.GiftButton, b =>
        {
            Assert.True(b.interactable);
            Assert.Equal(1f, b.GetComponent<CanvasGroup>()!.alpha);
            Assert.Equal(1f, b.transform.localScale.X);
            // The picture's parent shrinks to 0 to hide the prize; left at full size, a box would
            // show its old prize before being tapped.
            Assert.Equal(0f, b.transform.Find(DailyRewordView.PrizePath)!.parent!.localScale.X);
        });
        // Opens a different box from the first time, to show that the reset screen plays through
        // again.
        OpenBox(Game, 0);
        Assert.True(View.GetRewordPanel.activeSelf);
    }
}
