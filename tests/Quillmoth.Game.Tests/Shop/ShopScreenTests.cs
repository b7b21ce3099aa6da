/*
 * Drives the shop through a whole headless game: a test starts at the main screen through
 * ShopGame, opens the shop with a chosen list strategy, taps rows or leaves, and then compares
 * what the screen shows with what was saved. The simulated store is told its outcome before the
 * tap, because the purchase starts from that tap. Results arrive over later frames, so tests step
 * the host until a visible condition holds and then check the state. IsCanCtrl runs through much
 * of this: it locks taps, and its return to true marks the end of a purchase. The game's managers
 * are reached through static instances, so the class belongs to the shared "game" collection.
 */
using Quillmoth.Engine;
using Quillmoth.Engine.UI;
using Quillmoth.Platform;
using Quillmoth.Platform.Purchasing;

namespace Quillmoth.Game.Tests.Shop;

/// <summary>The shop in a whole game: its beginner step, its taps, its purchases, and how it is left.</summary>
[Collection("game")]
public sealed class ShopScreenTests
{
    /// <summary>
    /// The live record in memory. Tests read SavedRecord instead where the point is that a change
    /// was also written out.
    /// </summary>
    private static PlayerData Player => DataMng.Instance.PlayerData;

    /// <summary>
    /// The first two rows start the offer, at level 3 and at the last allowed level, 19. Each later
    /// row changes one condition of the first, so a failure points at the condition that was
    /// ignored; 20 is the first level refused.
    /// </summary>
    public static TheoryData<bool, bool, bool, int, bool> BeginnerCases => new()
    {
        // beginner pack in the shop, beginner offer started before, payer, level, starts now
        { true, false, false, 3, true },
        { true, false, false, 19, true },
        { false, false, false, 3, false },
        { true, true, false, 3, false },
        { true, false, true, 3, false },
        { true, false, false, 20, false },
    };

    [Theory]
    [MemberData(nameof(BeginnerCases))]
    public void A_new_player_below_level_20_opening_the_shop_starts_the_beginner_offer_at_the_head_of_the_list(bool inShop, bool startedBefore, bool payer,
        int level, bool starts)
    {
        using var game = ShopGame.AtMainScreen(payer: payer, level: level);
        // The switch and the saved flag have to be in place before the shop opens, since opening
        // is what decides whether the offer starts.
        ABTestDebug.IsIncludeBeginnerInShop = inShop;
        var other = DataMng.Instance.OtherData;
        other.BeginnerInit1 = startedBefore;
        other.Save();
        var button = game.Module<MainUIModule>().View!.shopPackegCtrl;

        ShopGame.Open(game, SimplifiedIAPShopListStrategy.Current);
        // Comparing with the expected flag makes one line serve both outcomes: the pack must be
        // first when the offer starts and must not be first otherwise.
        Assert.Equal(starts, ShopGame.Listed()[0] == GameLogic.BeginnerPack1);
        var saved = SavedRecord.Of<OtherData>();
        Assert.Equal(starts, saved.NowShowShopItemId1 == GameLogic.BeginnerPack1);
        Assert.Equal(starts, GameLogic.shopTimer);
        Assert.Equal(starts, OfferGame.ButtonShown(button));
        // Checked for the starting rows alone, because the row with the offer started before has
        // BeginnerInit1 set already and would say nothing about this opening.
        if (starts) Assert.True(saved.LimitedPanelIsShow1 && saved.BeginnerInit1);
    }

