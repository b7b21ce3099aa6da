/*
 * Plays the remove-ads popup from opening to closing and checks what it reports, saves and runs
 * next. Open starts the module, attaches a counted continuation and waits for the popup; tests
 * then tap a button and step frames until it closes. The continuation must run once, whether the
 * popup is closed, left for the shop or ended by a purchase. ShowRemoveAdsTime tells these ways
 * apart: Close and More stamp it with the present time, while a purchase leaves it at 0.
 */
using System.Numerics;
using Quillmoth.Engine;
using Quillmoth.Engine.UI;
using Quillmoth.Platform;
using Quillmoth.Platform.Purchasing;

namespace Quillmoth.Game.Tests.Shop;

/// <summary>The remove-ads popup in a whole game: how it opens, how it is left, what it sells.</summary>
[Collection("game")]
public sealed class RemoveAdsPopupTests
{
    private static TSUIModule Popup => ShopGame.RemoveAds;

    /// <summary>The popup as the queue opens it, its continuation counted.</summary>
    private static Func<int> Open(GameHarness game, int param = 0)
    {
        // Both lambdas share this local, so the returned function gives the count at the moment it
        // is called, not a copy from opening time.
        int continued = 0;
        Popup.StartModule(param, null);
        Popup.SetAction(() => continued++);
        ShopGame.WaitRemoveAdsOpen(game);
        return () => continued;
    }

    /// <summary>
    /// Single makes the lookup fail when a product has no tile or two, so a test cannot go on with
    /// the wrong one.
    /// </summary>
    private static RemoveAdItem Tile(string name)
        => ShopGame.RemoveAdsView.ShopItemPar!.gameObject.GetComponentsInChildren<RemoveAdItem>().Single(t => t.Data!.Name == name);

    /// <summary>Where the coins of the flight now starting sit: the overlay's new coins.</summary>
    private static List<Vector3> FlyingCoins()
        => TopCanvasManager.Instance!.transform.Children.Where(c => c.gameObject.name == "rewardCoin(Clone)" && c.gameObject.activeSelf)
            .Select(c => c.position).ToList();

    /// <summary>
    /// Param 0 is the queue's opening and 1 another one. The second still offers the tiles but
    /// hides the remove-ads block and sends no open event.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void Only_the_queues_opening_reports_the_popup_and_shows_the_remove_ads_block(int param, bool queued)
    {
        using var game = ShopGame.AtMainScreen(payer: false);
        var opened = new List<TrackEvent>();
        EventLog.Record(opened, TrackEventType.OpenRemoveAdUI);
        Open(game, param);
        Assert.Equal(queued, ShopGame.RemoveAdsView.RemoveADSPanel!.activeSelf);
        Assert.Equal(queued ? new[] { OpenRemoveAdUIFrom.Pop } : Array.Empty<OpenRemoveAdUIFrom>(),
            opened.Cast<OpenRemoveAdUITrackEvent>().Select(e => e.From));
        var view = ShopGame.RemoveAdsView;
        Assert.Equal("$3.99", view.RemoveadsPrice!.text);
        Assert.Equal(DataMng.Instance.PlayerData.Cash.ToString(), view.CashText!.text);
        // Hidden children are left out and the order counts, so this fixes which offers show and
        // in what sequence.
        Assert.Equal(new[] { "itemPack2", "cashPack4" }, view.ShopItemPar!.Children.Where(c => c.gameObject.activeSelf)
            .Select(c => c.gameObject.GetComponent<RemoveAdItem>()!.Data!.Name));
        var bundle = Tile("itemPack2");
        Assert.Equal(("quguanggaotubiao1", "1500", "$6.99", 3), (bundle.Icon!.sprite!.name, bundle.CashNum!.text, bundle.Price!.text,
            bundle.ItemPar!.Children.Count(c => c.gameObject.activeSelf)));
        var coins = Tile("cashPack4");
        // A pack without hints hides the whole hint row, where the bundle above shows three
        // entries in it.
        Assert.Equal(("quguanggaotubiao2", "6000", false), (coins.Icon!.sprite!.name, coins.CashNum!.text, coins.ItemPar!.gameObject.activeSelf));
    }

