/*
 * Drives the limited-sale popup through a whole launched game and checks what the player sees and
 * what is saved. The usual path is to reach the main screen, make a named row the running offer,
 * start the sale module and wait out the opening clip; Open bundles the last three steps. Offer,
 * player and view are reached through static singletons, so tests change them directly. One view
 * serves successive openings, and some checks rely on what the opening before left in it.
 */
using Quillmoth.Engine;
using Quillmoth.Engine.UI;
using Quillmoth.Platform;
using Quillmoth.Platform.Purchasing;

namespace Quillmoth.Game.Tests.Offers;

/// <summary>The limited-sale popup in a whole game: what it shows for a pack, its buttons, and its failures.</summary>
[Collection("game")]
public sealed class LimitedSalePopupTests
{
    private static IapShopElement Row(string name) => GameTable.GetTable<IapShopTable>().GetElement(name)!;

    /// <summary>Opens the popup on <paramref name="name"/> as a tap on the offer button would.</summary>
    private static void Open(GameHarness game, string name)
    {
        // The offer is written first because StartModule is given no pack name; the name reaches
        // it through OtherData.
        OfferGame.Run(name);
        OfferGame.Sale.StartModule(0, null);
        OfferGame.WaitOpen(game);
    }

    private static List<(string Sprite, string Count)> HintItems()
    {
        var parent = OfferGame.SaleView.ItemParent!;
        // activeSelf tells only an object's own flag, so children could still look active inside a
        // hidden box. Checking the box first gives an empty list for a coins-only pack such as
        // saleCash1.
        if (!parent.parent!.gameObject.activeSelf) return new();
        return Enumerable.Range(0, parent.childCount).Select(i => parent.GetChild(i)).Where(c => c.gameObject.activeSelf)
            .Select(c => (c.Find("ICon")!.gameObject.GetComponent<Image>()!.sprite!.name, c.gameObject.GetComponentInChildren<Text>()!.text))
            .ToList();
    }

    [Fact]
    public void The_popup_shows_the_pack_its_price_its_crossed_out_old_price_and_its_title_by_kind()
    {
        // The callback runs after the relaunch but before start-up, so the store already holds
        // this price when it starts. The popup must show 3,99 €, while the old price, which is not
        // set here, reads $9.99.
        using var game = OfferGame.AtMainScreen(g => g.Store.Catalogue.Set(StoreNames.GooglePlay, "quillmoth_saleitem1", "Hint Sale", "3,99 €"));
        Open(game, "saleItem1");
        var view = OfferGame.SaleView;
        Assert.Equal(("3,99 €", "$9.99", "2000"), (view.PriceText!.text, view.OldPrice!.text, view.Reword!.text));
        Assert.Equal(Row("saleItem1").Desc, view.Desc!.text);
        Assert.Equal("120% More", view.MoreTsText!.text);
        Assert.True(view.MorePanel!.activeSelf);
        Assert.False(view.ADS!.activeSelf);
        Assert.Equal("DISCOUNTPACK", view.TitleText!.sprite!.name);
        Assert.Equal(new[] { ("dengpao", "+4"), ("fangdajing", "+2"), ("suijichongzu", "+3") }, HintItems());
        Assert.Equal(DataMng.Instance.PlayerData.Cash.ToString(), view.CashText!.text);
        Assert.False(SavedRecord.Of<OtherData>().BeginnerInit1);
        OfferGame.CloseSale(game);

        // A beginner pack: its own title, and the beginner offer now counts as started.
        Open(game, "beginnerCash2");
        Assert.True(SavedRecord.Of<OtherData>().BeginnerInit1);
        Assert.Equal("LimitedSale", view.TitleText.sprite!.name);
        Assert.True(view.ADS.activeSelf);
        Assert.Equal(new[] { ("dengpao", "+4"), ("fangdajing", "+2"), ("suijichongzu", "+3") }, HintItems());
        OfferGame.CloseSale(game);

        // Coins alone: no hint items; a row of another kind keeps the title shown last.
        Open(game, "saleCash1");
        Assert.Empty(HintItems());
        Assert.False(view.ItemParent!.parent!.gameObject.activeSelf);
        OfferGame.CloseSale(game);
        Open(game, "cashPack1");
        // The view held LimitedSale from beginnerCash2 until saleCash1 set DISCOUNTPACK, and
        // cashPack1 sets neither, so this one check covers both the saleCash1 title and its being
        // kept.
        Assert.Equal("DISCOUNTPACK", view.TitleText.sprite!.name);
        Assert.False(view.MorePanel.activeSelf);
        Assert.Equal("", view.OldPrice.text);
    }