    [Fact]
    public void The_restore_row_restores_and_the_more_row_switches_to_the_full_list_reported_as_leaving_the_simple_shop()
    {
        using var game = ShopGame.AtMainScreen();
        var events = new List<TrackEvent>();
        EventLog.Record(events, TrackEventType.CloseSimpleShopUI, TrackEventType.OpenShopUI, TrackEventType.CloseShopUI);
        ShopGame.Open(game, SimplifiedIAPShopListStrategy.Current);
        Assert.Equal("more", ShopGame.Listed()[^1]);

        ShopGame.TapRow(game, "more");
        // List type 1 is the full list reached through the "more" row; the simple list opened
        // above is type 0, as the locked-taps test shows.
        Assert.Equal(1, ShopGame.Shop.NowShowListType);
        Assert.Equal("restore", ShopGame.Listed()[^1]);
        // The order matters as well as the content: the simple shop is reported closed before the
        // full one is reported open.
        Assert.Equal(new[] { TrackEventType.CloseSimpleShopUI, TrackEventType.OpenShopUI }, events.Select(e => e.Type));
        Assert.Equal(OpenShopUIFrom.SimpleShopUI, ((OpenShopUITrackEvent)events[1]).From);
        // Switching lists makes the rows pop in again, so the next tap waits until they have
        // settled.
        ShopGame.WaitRowsPoppedIn(game);

        ShopGame.TapRow(game, "restore");
        var box = TSUIManager.Instance!;
        Assert.True(game.Host.StepUntil(() => box.gameObject.activeSelf, 30));
        Assert.Equal((GameLogic.RestoreTitle, GameLogic.RestoreNothing), (box.Title!.text, box.ShowMsg3!.text));
        box.Close();
        ShopGame.Leave(game);
        // Leaving now reports the full shop's close event, since the switch has already reported
        // the simple one closed.
        Assert.Equal(TrackEventType.CloseShopUI, events[^1].Type);
    }

    [Fact]
    public void While_taps_are_locked_no_row_and_not_back_does_anything()
    {
        using var game = ShopGame.AtMainScreen();
        var events = new List<TrackEvent>();
        EventLog.Record(events, TrackEventType.ClickSimpleShopItem, TrackEventType.CloseSimpleShopUI, TrackEventType.OpenShopUI);
        ShopGame.Open(game, SimplifiedIAPShopListStrategy.Current);
        // Set after opening, so the lock is what stops the taps rather than a shop that is not
        // ready.
        ShopGame.Shop.IsCanCtrl = false;
        foreach (var row in new[] { "cashPack2", "more" }) ShopGame.TapRow(game, row);
        game.Host.Tap(ShopGame.ShopView.BackBtn!.gameObject);
        // Gives a delayed reaction time to show up; checking at once could pass even if a tap had
        // been accepted.
        game.Step(60);
        Assert.Empty(events);
        Assert.Equal(0, ShopGame.Shop.NowShowListType);
        Assert.False(game.Store.Sheet.IsOpen);
        Assert.True(ShopGame.ShopOpen);
    }

    [Fact]
    public void Buying_the_remove_ads_row_removes_ads_lists_nothing_in_the_got_items_popup_and_the_rows_pop_in_again_without_it()
    {
        using var game = ShopGame.AtMainScreen();
        // Approve lets the purchase finish with no sheet for the test to answer.
        game.Store.Simulation.Purchase = PurchaseOutcome.Approve;
        var clicks = new List<TrackEvent>();
        EventLog.Record(clicks, TrackEventType.ClickShopItem);
        int cash = Player.Cash;
        ShopGame.Open(game, SimplifiedIAPShopListStrategy.None);

        ShopGame.TapRow(game, "removeAds");
        Assert.Equal("removeAds", Assert.IsType<ClickShopItemTrackEvent>(Assert.Single(clicks)).Name);
        Assert.True(game.Host.StepUntil(() => !ShopGame.Listed().Contains("removeAds"), 30), "the list kept its remove-ads row");
        Assert.True(SavedRecord.Of<PlayerData>().IsRemoveAd);
        Assert.False(GetRewordManager.Instance!.gameObject.activeSelf);
        // Has to be read before the wait below: a row scaled under 1 is the evidence that the
        // rebuilt list is animating again.
        Assert.Contains(ShopGame.Shop.ShownRows(), r => r.Body.localScale.X < 1f);
        ShopGame.WaitRowsPoppedIn(game);
        Assert.Equal(cash, SavedRecord.Of<PlayerData>().Cash);
        Assert.True(ShopGame.Shop.IsCanCtrl);
    }