    [Theory]
    [InlineData("CloseBtn")]
    [InlineData("MoreBtn")]
    public void Close_reports_before_its_wait_and_more_after_it_and_both_rest_the_offer_from_now(string button)
    {
        using var game = ShopGame.AtMainScreen(payer: false);
        var closes = new List<TrackEvent>();
        EventLog.Record(closes, TrackEventType.CloseRemoveAdUI);
        var continued = Open(game);
        // Moves the time away from the moment of opening, so a stamp taken then would not match
        // the one expected below.
        Clock.Advance(TimeSpan.FromMinutes(3));
        double now = GameLogic.GetTimesTampNow();
        var view = ShopGame.RemoveAdsView;
        game.Host.Tap((button == "CloseBtn" ? view.CloseBtn : view.MoreBtn)!.gameObject);
        // Read straight after the tap: Close has already reported, More has not, and neither has
        // stored the stamp yet.
        Assert.Equal(button == "CloseBtn" ? 1 : 0, closes.Count);
        Assert.Equal(0d, SavedRecord.Of<OtherData>().ShowRemoveAdsTime);

        Assert.True(game.Host.StepUntil(() => !ShopGame.RemoveAdsOpen, 40), "the popup did not close");
        Assert.Single(closes);
        // Exact equality works because the test clock does not move on with the stepped frames.
        Assert.Equal(now, SavedRecord.Of<OtherData>().ShowRemoveAdsTime);
        // After More the continuation is still pending, since it now waits for the shop to be
        // left.
        Assert.Equal(button == "CloseBtn" ? 1 : 0, continued());
        Assert.Equal(button == "MoreBtn", ShopGame.ShopOpen);
    }

    [Fact]
    public void More_opens_the_shops_full_list_under_the_simplified_strategy_and_the_continuation_waits_for_the_shop_to_be_left()
    {
        using var game = ShopGame.AtMainScreen(payer: false);
        DataMng.Instance.PlayerData.Cash = 500;
        // This strategy would otherwise lead to the simplified list; coming from the popup must
        // still give the full one, which ends in the restore entry.
        ABTestDebug.SimplifiedIAPShopListStrategy = SimplifiedIAPShopListStrategy.Current;
        var opened = new List<TrackEvent>();
        EventLog.Record(opened, TrackEventType.OpenShopUI, TrackEventType.OpenSimpleShopUI, TrackEventType.CloseShopUI);
        var continued = Open(game);
        game.Host.Tap(ShopGame.RemoveAdsView.MoreBtn!.gameObject);
        ShopGame.WaitShopOpen(game);
        Assert.Equal(1, ShopGame.Shop.NowShowListType);
        Assert.Equal("restore", ShopGame.Listed()[^1]);
        // Both kinds of shop opening are recorded, so Assert.Single also rules out the simplified
        // shop's event.
        Assert.Equal(OpenShopUIFrom.RemoveAdUI, Assert.IsType<OpenShopUITrackEvent>(Assert.Single(opened)).From);
        // A second's worth of frames with the shop open would expose a continuation that runs on a
        // timer.
        game.Step(60);
        Assert.Equal(0, continued());

        ShopGame.Leave(game);
        Assert.Equal(1, continued());
        Assert.Equal(TrackEventType.CloseShopUI, opened[^1].Type);
        Assert.Equal("MainUI", game.CurrentScreen);
    }

    [Fact]
    public void More_while_offline_shows_the_network_box_opens_no_shop_and_the_continuation_runs_at_once()
    {
        using var game = ShopGame.AtMainScreen(payer: false);
        var continued = Open(game);
        // Cut after the popup is open, so the loss of network is met by the More button and not by
        // the opening.
        game.Facts.ReachabilityOverride = NetworkReachability.NotReachable;
        game.Host.Tap(ShopGame.RemoveAdsView.MoreBtn!.gameObject);
        Assert.True(game.Host.StepUntil(() => !ShopGame.RemoveAdsOpen, 40), "the popup did not close");
        Assert.Equal(1, continued());
        Assert.True(TSUIManager.Instance!.gameObject.activeSelf);
        Assert.False(ShopGame.ShopOpen);
        // The continuation has already run, so it must not also stay with the shop, where leaving
        // it later would run it a second time.
        Assert.Null(ShopGame.Shop.closeAction);
        Assert.Equal("MainUI", game.CurrentScreen);
    }

    [Fact]
    public void Buying_the_remove_ads_product_removes_ads_shows_no_got_items_and_closes_at_once_running_the_continuation()
    {
        using var game = ShopGame.AtMainScreen(payer: false);
        game.Store.Simulation.Purchase = PurchaseOutcome.Approve;
        var events = new List<TrackEvent>();
        EventLog.Record(events, TrackEventType.ClickRemoveAdItem, TrackEventType.CloseRemoveAdUI);
        var continued = Open(game);
        game.Host.Tap(ShopGame.RemoveAdsView.BuyRemoveadsBtn!.gameObject);

        // The limit of 30 frames is tighter than the 40 allowed for Close and More, as this way
        // out has no such wait.
        Assert.True(game.Host.StepUntil(() => continued() == 1, 30), "the continuation did not run");
        Assert.False(ShopGame.RemoveAdsOpen);
        Assert.False(GetRewordManager.Instance!.gameObject.activeSelf);
        Assert.True(SavedRecord.Of<PlayerData>().IsRemoveAd);
        // A purchase does not rest the offer, so the stamp stays at 0.
        Assert.Equal(0d, SavedRecord.Of<OtherData>().ShowRemoveAdsTime);
        Assert.Equal(new[] { TrackEventType.ClickRemoveAdItem, TrackEventType.CloseRemoveAdUI }, events.Select(e => e.Type));
        Assert.Equal("removeAds", ((ClickRemoveAdItemTrackEvent)events[0]).Name);
        // Further frames would reveal a second run of the continuation.
        game.Step(60);
        Assert.Equal(1, continued());
    }