    /// <summary>
    /// The first row is the control: with neither flag the badge must show, so the two hidden cases
    /// cannot pass merely because the pack has no badge.
    /// </summary>
    public static TheoryData<bool, bool, bool> AdsBadgeCases => new()
    {
        // ads removed, member, badge on a no-ads pack
        { false, false, true },
        { true, false, false },
        { false, true, false },
    };

    [Theory]
    [MemberData(nameof(AdsBadgeCases))]
    public void The_no_ads_badge_shows_only_to_a_player_who_still_sees_ads(bool removed, bool member, bool shown)
    {
        using var game = OfferGame.AtMainScreen();
        var player = DataMng.Instance.PlayerData;
        player.IsRemoveAd = removed;
        player.SubscriptionName = member ? "member" : "";
        Open(game, "saleItem2");
        Assert.Equal(shown, OfferGame.SaleView.ADS!.activeSelf);
    }

    [Fact]
    public void A_tap_on_the_boards_button_after_its_game_is_over_does_nothing_but_the_main_screens_then_works()
    {
        using var game = OfferGame.AtMainScreen();
        var opened = new List<TrackEvent>();
        EventLog.Record(opened, TrackEventType.OpenLimitedSaleUI);
        OfferGame.Run("beginnerCash1");
        // The player is at level 3, and a beginner offer's button can depend on this flag: in the
        // countdown tests beginnerCash1 at level 10 has state -1 without it and 4 with it.
        DataMng.Instance.OtherData.BeginnerInit1 = true;
        var board = game.Module<BattleLogic>();
        BoardPlay.StartRegular(board, GameTable.GetTable<LevelTable>().GetElement(3)!, null);
        PlayerActions.WaitForInput(game);
        var button = board.View!.ShopPackegCtrl!;
        Assert.True(OfferGame.ButtonShown(button));

        board.GameIsOver = true;
        game.Host.Tap(button.gameObject);
        game.Step(5);
        Assert.False(OfferGame.SaleOpen);
        Assert.Empty(opened);

        // Only this flag differs between the two taps, so it alone accounts for the different
        // result.
        board.GameIsOver = false;
        game.Host.Tap(button.gameObject);
        OfferGame.WaitOpen(game);
        Assert.Equal(OpenLimitedSaleUIFrom.GameButton, Assert.IsType<OpenLimitedSaleUITrackEvent>(Assert.Single(opened)).From);
        OfferGame.CloseSale(game);

        // A won level leaves the board over; back on the main screen its button opens the popup.
        board.GameIsOver = true;
        var main = game.Module<MainUIModule>();
        main.StartModule(1, null);
        main.CheckShopGiftBtnOpen();
        game.Host.Tap(main.View!.shopPackegCtrl!.gameObject);
        OfferGame.WaitOpen(game);
        Assert.Equal(OpenLimitedSaleUIFrom.MainButton, ((OpenLimitedSaleUITrackEvent)opened[^1]).From);
    }

    [Theory]
    [InlineData(PurchaseOutcome.Ask)]
    [InlineData(PurchaseOutcome.Fail)]
    public void A_failed_or_cancelled_purchase_leaves_the_popup_open_and_buyable_and_changes_nothing(PurchaseOutcome outcome)
    {
        using var game = OfferGame.AtMainScreen();
        game.Store.Simulation.Purchase = outcome;
        Open(game, "saleItem1");
        // Makes sure a countdown is running before the tap, so that the later checks can tell
        // whether a failed purchase ended it: shopTimer must still be there and ShopPacOver must
        // not have fired.
        GameLogic.CreaeteShopPacTimer(1);
        var before = (SavedRecord.Of<PlayerData>(), SavedRecord.Of<OtherData>());
        int overs = 0;
        GameLogic.ShopPacOver.AddListener(() => overs++);

        game.Host.Tap(OfferGame.SaleView.BuyThisItem!.gameObject);
        // Ask leaves the decision to the store sheet, so the test has to cancel there; Fail ends
        // without an answer.
        if (outcome == PurchaseOutcome.Ask)
        {
            game.SettledSheet();
            OfferGame.AnswerSheet(game, "Cancel");
        }
        // IsCanCtrl being true is taken as the end of the purchase. The 40 further steps leave
        // room for a late close, reward or end event to show up before the checks.
        Assert.True(game.Host.StepUntil(() => OfferGame.Sale.IsCanCtrl, 60), "the purchase never ended");
        game.Step(40);

        Assert.True(OfferGame.SaleOpen);
        Assert.True(OfferGame.SaleView.BuyThisItem.interactable);
        Assert.False(LoadingUIManager.Instance!.gameObject.activeSelf);
        Assert.True(GameLogic.shopTimer);
        Assert.Equal(0, overs);
        var player = SavedRecord.Of<PlayerData>();
        var other = SavedRecord.Of<OtherData>();
        Assert.Equal((before.Item1.Cash, before.Item1.LetterHintNum, before.Item1.IsBought), (player.Cash, player.LetterHintNum, player.IsBought));
        Assert.Equal((before.Item2.NowShowShopItemId1, before.Item2.ShopOpenTime1), (other.NowShowShopItemId1, other.ShopOpenTime1));
    }