    [Fact]
    public void A_pack_that_also_removes_ads_credits_its_hints_and_coins_and_the_list_loses_the_remove_ads_row()
    {
        using var game = ShopGame.AtMainScreen();
        game.Store.Simulation.Purchase = PurchaseOutcome.Approve;
        var before = SavedRecord.Of<PlayerData>();
        ShopGame.Open(game, SimplifiedIAPShopListStrategy.None);

        ShopGame.TapRow(game, "itemPack2");
        var gotItems = GetRewordManager.Instance!;
        Assert.True(game.Host.StepUntil(() => gotItems.gameObject.activeSelf, 30), "the got-items popup did not show");
        // Four entries, as many as the quantities credited below: coins, letter hints, word hints
        // and shuffle hints.
        Assert.Equal(4, gotItems.ItemParent!.Children.Count(c => c.gameObject.activeSelf));
        var saved = SavedRecord.Of<PlayerData>();
        Assert.Equal((before.Cash + 1500, before.LetterHintNum + 5, before.WordHintNum + 3, before.ShuffleHintNum + 3, true),
            (saved.Cash, saved.LetterHintNum, saved.WordHintNum, saved.ShuffleHintNum, saved.IsRemoveAd));
        // The record already says ads are removed, yet the row is still listed while taps are
        // locked. The list catches up by the time the coins have landed and the lock is released.
        Assert.Contains("removeAds", ShopGame.Listed());
        Assert.False(ShopGame.Shop.IsCanCtrl);

        Assert.True(game.Host.StepUntil(() => ShopGame.Shop.IsCanCtrl, 600), "the coins never landed");
        // The label is compared after the coins land and must hold the plain number, with no
        // thousands separator.
        Assert.Equal((before.Cash + 1500).ToString(), ShopGame.ShopView.CashText!.text);
        Assert.DoesNotContain("removeAds", ShopGame.Listed());
    }

    [Fact]
    public void Buying_the_running_offer_in_the_shop_ends_it_and_the_next_offer_waits_a_fresh_cool_down()
    {
        using var game = ShopGame.AtMainScreen();
        game.Store.Simulation.Purchase = PurchaseOutcome.Approve;
        OfferGame.Run("saleItem1");
        var main = game.Module<MainUIModule>();
        // Refreshes the main screen's offer button, so that its later disappearance is a real
        // change.
        main.CheckShopGiftBtnOpen();
        Assert.True(OfferGame.ButtonShown(main.View!.shopPackegCtrl));
        int overs = 0;
        // Counts the end-of-offer signal. It is checked again after the coins land, so a second
        // signal later in the purchase would fail the test.
        GameLogic.ShopPacOver.AddListener(() => overs++);
        ShopGame.Open(game, SimplifiedIAPShopListStrategy.Current);
        // The row object is kept from before the tap, so the checks below look at the very row
        // that was bought.
        var row = ShopGame.Row(game, "saleItem1");

        game.Host.Tap(row.BuyThisItem!.gameObject);
        Assert.True(game.Host.StepUntil(() => overs == 1, 30), "the offer did not end");
        Assert.False(row.BuyThisItem.interactable);
        Assert.Equal("00:00", row.LastTime!.text);
        Assert.False(OfferGame.ButtonShown(main.View.shopPackegCtrl));
        var other = SavedRecord.Of<OtherData>();
        // Ending the offer clears its start time, item id, cool-down and shown flag in the saved
        // record. This is read before the next availability check, which is followed by a new
        // cool-down.
        Assert.Equal((0d, "", 0d, false), (other.ShopOpenTime1, other.NowShowShopItemId1, other.Codetime1, other.LimitedPanelIsShow1));
        Assert.Equal(0, GameLogic.CheckNowCanShowShopPackeg());
        // The cool-down was saved as 0 above and now lies between 172800 and 259200, which is two
        // to three days in seconds.
        Assert.InRange(DataMng.Instance.OtherData.Codetime1, 2 * 86400, 3 * 86400);
        Assert.True(game.Host.StepUntil(() => ShopGame.Shop.IsCanCtrl, 600), "the coins never landed");
        Assert.Equal(1, overs);
    }

    [Theory]
    [InlineData(PurchaseOutcome.Ask)]
    [InlineData(PurchaseOutcome.Fail)]
    public void A_failed_or_cancelled_purchase_changes_nothing(PurchaseOutcome outcome)
    {
        using var game = ShopGame.AtMainScreen();
        game.Store.Simulation.Purchase = outcome;
        ShopGame.Open(game, SimplifiedIAPShopListStrategy.None);
        var listed = ShopGame.Listed();
        var before = SavedRecord.Of<PlayerData>();

        ShopGame.TapRow(game, "itemPack2");
        // Ask opens a sheet that needs an answer, while Fail ends the purchase with nothing to
        // press.
        if (outcome == PurchaseOutcome.Ask)
        {
            game.SettledSheet();
            OfferGame.AnswerSheet(game, "Cancel");
        }
        // The lock's release is the sign that the purchase has ended, whichever way it failed.
        Assert.True(game.Host.StepUntil(() => ShopGame.Shop.IsCanCtrl, 60), "the purchase never ended");
        // Further steps let a late credit or popup appear before the state is compared.
        game.Step(30);

        var saved = SavedRecord.Of<PlayerData>();
        Assert.Equal((before.Cash, before.LetterHintNum, before.IsRemoveAd, before.IsBought), (saved.Cash, saved.LetterHintNum, saved.IsRemoveAd, saved.IsBought));
        Assert.Equal(listed, ShopGame.Listed());
        Assert.False(LoadingUIManager.Instance!.gameObject.activeSelf);
        Assert.False(GetRewordManager.Instance!.gameObject.activeSelf);
        Assert.True(ShopGame.ShopOpen);
    }

