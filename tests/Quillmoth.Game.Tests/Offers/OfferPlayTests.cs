/*
 * Plays the running offer through a launched game, from the saved offer state to what the player
 * sees. A test first writes the player and offer records, then opens the sale popup by tapping the
 * main screen's button or by letting the popup queue reach it. From there it follows the purchase,
 * the expiry or the offline message and compares popup, button and saved records. The game must be
 * started before the records are set, because they are reached through the live DataMng instance.
 * The offline tests also check that the queue is released when no popup can open.
 */
using Quillmoth.Engine;
using Quillmoth.Engine.UI;
using Quillmoth.Platform;
using Quillmoth.Platform.Purchasing;

namespace Quillmoth.Game.Tests.Offers;

/// <summary>The running offer played through: its button, its popup and the store, the popup queue, and restarts.</summary>
[Collection("game")]
public sealed class OfferPlayTests
{
    /// <summary>
    /// In seconds, the unit of the saved timestamps and of Codetime1.
    /// </summary>
    private const double Day = 86400;

    [Fact]
    public void Buying_the_offer_from_the_main_screens_button_credits_the_pack_ends_the_offer_and_the_next_waits_a_fresh_cool_down()
    {
        // Disposed in a finally block because the variable is reassigned by the relaunch below,
        // which a using declaration would not allow.
        var game = OfferGame.AtMainScreen();
        try
        {
            var player = DataMng.Instance.PlayerData;
            player.IsBought = true;
            player.Cash = 150;
            player.Save();
            OfferGame.Run("saleItem1");
            var main = game.Module<MainUIModule>();
            var button = main.View!.shopPackegCtrl!;
            main.CheckShopGiftBtnOpen();
            Assert.True(OfferGame.ButtonShown(button));
            game.Step(3);
            // A day-long offer has 86,400 s; 23:58:59 is 86,339 s, so 61 s have passed since it
            // opened.
            Assert.Equal("23:58:59", button.TimeText!.text);

            int overs = 0;
            GameLogic.ShopPacOver.AddListener(() => overs++);
            // Read before the tap, so the credits below are checked as differences and do not
            // depend on the starting hint counts.
            var before = SavedRecord.Of<PlayerData>();
            game.Host.Tap(button.gameObject);
            OfferGame.WaitOpen(game);
            Assert.Equal(button.TimeText.text, OfferGame.SaleView.ShowTime!.text);
            OfferGame.TapBuy(game);
            Assert.Equal(("Hint Sale: 2,000 Coins and Hints", "$3.99"), (game.Store.Sheet.ShownTitle, game.Store.Sheet.ShownPrice));
            OfferGame.AnswerSheet(game, "Buy");

            var gotItems = GetRewordManager.Instance!;
            Assert.True(game.Host.StepUntil(() => gotItems.gameObject.activeSelf, 10), "the got-items popup did not show");
            var saved = SavedRecord.Of<PlayerData>();
            Assert.Equal((before.LetterHintNum + 4, before.WordHintNum + 2, before.ShuffleHintNum + 3),
                (saved.LetterHintNum, saved.WordHintNum, saved.ShuffleHintNum));
            Assert.Equal(before.Cash + 2000, saved.Cash);
            // A purchase announces the end through ShopPacOver, unlike an expiry that a later
            // window check discovers, which raises no event.
            Assert.Equal(1, overs);
            Assert.False(OfferGame.ButtonShown(button));
            Assert.False(OfferGame.SaleView.BuyThisItem!.interactable);
            Assert.Equal("00:00", OfferGame.SaleView.ShowTime.text);
            Assert.True(game.Host.StepUntil(() => TopCanvasManager.Instance!.AniMoveCount == 1, 30), "no coins flew");
            // The offer is already over and credited here, yet the popup stays up while its coins
            // fly; it then closes with no further tap.
            Assert.True(OfferGame.SaleOpen);

            Assert.True(game.Host.StepUntil(() => !OfferGame.SaleOpen, 600), "the popup did not close");
            Assert.Equal(OfferGame.SaleView.CashText!.text, (before.Cash + 2000).ToString());
            Assert.Equal("MainUI", game.CurrentScreen);
            var other = SavedRecord.Of<OtherData>();
            // Buying clears the running offer at once. Codetime1 is 0 because the next cool-down
            // is not drawn at the purchase but by a later window check.
            Assert.Equal((0d, "", "", 0d, false), (other.ShopOpenTime1, other.NowShowShopItemId1, other.LastShowShopItemName1, other.Codetime1, other.LimitedPanelIsShow1));
            // With no offer running, this field holds the moment the last one ended, and the
            // cool-down is counted from it.
            Assert.Equal(GameLogic.GetTimesTampNow(), other.ShopPackegStartTime1);

            game = game.Relaunch(at: OfferGame.Day.AddMinutes(5)).UntilStarted();
            // The module has to be fetched again, since the relaunch put a new game in place of
            // the one the earlier reference came from.
            main = game.Module<MainUIModule>();
            main.StartModule(1, null);
            game.Step(2);
            Assert.False(OfferGame.ButtonShown(main.View!.shopPackegCtrl));
            Assert.False(OfferGame.SaleOpen);
            // Starting the main screen made the check that drew this value. The assertion takes a
            // range because the draw lies between two and three days.
            Assert.InRange(SavedRecord.Of<OtherData>().Codetime1, 2 * Day, 3 * Day);
            Clock.Advance(TimeSpan.FromDays(2));
            Assert.Equal(0, GameLogic.CheckNowCanShowShopPackeg());
            // Three days after the relaunch even the longest draw has passed, so the state goes
            // from 0, cooling, to 2, may open.
            Clock.Advance(TimeSpan.FromDays(1));
            Assert.Equal(2, GameLogic.CheckNowCanShowShopPackeg());
        }
        finally
        {
            game.Dispose();
        }
    }