    [Fact]
    public void Offline_the_message_box_shows_no_popup_stays_and_the_callers_action_runs_once_at_once()
    {
        using var game = OfferGame.AtMainScreen();
        OfferGame.Run("saleItem1");
        game.Facts.ReachabilityOverride = NetworkReachability.NotReachable;
        int continued = 0;
        OfferGame.Sale.StartModule(0, null);
        // The action is handed over after StartModule has returned, and no step runs before the
        // count is read, so SetAction itself must invoke it instead of keeping it for a later
        // close.
        OfferGame.Sale.SetAction(() => continued++);
        Assert.Equal(1, continued);
        var box = TSUIManager.Instance!;
        Assert.True(box.gameObject.activeSelf);
        Assert.Equal(("NETWORK UNAVAILABLE", LimitedSaleModule.OfflineText), (box.Title!.text, box.ShowMsg3!.text));
        Assert.False(OfferGame.SaleOpen);
        Assert.Equal("MainUI", game.CurrentScreen);

        box.Close();
        game.Facts.ReachabilityOverride = NetworkReachability.ReachableViaLocalAreaNetwork;
        OfferGame.Sale.StartModule(0, null);
        // A normal opening and closing would run a leftover action, so a count still at 1 shows
        // that the offline one was not kept.
        OfferGame.CloseSale(game);
        Assert.Equal(1, continued);
    }

    [Fact]
    public void The_close_is_reported_before_the_closing_clip_on_a_close_tap_and_after_it_on_a_purchase()
    {
        using var game = OfferGame.AtMainScreen();
        var closes = new List<TrackEvent>();
        EventLog.Record(closes, TrackEventType.CloseLimitedSaleUI);
        Open(game, "saleItem0");
        game.Host.Tap(OfferGame.SaleView.CloseBtn!.gameObject);
        Assert.Single(closes);
        Assert.True(OfferGame.SaleOpen);
        Assert.True(game.Host.StepUntil(() => !OfferGame.SaleOpen, 40));

        game.Store.Simulation.Purchase = PurchaseOutcome.Approve;
        Open(game, "saleItem0");
        game.Host.Tap(OfferGame.SaleView.BuyThisItem!.gameObject);
        // The pattern needs an Effect that exists and is inactive, so the wait goes on while it is
        // null or still playing.
        Assert.True(game.Host.StepUntil(() => OfferGame.SaleView.Effect is { } fx && !fx.activeSelf, 600), "the coins never landed");
        Assert.Single(closes);
        Assert.True(game.Host.StepUntil(() => closes.Count == 2, 40));
        // Read as soon as the second event is seen: the popup has already gone, the reverse of the
        // close tap above, where it was still open.
        Assert.False(OfferGame.SaleOpen);
    }

    [Fact]
    public void Every_shipped_offer_row_fits_the_popup()
    {
        using var game = OfferGame.AtMainScreen();
        foreach (var row in GameTable.GetTable<IapShopTable>().GetAllElement().Where(r => r.Type is 1 or 2))
        {
            Open(game, row.Name);
            var view = OfferGame.SaleView;
            // The longest countdown of a day's offer.
            view.ShowTime!.text = "23:59:59";
            // The countdown text was changed by hand after the popup opened, so the layout runs
            // again before any label is measured.
            UISystem.For(game.Host.Runtime).RunLayout();
            var labels = new List<Text> { view.PriceText!, view.OldPrice!, view.Reword!, view.Desc!, view.MoreTsText!, view.ShowTime };
            labels.AddRange(view.ItemParent!.gameObject.GetComponentsInChildren<Text>());
            foreach (var label in labels) LabelFit.AssertFits(label, row.Name);
            var coins = view.Reword!.transform.parent!;
            // The coin count may take at most its parent's width less 96 + 14 = 110.
            Assert.True(view.Reword.preferredWidth + 96 + 14 <= coins.rect.width, $"{row.Name}: the coin count overflows");
            Assert.True(view.ItemParent.childCount <= 3);
            // Closed before the next row opens, or the next WaitOpen could be satisfied by this
            // row's popup.
            OfferGame.CloseSale(game);
        }
    }
}