    [Theory]
    [InlineData("itemPack2", true)]
    [InlineData("cashPack4", false)]
    public void A_bundles_coins_fly_from_the_got_items_when_it_gave_hints_else_from_its_tile_and_the_popup_closes_when_they_land(string name, bool hints)
    {
        using var game = ShopGame.AtMainScreen(payer: false);
        game.Store.Simulation.Purchase = PurchaseOutcome.Approve;
        // Expected amounts come from the product's own table row, so new prices or contents there
        // need no change here.
        var row = GameTable.GetTable<IapShopTable>().GetElement(name)!;
        var before = SavedRecord.Of<PlayerData>();
        var continued = Open(game);
        var tile = Tile(name);
        game.Host.Tap(tile.BuyThis!.gameObject);

        // Polling stops at the first frame that has coins, while they are still close to where
        // they started.
        Assert.True(game.Host.StepUntil(() => FlyingCoins().Count > 0, 30), "no coins flew");
        var gotItems = GetRewordManager.Instance!;
        Assert.Equal(hints, gotItems.gameObject.activeSelf);
        var from = hints ? gotItems.ItemParent!.position : tile.Icon!.transform.position;
        // Depth is ignored, and the tolerance of 0.1 allows for a little movement or spread.
        Assert.All(FlyingCoins(), c => Assert.True(Vector2.Distance(new Vector2(c.X, c.Y), new Vector2(from.X, from.Y)) < 0.1f, $"a coin starts at {c}, not {from}"));
        var saved = SavedRecord.Of<PlayerData>();
        // Coins, hints and the ad flag are on disk while the coins still fly, so the animation has
        // no part in granting them. The player starts without the ad flag, so it must match the
        // row's NoAd.
        Assert.Equal((before.Cash + row.CashNum, before.LetterHintNum + row.LetterHintNum, row.NoAd == 1), (saved.Cash, saved.LetterHintNum, saved.IsRemoveAd));
        Assert.True(ShopGame.RemoveAdsOpen);
        Assert.Equal(0, continued());

        Assert.True(game.Host.StepUntil(() => continued() == 1, 600), "the popup did not close after the coins");
        Assert.False(ShopGame.RemoveAdsOpen);
        // The popup's own coin text must have reached the new total by the time it closes.
        Assert.Equal((before.Cash + row.CashNum).ToString(), ShopGame.RemoveAdsView.CashText!.text);
        Assert.Equal(0d, SavedRecord.Of<OtherData>().ShowRemoveAdsTime);
    }

    [Theory]
    [InlineData(PurchaseOutcome.Ask)]
    [InlineData(PurchaseOutcome.Fail)]
    public void A_failed_or_cancelled_purchase_leaves_the_popup_open_and_changes_nothing(PurchaseOutcome outcome)
    {
        using var game = ShopGame.AtMainScreen(payer: false);
        game.Store.Simulation.Purchase = outcome;
        var before = SavedRecord.Of<PlayerData>();
        var continued = Open(game);
        game.Host.Tap(Tile("itemPack2").BuyThis!.gameObject);
        // Ask puts up a sheet that has to settle before Cancel can be tapped; Fail ends without an
        // answer from the player.
        if (outcome == PurchaseOutcome.Ask)
        {
            game.SettledSheet();
            OfferGame.AnswerSheet(game, "Cancel");
        }
        // The popup takes input again once the purchase has ended, which makes this the sign to
        // wait for.
        Assert.True(game.Host.StepUntil(() => Popup.IsCanCtrl, 60), "the purchase never ended");
        // Leaves time for a delayed close or grant to show before the checks.
        game.Step(30);

        Assert.True(ShopGame.RemoveAdsOpen);
        Assert.Equal(0, continued());
        var saved = SavedRecord.Of<PlayerData>();
        Assert.Equal((before.Cash, before.LetterHintNum, before.IsRemoveAd), (saved.Cash, saved.LetterHintNum, saved.IsRemoveAd));
        Assert.False(LoadingUIManager.Instance!.gameObject.activeSelf);
        // Closing by hand shows that the popup still works after the failure and that its
        // continuation was kept.
        ShopGame.CloseRemoveAds(game);
        Assert.Equal(1, continued());
    }
}