    /// <summary>
    /// Coins of 299 and 300 pin the limit: the popup needs fewer than 300. The last two rows have
    /// no coins at all, so the missing video alone keeps the popup away.
    /// </summary>
    public static TheoryData<int, bool, bool, bool> LeavingCases => new()
    {
        // coins, video allowed today, video ready, free-coins popup opens
        { 299, true, true, true },
        { 300, true, true, false },
        { 0, false, true, false },
        { 0, true, false, false },
    };

    [Theory]
    [MemberData(nameof(LeavingCases))]
    public void Leaving_short_of_coins_with_a_video_to_hand_opens_the_free_coins_popup_which_then_runs_the_shops_close_action(int cash, bool allowed,
        bool ready, bool popup)
    {
        using var game = ShopGame.AtMainScreen();
        Player.Cash = cash;
        Player.Save();
        if (!allowed)
        {
            // Raising the watched count to the daily allowance is how the test uses up today's
            // videos.
            DataMng.Instance.OtherData.WatchVideoTime = GameConfig.Ad.RewardedVideo.PaidUserCount;
        }
        if (!ready) TestAds.NoRewardedVideo();
        ShopGame.Open(game, SimplifiedIAPShopListStrategy.Current);
        int closed = 0;
        ShopGame.Shop.SetAction(() => closed++);

        ShopGame.Leave(game);
        var video = game.Module<RewodVideoModule>();
        Assert.Equal(popup, UI.Instance.PanelIsInUI(video.View));
        // With the popup open the close action is still pending; without it, the action has run
        // once by now.
        Assert.Equal(popup ? 0 : 1, closed);
        // Empty in both cases: the shop has either run its action or passed it on, so it cannot
        // run it a second time.
        Assert.Null(ShopGame.Shop.closeAction);
        if (!popup) return;
        Assert.Equal(RewardedAdFrom.CloseIAPShop, video.From);
        Assert.Equal("RewardedVideoUI", game.CurrentScreen);
        // Closing the popup is what runs the action it took over from the shop.
        DailyBonusGame.CloseFreeCoins(game);
        Assert.Equal(1, closed);
        Assert.Equal("MainUI", game.CurrentScreen);
    }

    [Fact]
    public void Opening_offline_shows_the_network_box_and_leaves_no_shop_on_screen_and_the_close_action_waiting()
    {
        using var game = ShopGame.AtMainScreen();
        // Enough coins that leaving is not sent on to the free-coins popup.
        Player.Cash = 500;
        int closed = 0;
        // Set before the failed opening, to show that being turned away offline neither runs the
        // action nor drops it.
        ShopGame.Shop.SetAction(() => closed++);
        game.Facts.ReachabilityOverride = NetworkReachability.NotReachable;
        ShopGame.Shop.StartModule(0, null);
        var box = TSUIManager.Instance!;
        Assert.True(box.gameObject.activeSelf);
        Assert.Equal(("NETWORK UNAVAILABLE", ShopModule.OfflineText), (box.Title!.text, box.ShowMsg3!.text));
        Assert.False(ShopGame.ShopOpen);
        Assert.Equal("MainUI", game.CurrentScreen);
        // The action must stay unrun over the following frames too, and not just at the moment the
        // box appears.
        game.Step(30);
        Assert.Equal(0, closed);

        box.Close();
        game.Facts.ReachabilityOverride = NetworkReachability.ReachableViaLocalAreaNetwork;
        ShopGame.Open(game, SimplifiedIAPShopListStrategy.Current);
        ShopGame.Leave(game);
        // The action set before the offline attempt runs here, once, when a shop that did open is
        // left.
        Assert.Equal(1, closed);
    }
}
