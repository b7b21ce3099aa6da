/*
 * Plays whole visits to the shop through taps and frame steps, checking the screen, the saved
 * record and the tracked events along the way. One test starts at the main screen and buys two
 * products; the other two win level 3 first, so that the remove-ads popup comes up between levels.
 * In those two, the next level must stay held (TipIsShow set, the board's animation at speed 0)
 * until the last popup or shop is closed. Waits are bounded in frames, so a step that never
 * happens fails with a message or an assertion instead of hanging.
 */
using Quillmoth.Engine;
using Quillmoth.Engine.UI;
using Quillmoth.Game.Tests.Flow;

namespace Quillmoth.Game.Tests.Shop;

/// <summary>The shop and the remove-ads popup played through, from the main screen and from the next-level popups.</summary>
[Collection("game")]
public sealed class ShopPlayTests
{
    [Fact]
    public void From_the_main_screen_a_player_buys_coins_then_removes_ads_and_backs_out_of_the_shop()
    {
        using var game = ShopGame.AtMainScreen();
        var events = new List<TrackEvent>();
        // Only these three event types are recorded, which lets the end of the test compare the
        // complete sequence.
        EventLog.Record(events, TrackEventType.OpenSimpleShopUI, TrackEventType.ClickSimpleShopItem, TrackEventType.CloseSimpleShopUI);
        int cash = DataMng.Instance.PlayerData.Cash;
        game.Host.Tap(game.Module<MainUIModule>().View!.ShopItem!.gameObject);
        ShopGame.WaitShopOpen(game);
        Assert.Equal(new[] { "itemPack1", "itemPack2", "cashPack1", "cashPack2", "cashPack3", "removeAds", "more" }, ShopGame.Listed());

        // A coin pack: the store's sheet, then its coins fly into the shop's counter.
        ShopGame.TapRow(game, "cashPack2");
        Assert.Equal(("Pouch of Coins: 1,440 Coins", "$2.99"), (game.Store.Sheet.ShownTitle, game.Store.Sheet.ShownPrice));
        ShopGame.ConfirmOnSheet(game);
        Assert.True(game.Host.StepUntil(() => TopCanvasManager.Instance!.AniMoveCount == 1, 60), "no coins flew");
        // The coins are already in the saved record while they are still flying; the counter on
        // screen is compared only after control returns.
        Assert.Equal(cash + 1440, SavedRecord.Of<PlayerData>().Cash);
        Assert.True(game.Host.StepUntil(() => ShopGame.Shop.IsCanCtrl, 600), "the coins never landed");
        Assert.Equal((cash + 1440).ToString(), ShopGame.ShopView.CashText!.text);

        // Remove ads: the rows pop in again without it.
        ShopGame.TapRow(game, "removeAds");
        ShopGame.ConfirmOnSheet(game);
        Assert.True(game.Host.StepUntil(() => !ShopGame.Listed().Contains("removeAds"), 60), "the remove-ads row stayed");
        Assert.True(SavedRecord.Of<PlayerData>().IsRemoveAd);
        // The index ^2 is the row just before "more": cashPack4 now stands where removeAds stood.
        Assert.Equal("cashPack4", ShopGame.Listed()[^2]);
        // A row below full size shows that the refreshed list is popping in again, so the test
        // must wait before it taps anything.
        Assert.Contains(ShopGame.Shop.ShownRows(), r => r.Body.localScale.X < 1f);
        ShopGame.WaitRowsPoppedIn(game);

        // Back: the rows shrink away, the last first, and the shop closes.
        var rows = ShopGame.Shop.ShownRows();
        game.Host.Tap(ShopGame.ShopView.BackBtn!.gameObject);
        // Samples the closing part-way: after 22 frames the last row is under half size while the
        // first is still above it. Changing the shrink's timing or stagger can break this count.
        game.Step(22);
        Assert.True(rows[^1].Body.localScale.X < 0.5f && rows[0].Body.localScale.X > 0.5f, "the last row did not shrink first");
        Assert.True(ShopGame.ShopOpen);
        Assert.True(game.Host.StepUntil(() => !ShopGame.ShopOpen, 120), "the shop did not close");
        // Uses the rows captured before Back was tapped, since the closed shop is no longer asked
        // for its rows.
        Assert.All(rows, r => Assert.True(r.Body.localScale.X <= 0.001f));
        Assert.Equal("MainUI", game.CurrentScreen);
        // Two item clicks are expected, one for cashPack2 and one for removeAds; confirming on the
        // store's sheet adds none.
        Assert.Equal(new[] { TrackEventType.OpenSimpleShopUI, TrackEventType.ClickSimpleShopItem, TrackEventType.ClickSimpleShopItem, TrackEventType.CloseSimpleShopUI },
            events.Select(e => e.Type));
    }

    [Fact]
    public void After_an_interstitial_the_remove_ads_popup_waits_and_its_close_lets_the_next_level_start()
    {
        using var flow = FlowGame.AtMainScreen();
        TestAds.InterstitialsUngated(flow.Game);
        flow.WonLevel(3).OpenSettlement().PastOpening();
        flow.TapContinue();
        ShopGame.WaitRemoveAdsOpen(flow.Game, 300);
        Assert.True(GameLogic.TipIsShow);
        Assert.Equal(0f, flow.Board.View!.ani!.speed);

        ShopGame.CloseRemoveAds(flow.Game);
        // Closing the popup saves the time it was shown; the range allows for the clock moving on
        // by up to 5 since then.
        Assert.InRange(SavedRecord.Of<OtherData>().ShowRemoveAdsTime, GameLogic.GetTimesTampNow() - 5, GameLogic.GetTimesTampNow());
        Assert.True(flow.Host.StepUntil(() => !GameLogic.TipIsShow, 10));
        PlayerActions.WaitForInput(flow.Game);
        Assert.Equal(4, flow.Board.LevelID);
        Assert.Equal("BattleGame", flow.Game.CurrentScreen);
    }

    [Fact]
    public void From_the_remove_ads_popup_a_player_goes_through_the_shop_and_the_next_level_starts_once_the_shop_is_left()
    {
        using var flow = FlowGame.AtMainScreen();
        TestAds.InterstitialsUngated(flow.Game);
        // Sets the balance explicitly, because leaving the shop with few coins can bring up the
        // free-coins popup, which Leave, unlike BackOut, does not close.
        flow.Player.Cash = 800;
        flow.Player.Save();
        flow.WonLevel(3).OpenSettlement().PastOpening();
        flow.TapContinue();
        ShopGame.WaitRemoveAdsOpen(flow.Game, 300);
        flow.Game.Host.Tap(ShopGame.RemoveAdsView.MoreBtn!.gameObject);
        ShopGame.WaitShopOpen(flow.Game);
        // Ending in "restore" marks the full list; the simplified one ends in "more".
        Assert.Equal("restore", ShopGame.Listed()[^1]);
        // Gives a level that started too early two seconds to show itself behind the open shop.
        flow.StepSeconds(2);
        Assert.True(GameLogic.TipIsShow);
        Assert.Equal(0f, flow.Board.View!.ani!.speed);

        ShopGame.Leave(flow.Game);
        Assert.True(flow.Host.StepUntil(() => !GameLogic.TipIsShow, 10));
        PlayerActions.WaitForInput(flow.Game);
        Assert.Equal("BattleGame", flow.Game.CurrentScreen);
    }
}
