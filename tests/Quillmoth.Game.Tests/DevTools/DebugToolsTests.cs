/*
 * Plays the developer panel inside a launched game: its shortcuts, its GM button and window, its
 * text fields, and the buttons that set data, win a level or buy a pack. Started brings the game
 * past the tutorial with the panel attached, and OpenWindow taps the GM button that most window
 * tests begin from. Input goes through the host as keys, fingers or GUI taps. Results are read
 * from the panel's own fields, the live DataMng data, the saved records and the tracked events.
 */
using System.Numerics;
using Quillmoth.Engine;
using Quillmoth.Engine.UI;
using Quillmoth.Platform;
using Quillmoth.Platform.Purchasing;

namespace Quillmoth.Game.Tests.DevTools;

/// <summary>The developer panel played on the headless host: its keys, touches, fields and buttons.</summary>
[Collection("game")]
public sealed class DebugToolsTests
{
    private static DebugTools Panel(GameHarness game) => game.Root.GetComponent<DebugTools>()!;

    /// <summary>
    /// The debug flag alone separates a working panel from an inert one here, as devPanel is true
    /// either way. The two extra frames let the GUI be drawn before a test looks for its items.
    /// </summary>
    private static GameHarness Started(bool debug = true)
    {
        var game = GameHarness.Launch(debug: debug, devPanel: true).UntilStarted().PastTutorial();
        game.Step(2);
        return game;
    }

    /// <summary>
    /// Needs the GM button on screen and the window shut, since the tap has to land on the button.
    /// </summary>
    private static void OpenWindow(GameHarness game)
    {
        game.Host.TapGui(DebugTools.GmText, DebugGuiItemKind.Button);
        Assert.True(Panel(game).isopengm, "the GM button did not open the window");
        Assert.True(DebugGuiHand.GuiShows(DebugTools.SetText), "the window shows no settings");
    }

    /// <summary>Drags the window sideways by its title bar, as a tester reaches what lies past the screen's edge.</summary>
    private static void DragWindowBy(GameHarness game, float dx)
    {
        var title = DebugGuiHand.GuiItem(DebugTools.GmText, DebugGuiItemKind.Window).Rect;
        // The grip is 300 units in and 20 down from the window's corner, which lands on the title
        // bar.
        var from = new Vector2(title.x + 300, title.y + 20);
        float x = Panel(game).window01.x;
        // The pointer moves in thirds, so the window sees a drag over several positions and not a
        // single jump.
        game.Host.Drag(from, from + new Vector2(dx / 3, 0), from + new Vector2(dx * 2 / 3, 0), from + new Vector2(dx, 0));
        // The window's place is compared after one more frame, once the last movement has been
        // applied.
        game.Step();
        Assert.Equal(x + dx, Panel(game).window01.x, 1);
    }

    [Fact]
    public void A_release_build_draws_nothing_and_its_keys_and_touches_do_nothing()
    {
        using var game = Started(debug: false);
        var events = new List<TrackEvent>();
        EventLog.Record(events, TrackEventType.LuckySpinButtonAppear);
        string screen = game.CurrentScreen;

        // A and S are held over several frames, then G is pressed and five fingers come down, so
        // each shortcut gets its chance to act before the checks.
        game.Host.KeyDown(KeyCode.A);
        game.Host.KeyDown(KeyCode.S);
        game.Step(3);
        game.Host.KeyUp(KeyCode.A);
        game.Host.KeyUp(KeyCode.S);
        game.Host.PressKey(KeyCode.G);
        game.Host.TouchFingers(1, 2, 3, 4, 5);
        game.Step(30);

        Assert.False(Panel(game).OpenGmManager);
        Assert.False(DebugGui.Exists, "a release build made a debug GUI");
        Assert.False(game.Host.DrewTriangles());
        Assert.Empty(events);
        Assert.Equal(screen, game.CurrentScreen);
    }

    [Fact]
    public void G_released_and_a_fifth_finger_coming_down_each_toggle_the_button()
    {
        using var game = Started();
        var panel = Panel(game);
        Assert.True(panel.OpenGmManager);
        Assert.True(DebugGuiHand.GuiShows(DebugTools.GmText));
        Assert.True(game.Host.DrewTriangles());

        // The toggle belongs to the release: five frames with G held leave the button on, and one
        // frame after letting go it is off.
        game.Host.KeyDown(KeyCode.G);
        game.Step(5);
        Assert.True(panel.OpenGmManager, "holding G is not releasing it");
        game.Host.KeyUp(KeyCode.G);
        game.Step();
        Assert.False(panel.OpenGmManager);
        // The flag changes first and the drawing follows, so another frame passes before the GUI
        // is checked.
        game.Step();
        Assert.False(DebugGuiHand.GuiShows(DebugTools.GmText));
        Assert.False(game.Host.DrewTriangles());

        game.Host.TouchFingers(1, 2, 3, 4, 5);
        game.Step();
        Assert.True(panel.OpenGmManager, "five fingers at once");
        game.Step(5);
        Assert.True(panel.OpenGmManager, "fingers staying down toggle nothing");
        // Lifting all five brings the count back to zero, so the next part starts from four
        // fingers and not from a leftover touch.
        foreach (int f in new[] { 1, 2, 3, 4, 5 }) game.Host.TouchUp(f);
        game.Step(2);

        game.Host.TouchFingers(1, 2, 3, 4);
        game.Step(2);
        Assert.True(panel.OpenGmManager, "four fingers are not five");
        // The four fingers are still down, so what toggles is the count reaching five, not five
        // landing together.
        game.Host.TouchFingers(5);
        game.Step();
        Assert.False(panel.OpenGmManager, "a fifth finger joining four");
    }