    [Fact]
    public void An_offer_that_ends_with_its_popup_open_shows_00_00_cannot_be_bought_and_its_button_hides()
    {
        // The value is in milliseconds, which gives a five-second offer that can run out while the
        // test steps frames.
        using var game = OfferGame.AtMainScreen(g => RemoteValues.Set(g.DataDir, "{\"OfferDuration\": 5000}"));
        // Confirms that the override was read; otherwise the offer would keep its one-day default
        // and the failure would only show up at the expiry checks.
        Assert.Equal(5000, GameConfig.OfferDuration);
        DataMng.Instance.PlayerData.IsBought = true;
        OfferGame.Run("saleItem1", openedSecondsAgo: 0);
        var main = game.Module<MainUIModule>();
        main.CheckShopGiftBtnOpen();
        var button = main.View!.shopPackegCtrl!;
        game.Host.Tap(button.gameObject);
        OfferGame.WaitOpen(game);
        Assert.True(OfferGame.SaleView.BuyThisItem!.interactable);

        // 300 frames at 60 a second make five seconds, the whole length of an offer that opened
        // zero seconds ago, so it ends with the popup still open.
        game.Step(5 * 60);
        Assert.Equal("00:00", OfferGame.SaleView.ShowTime!.text);
        Assert.False(OfferGame.SaleView.BuyThisItem.interactable);
        Assert.False(OfferGame.ButtonShown(button));
        Assert.Equal("", SavedRecord.Of<OtherData>().NowShowShopItemId1);
        // Taps the disabled button on purpose: no store sheet may open, and the popup must stay
        // until the player closes it.
        game.Host.Tap(OfferGame.SaleView.BuyThisItem.gameObject);
        game.Step(5);
        Assert.False(game.Store.Sheet.IsOpen);
        Assert.True(OfferGame.SaleOpen);
    }

    /// <summary>The offer window is open and a beginner offer may be presented to this level-3 player.</summary>
    private static void OfferMayOpen()
    {
        var other = DataMng.Instance.OtherData;
        // Level 3 is below the first beginner level, so a player who has not bought is offered
        // nothing unless the beginner offer counts as already started.
        other.BeginnerInit1 = true;
        // Four days is longer than the longest cool-down of three, so the window is open whatever
        // was drawn.
        other.ShopPackegStartTime1 = GameLogic.GetTimesTampNow() - 4 * Day;
        other.Save();
    }

    [Fact]
    public void Back_on_the_main_screen_the_queue_opens_the_new_offer_and_its_button_shows_once_the_popup_closes()
    {
        using var game = OfferGame.AtMainScreen();
        OfferMayOpen();
        var main = game.Module<MainUIModule>();
        main.StartModule(1, null);
        OfferGame.WaitOpen(game);
        Assert.Equal(GameLogic.BeginnerPack1, OfferGame.Sale.Data!.Name);
        Assert.True(GameLogic.shopTimer);
        // TipIsShow holds the queue while a popup is up. It drops after the sale closes, and the
        // button is checked only then.
        Assert.True(GameLogic.TipIsShow);
        OfferGame.CloseSale(game);
        Assert.True(game.Host.StepUntil(() => !GameLogic.TipIsShow, 10));
        Assert.True(OfferGame.ButtonShown(main.View!.shopPackegCtrl));
    }

    [Fact]
    public void Offline_the_sale_in_the_queue_brings_the_message_box_and_the_queue_goes_on_at_once()
    {
        using var game = OfferGame.AtMainScreen();
        OfferMayOpen();
        game.Facts.ReachabilityOverride = NetworkReachability.NotReachable;
        int continued = 0;
        // The callback runs when the queue goes on, so counting it shows that the offline sale did
        // not leave the queue waiting.
        GameLogic.CheckCanShowTips(1, () => continued++);
        Assert.True(game.Host.StepUntil(() => continued == 1, 3), "the queue waited");
        Assert.False(GameLogic.TipIsShow);
        Assert.False(OfferGame.SaleOpen);
        Assert.Equal(LimitedSaleModule.OfflineText, TSUIManager.Instance!.ShowMsg3!.text);
    }

    [Fact]
    public void Offline_after_a_won_level_the_sale_in_the_next_level_queue_lets_the_boards_intro_resume()
    {
        using var flow = new Flow.FlowGame(OfferGame.AtMainScreen());
        // The sale is the one row given to the queue, so nothing else can hold the board's intro.
        Flow.PopupQueue.Rows("sale 0 0 1 0 1");
        flow.WonLevel(3).OpenSettlement().PastOpening();
        // Made due only after the settlement has opened, so that the sale is met in the queue that
        // follows Continue.
        OfferMayOpen();
        flow.Game.Facts.ReachabilityOverride = NetworkReachability.NotReachable;
        flow.TapContinue();
        Assert.True(flow.Host.StepUntil(() => !flow.OnScreen(flow.View), 120), "the level-complete screen stayed");
        Assert.True(flow.Host.StepUntil(() => !GameLogic.TipIsShow, 10), "the next-level queue waited");
        // Speed 1 means the board's intro animation is playing again; a queue that never finished
        // would leave it held.
        Assert.Equal(1f, flow.Board.View!.ani!.speed);
        Assert.Equal(LimitedSaleModule.OfflineText, flow.MessageBoxText);
        Assert.False(OfferGame.SaleOpen);
        PlayerActions.WaitForInput(flow.Game);
    }
}
