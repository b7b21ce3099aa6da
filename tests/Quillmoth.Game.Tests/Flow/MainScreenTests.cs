/*
 * Follows the main screen from the frozen state at start-up to the moment it can be used, then
 * through its Play, daily, shop and settings buttons. CanCtrl tells whether the screen takes
 * input: start-up holds it, and an update reward holds it until its coins have landed. Tests that
 * need a usable screen begin with FlowGame.AtMainScreen, which launches twice because a first
 * launch goes straight into level one. Calling StartModule(1, null) afterwards reopens the screen,
 * so that it picks up changed records.
 */
using Quillmoth.Engine;
using Quillmoth.Engine.UI;

namespace Quillmoth.Game.Tests.Flow;

[Collection("game")]
public sealed class MainScreenTests
{
    /// <summary>
    /// Only two steps are taken, so the game is caught in the middle of its start-up. The animation
    /// is present but stopped at speed 0.
    /// </summary>
    [Fact]
    public void At_start_up_the_screen_is_held_frozen_and_Play_does_nothing()
    {
        using var game = GameHarness.Launch();
        game.Step(2);
        var main = game.Module<MainUIModule>();
        Assert.True(UI.Instance.PanelIsInUI(main.View));
        Assert.False(main.CanCtrl);
        Assert.Equal(0f, main.Ani!.speed);
        // The loading overlay covers it; the button itself ignores a tap that gets through.
        main.View!.StartGame!.onClick.Invoke();
        Assert.Null(BattleData.Instance.NowLevelData);
    }

    /// <summary>
    /// The current rewards version is stored on this first run, so a new player is not later
    /// treated as someone coming from an update.
    /// </summary>
    [Fact]
    public void A_first_launch_goes_straight_into_level_one_and_never_unlocks_the_screen()
    {
        using var game = GameHarness.Launch().UntilStarted();
        var main = game.Module<MainUIModule>();
        Assert.True(main.ToldFirstLaunch);
        Assert.Equal(AppConfig.Version, DataMng.Instance.OtherData.GetRewardsVersion);
        Assert.Equal(1, BattleData.Instance.NowLevelData!.Id);
        Assert.Equal((1, 0), (BattleData.Instance.nowlevel, BattleData.Instance.CopyType));
        Assert.Equal(1, BattleData.Instance.NowChallengeChapter!.Id);
        Assert.False(UI.Instance.PanelIsInUI(main.View));
        Assert.False(main.CanCtrl);
        Assert.Equal("BattleGame", game.CurrentScreen);
    }

    /// <summary>
    /// The coin text follows AddCash without the screen being reopened. The level is changed while
    /// the screen is already open, so entering level 12 shows that Play reads the level when it is
    /// tapped.
    /// </summary>
    [Fact]
    public void A_later_launch_opens_the_screen_usable_and_Play_enters_the_current_level()
    {
        using var flow = FlowGame.AtMainScreen();
        var main = flow.Main;
        Assert.False(main.ToldFirstLaunch);
        Assert.True(main.CanCtrl);
        Assert.Equal(1f, main.Ani!.speed);
        Assert.Equal(flow.Player.Cash.ToString(), main.View!.CashText!.text);
        Assert.Equal("MainUI", flow.Game.CurrentScreen);
        flow.Player.AddCash(15);
        Assert.Equal(flow.Player.Cash.ToString(), main.View.CashText.text);

        flow.Player.Level = 12;
        flow.Tap(main.View.StartGame!);
        Assert.Equal(12, BattleData.Instance.NowLevelData!.Id);
        Assert.Equal(12, BattleData.Instance.nowlevel);
        Assert.Equal(2, BattleData.Instance.NowChallengeChapter!.Id);
        Assert.False(UI.Instance.PanelIsInUI(main.View));
        Assert.Equal("BattleGame", flow.Game.CurrentScreen);
    }

    /// <summary>
    /// Storing a version one below the current one makes the relaunch look like an update.
    /// </summary>
    [Fact]
    public void After_an_update_the_reward_popup_comes_first_and_its_close_unlocks_the_screen()
    {
        var first = GameHarness.Launch().UntilStarted();
        DataMng.Instance.OtherData.GetRewardsVersion = AppConfig.Version - 1;
        DataMng.Instance.OtherData.Save();
        using var game = first.Relaunch().UntilStarted();
        var main = game.Module<MainUIModule>();
        Assert.Equal("UpdateRewardsUI", game.CurrentScreen);
        Assert.False(main.CanCtrl);
        // The version is already raised while the popup is open, before the coins are collected.
        Assert.Equal(AppConfig.Version, DataMng.Instance.OtherData.GetRewardsVersion);

        game.Step(30);
        game.Host.Tap(game.Module<UpdateRewardsUIModule>().rewardsView!.collectBtn!.gameObject);
        // Tapping collect is not enough: control comes back only with the popup's callback, which
        // the wait below allows up to 400 steps for.
        Assert.False(main.CanCtrl);
        // The popup reports back when its coins have landed.
        Assert.True(game.Host.StepUntil(() => main.CanCtrl, 400));
        Assert.Equal("MainUI", game.CurrentScreen);
    }