    [Fact]
    public void A_letter_typed_into_the_coin_field_turns_back_into_the_coin_count()
    {
        using var game = Started();
        OpenWindow(game);
        int coins = DataMng.Instance.PlayerData.Cash;
        game.Host.TapGui(coins.ToString(), DebugGuiItemKind.TextField);
        game.Host.TypeLetters("7");
        // Typing appends to the text: with 100 coins the field would now read 1007, which is still
        // a number and is kept.
        Assert.Equal(coins + "7", Panel(game).cash);

        game.Host.TypeLetters("x");
        game.Step();
        // Text that is not a number is replaced by the current coin count, not by the last good
        // text, so the 7 is lost as well.
        Assert.Equal(coins.ToString(), Panel(game).cash);
        Assert.Equal(coins.ToString(), DebugGuiHand.GuiItem(coins.ToString(), DebugGuiItemKind.TextField).Text);
        // No new tap comes first, so the field must have kept its focus through the reset for this
        // 5 to arrive.
        game.Host.TypeLetters("5");
        Assert.Equal(coins + "5", Panel(game).cash);
    }

    [Fact]
    public void Typing_asg_into_a_field_is_text_not_the_bonus_the_wheel_or_the_toggle()
    {
        using var game = Started();
        var events = new List<TrackEvent>();
        EventLog.Record(events, TrackEventType.LuckySpinButtonAppear);
        OpenWindow(game);
        string screen = game.CurrentScreen;
        // The field is found by its current text, the player's level. Once it has focus, the
        // letters typed next go into it instead of acting as shortcuts.
        game.Host.TapGui(DataMng.Instance.PlayerData.Level.ToString(), DebugGuiItemKind.TextField);

        game.Host.TypeLetters("asg");
        // Thirty frames give a bonus screen or a wheel time to appear if one of the letters had
        // got through.
        game.Step(30);

        Assert.Empty(events);
        Assert.Equal(screen, game.CurrentScreen);
        Assert.True(Panel(game).OpenGmManager);
        Assert.True(Panel(game).isopengm);
    }

    [Fact]
    public void Set_properties_writes_5000_coins_and_the_switches_without_a_coin_change_event()
    {
        using var game = Started();
        int changes = 0;
        void Count(int _) => changes++;
        GameLogic.cashChangeAction.AddListener(Count);
        OpenWindow(game);
        game.Host.TapGui(DataMng.Instance.PlayerData.Cash.ToString(), DebugGuiItemKind.TextField);
        // Selecting all first makes 5000 replace the old amount instead of being added to its end.
        game.Host.SelectAll();
        game.Host.TypeLetters("5000");
        // Brings the switches that lie past the right edge onto the screen, where they can be
        // tapped.
        DragWindowBy(game, -300);
        game.Host.TapGui("只包含下一个");
        game.Host.TapGui("根据最高金额");
        game.Host.TapGui("是");
        game.Host.TapGui("", DebugGuiItemKind.Toolbar);
        Assert.Equal(5000.ToString(), Panel(game).cash);
        Assert.True(DebugGuiHand.GuiItem("是").Selected, "the chosen switch is marked");

        game.Host.TapGui(DebugTools.SetText);
        // Removed before the assertions, so a failing one does not leave the listener attached to
        // GameLogic's action.
        GameLogic.cashChangeAction.RemoveListener(Count);

        // The amount must reach both the live data and the saved record, while the count of 0
        // shows that cashChangeAction's listeners were not told.
        Assert.Equal(5000, DataMng.Instance.PlayerData.Cash);
        Assert.Equal(5000, SavedRecord.Of<PlayerData>().Cash);
        Assert.Equal(0, changes);
        var ab = SavedRecord.Of<ABTestDebugData>();
        Assert.Equal(SimplifiedIAPShopListStrategy.Next, ab.SimplifiedIAPShopListStrategy);
        Assert.Equal(SaleOfferStrategy.ConsideringHighestIAP, ab.SaleOfferStrategy);
        Assert.True(ab.IsIncludeBeginnerInShop);
        Assert.Equal("", ab.SubscriptionName);
    }

    [Fact]
    public void Bomb_wins_level_1_and_opens_the_level_complete_screen()
    {
        using var game = Started();
        Assert.Equal("BattleGame", game.CurrentScreen);
        OpenWindow(game);
        game.Host.TapGui(DebugTools.BombText);

        // The settlement screen takes some frames to arrive, so up to 120 are allowed; by then the
        // saved level has gone from 1 to 2.
        Assert.True(game.Host.StepUntil(() => game.CurrentScreen == "Settlement", 120), "on top: " + game.CurrentScreen);
        Assert.Equal(2, SavedRecord.Of<PlayerData>().Level);
        Assert.True(SavedRecord.Of<LevelArchive>().IsClear);
    }

    [Fact]
    public void Bomb_without_a_level_on_screen_does_nothing()
    {
        using var first = Started();
        // The first run is in a level once started, so a relaunch is used to reach MainUI, where
        // there is no level to win.
        using var game = first.Relaunch(devPanel: true).UntilStarted();
        game.Step(5);
        Assert.Equal("MainUI", game.CurrentScreen);
        OpenWindow(game);
        game.Host.TapGui(DebugTools.BombText);
        game.Step(60);

        Assert.Equal("MainUI", game.CurrentScreen);
        Assert.Equal(1, SavedRecord.Of<PlayerData>().Level);
    }

    [Fact]
    public void Holding_S_three_frames_fires_three_appear_events_and_opens_the_wheel_three_times()
    {
        using var game = Started();
        // The wheel is opened once beforehand so its animator exists to be listened to. That
        // opening comes before the handler is attached and is not in the count.
        game.Module<WheelrewardUIModule>().StartModule(0, null);
        game.Step();
        var wheel = UI.Instance.GetTopUI()!;
        var animator = wheel.GetComponentInChildren<Animator>()!;
        int opens = 0;
        animator.Played += state => { if (state == "tanchuangdonghua") opens++; };
        var events = new List<TrackEvent>();
        EventLog.Record(events, TrackEventType.LuckySpinButtonAppear);

        game.Host.KeyDown(KeyCode.S);
        // S acts on each frame it is down, not only on the first: three frames give three events
        // and three openings, and the five frames after the release add none.
        game.Step(3);
        game.Host.KeyUp(KeyCode.S);
        game.Step(5);

        Assert.Equal(3, events.Count);
        Assert.All(events.Cast<LuckySpinButtonAppearTrackEvent>(), e =>
        {
            Assert.Equal(LuckySpinLevelWrongType.Total, e.WrongType);
            Assert.False(e.IsButtonDisappear);
        });
        Assert.Equal(3, opens);
    }

    [Fact]
    public void A_pack_bought_from_the_list_and_approved_is_recorded_but_not_credited()
    {
        using var game = Started();
        // Makes the simulated store approve the purchase, so the test follows the path of a
        // completed sale.
        game.Store.Simulation.Purchase = PurchaseOutcome.Approve;
        var events = new List<TrackEvent>();
        EventLog.Record(events, TrackEventType.IAPBuySucc);
        int coins = DataMng.Instance.PlayerData.Cash;
        OpenWindow(game);
        game.Host.TapGui(DebugTools.PackListText);
        game.Step();
        Assert.Equal(DebugTools.PackNameText + "beginnerCash1", DebugGuiHand.GuiItem(DebugTools.PackNameText + "beginnerCash1").Text);
        Assert.False(DebugGuiHand.GuiShows(DebugTools.PackNameText + "cashPack1"), "only offer packs are listed");

        // The row runs past the right edge, as on a phone: drag the window left first.
        DragWindowBy(game, -400);
        var buy = DebugGuiHand.GuiItem(DebugTools.PackBuyText + "0.99", DebugGuiItemKind.Button);
        // A check on the drag itself: a button still past the edge at 1080 could not be tapped,
        // and the purchase would then fail for the wrong reason.
        Assert.True(buy.Rect.xMax < 1080, "the first buy button is on the screen now");
        game.Host.TapGui(DebugTools.PackBuyText + "0.99", DebugGuiItemKind.Button);

        // The purchase completes over later frames, so the test waits for its event before reading
        // what was saved.
        Assert.True(game.Host.StepUntil(() => events.Count > 0, 120), "no purchase event");
        var bought = Assert.IsType<IAPBuySuccTrackEvent>(events.Single());
        // The sale leaves its mark in IsBought, while the coin count stays as it was in both the
        // saved record and the live data.
        Assert.True(SavedRecord.Of<PlayerData>().IsBought);
        Assert.Equal(coins, SavedRecord.Of<PlayerData>().Cash);
        Assert.Equal(coins, DataMng.Instance.PlayerData.Cash);
        _ = bought;
    }
}