    /// <summary>
    /// One past the id of the last row has no level, so the lookup logs its warning and Play leaves
    /// both the screen and the level data untouched.
    /// </summary>
    [Fact]
    public void With_every_level_won_Play_does_nothing_but_the_table_warning()
    {
        using var flow = FlowGame.AtMainScreen();
        int past = GameTable.GetTable<LevelTable>().GetAllElement()[^1].Id + 1;
        flow.Player.Level = past;
        flow.Game.Log.Clear();
        flow.Tap(flow.Main.View!.StartGame!);
        Assert.Contains("Level表格中找不到主key为 " + past + " 的Element", flow.Game.Log);
        Assert.Null(BattleData.Instance.NowLevelData);
        Assert.True(UI.Instance.PanelIsInUI(flow.Main.View));
        Assert.Equal("MainUI", flow.Game.CurrentScreen);
    }

    /// <summary>
    /// The coins are changed while the board is on top, so the 777 shown proves that reopening
    /// refreshes the text. No step is run after StartModule: the board must be gone and control
    /// given within the call itself.
    /// </summary>
    [Fact]
    public void Returning_clears_the_middle_layer_and_opens_the_screen_usable_at_once()
    {
        using var flow = FlowGame.AtMainScreen();
        flow.Tap(flow.Main.View!.StartGame!);
        Assert.Equal("BattleGame", flow.Game.CurrentScreen);
        flow.Player.Cash = 777;
        flow.Main.StartModule(1, null);
        Assert.False(UI.Instance.PanelIsInUI(flow.Board.View));
        Assert.True(flow.Main.CanCtrl);
        Assert.Equal("777", flow.Main.View.CashText!.text);
        Assert.Equal("MainUI", flow.Game.CurrentScreen);
    }

    /// <summary>
    /// Levels 22 and 23 lie on either side of the unlock. The last row has the daily open but a
    /// step already played, which removes the dot and leads to the calendar instead of straight
    /// into the challenge.
    /// </summary>
    public static TheoryData<int, bool, bool, string> DailyButtonCases => new()
    {
        // player level, a step of today played, red dot, what a tap opens
        { 22, false, false, "notice" },
        { 23, false, true, "today" },
        { 24, false, true, "today" },
        { 30, true, false, "calendar" },
    };

    [Theory]
    [MemberData(nameof(DailyButtonCases))]
    public void The_daily_button_opens_at_level_23_and_its_dot_marks_a_day_not_yet_played(int level, bool played, bool dot, string opens)
    {
        using var flow = FlowGame.AtMainScreen();
        var today = new DateTime(2026, 5, 20, 9, 30, 0);
        Clock.Set(today);
        flow.Player.Level = level;
        // Marks one step of the fixed day as won; the key is the date written as yyyyMMdd and must
        // match the clock set above.
        if (played) DataMng.Instance.DCData.SetChallengeOver("20260520", 1);
        // The new-feature invitation was seen on an earlier day: its go button would enter the challenge itself.
        DataMng.Instance.DCData.IsNewFeatureShowed = true;
        flow.Main.StartModule(1, null);
        var view = flow.Main.View!;
        // A new day's popup comes first: the daily bonus.
        flow.Game.ClosePopup("DailyReword");
        // Closing the popup does not end the queue at once. The dot and the button are checked
        // only after the popup flag has dropped.
        Assert.True(flow.Host.StepUntil(() => !GameLogic.TipIsShow, 10));
        Assert.Equal(dot, flow.Shown(view.Point));

        flow.Tap(view.DCBtn!);
        // Taken after the tap and compared in each case: the click is reported only when the tap
        // enters today's challenge, not for the notice or the calendar.
        bool clicked = flow.Events.Any(e => e is DCMainButtonClickTrackEvent);
        switch (opens)
        {
            case "notice":
                Assert.Equal("Reach level 23 to unlock\n Daily Challenge.", flow.MessageBoxText);
                Assert.Equal("NOTICE", TSUIManager.Instance!.Title!.text);
                Assert.True(UI.Instance.PanelIsInUI(view));
                Assert.False(clicked);
                break;
            case "today":
                Assert.True(clicked);
                Assert.Equal(1, BattleData.Instance.CopyType);
                Assert.Equal(today.Date, BattleData.Instance.ChallengeDay);
                // Nothing of today has been played, so the challenge starts at its first step,
                // index 0.
                Assert.Equal(0, BattleData.Instance.ChallengeIndex);
                Assert.Equal("20260520", DataMng.Instance.DCData.LastPlayDate);
                Assert.False(UI.Instance.PanelIsInUI(view));
                Assert.Equal("BattleGame", flow.Game.CurrentScreen);
                break;
            case "calendar":
                Assert.False(clicked);
                Assert.Equal("DCCalendar", flow.Game.CurrentScreen);
                Assert.False(UI.Instance.PanelIsInUI(view));
                break;
        }
    }

    [Fact]
    public void Settings_and_shop_open_their_screens_and_the_shop_is_reported_from_the_main_button()
    {
        using var flow = FlowGame.AtMainScreen();
        var opened = new List<TrackEvent>();
        // The listener must be in place before the tap, as the event is raised while the shop
        // opens.
        TrackEventMng.Instance.AddEventListener(TrackEventType.OpenSimpleShopUI, opened.Add, TrackEventMng.Priority.Low);
        flow.Tap(flow.Main.View!.ShopItem!);
        Assert.Equal("ShopUI", flow.Game.CurrentScreen);
        Assert.Equal(OpenSimpleShopUIFrom.MainButton, Assert.IsType<OpenSimpleShopUITrackEvent>(Assert.Single(opened)).From);

        // Brings the main screen back from behind the shop; otherwise the settings button could
        // not be tapped.
        flow.Main.StartModule(1, null);
        flow.Tap(flow.Main.View.SettingBtn!);
        Assert.Equal("SettingUI", flow.Game.CurrentScreen);
    }
}
