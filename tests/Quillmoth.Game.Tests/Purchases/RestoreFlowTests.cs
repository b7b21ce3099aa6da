/*
 * Runs GameLogic.OnRestore over a whole started game and checks the message box, the loading
 * overlay, the saved flag and the rows the shop lists. Started launches the game and lets a
 * callback prepare the simulated store; OwnsRemoveAds is the callback that gives the account
 * something to restore. The store may take frames to answer, so tests step until the box is active
 * before they read it.
 */
using Quillmoth.Platform;
using Quillmoth.Platform.Purchasing;

namespace Quillmoth.Game.Tests.Purchases;

/// <summary>The settings screen's restore over a started game: the message it shows and what it refreshes.</summary>
[Collection("game")]
public sealed class RestoreFlowTests
{
    private static TSUIManager Box => TSUIManager.Instance!;
    private static LoadingUIManager Loading => LoadingUIManager.Instance!;

    /// <summary>
    /// The callback runs between launch and start-up, so the ledger or the simulated answer is in
    /// place before the game asks the store for anything.
    /// </summary>
    private static GameHarness Started(string store, Action<SimulatedStore>? set = null)
    {
        var game = GameHarness.Launch(store: store);
        set?.Invoke(game.Store);
        game.UntilStarted();
        // The store reports its start a frame after the start-up asked.
        Assert.True(game.Host.StepUntil(IAPSDK.Instance.IsInitialized, 10));
        return game;
    }

    /// <summary>
    /// The purchase was made on and received by "other" only, so this installation starts without
    /// it and the restore has something to deliver.
    /// </summary>
    private static void OwnsRemoveAds(SimulatedStore store) => store.Ledger.Add(new LedgerPurchase
    {
        Store = StoreNames.Apple, ProductId = "removeAds", StoreProductId = "com.quillmoth.game.removeads",
        Type = ProductType.NonConsumable, TransactionId = "T-1", Time = DateTime.UtcNow, Device = "other", ReceivedBy = { "other" },
    });

    public static TheoryData<string, string, string> Cases => new()
    {
        // store and account, title, message
        { "apple owns remove-ads", "RESTORE", "Restore successful!" },
        { "gp", "RESTORE", "No purchase needed to be restored. Please make sure to use the correct account that you purchased in the Store." },
        { "apple fails", "RESTORE", "Restore failed, please try again! If this persists, please contact us!" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_restore_says_how_it_went_in_a_titled_box(string account, string title, string message)
    {
        // The first word of the case names the store and the ending picks the setup: "apple fails"
        // launches Apple with a failing restore, while "gp" leaves the store as it is.
        using var game = Started(account.Split(' ')[0], store =>
        {
            if (account.EndsWith("remove-ads")) OwnsRemoveAds(store);
            if (account.EndsWith("fails")) store.Simulation.Restore = RestoreAnswer.Fail;
        });
        // Three listeners fill one list. A restore that did not fail raises each once with 0,
        // giving { 0, 0, 0 }, even when there was nothing to restore; a failed one raises none.
        var hints = new List<int>();
        GameLogic.HintLetterChangeAction.AddListener(hints.Add);
        GameLogic.HintWordChangeAction.AddListener(hints.Add);
        GameLogic.ShuffleChangeAction.AddListener(hints.Add);

        GameLogic.OnRestore();
        // The Apple store answers a frame later, under the loading overlay; the others at once.
        Assert.Equal(account.StartsWith("apple"), Loading.gameObject.activeSelf);
        Assert.True(game.Host.StepUntil(() => Box.gameObject.activeSelf, 30));

        Assert.False(Loading.gameObject.activeSelf);
        Assert.True(Box.TSType1TitlePanel!.activeInHierarchy);
        Assert.Equal((title, message), (Box.Title!.text, Box.ShowMsg3!.text));
        bool restored = !account.EndsWith("fails");
        Assert.Equal(restored ? new[] { 0, 0, 0 } : Array.Empty<int>(), hints);
        Assert.Equal(account.EndsWith("remove-ads"), SavedRecord.Of<PlayerData>().IsRemoveAd);
    }

    [Fact]
    public void Offline_only_the_network_box_shows_and_the_store_is_not_asked()
    {
        using var game = Started("apple", OwnsRemoveAds);
        // Cut only after the store has started, so the restore itself is what meets the missing
        // network.
        game.Facts.ReachabilityOverride = NetworkReachability.NotReachable;

        GameLogic.OnRestore();
        Assert.True(Box.gameObject.activeSelf);
        Assert.Equal(("NETWORK UNAVAILABLE", "Please check your internet connection."), (Box.Title!.text, Box.ShowMsg3!.text));
        // A late overlay or a late request to the store would show up within these frames.
        for (int frame = 0; frame < 10; frame++)
        {
            Assert.False(Loading.gameObject.activeSelf);
            game.Step();
        }
        Assert.Equal(0, game.Store.RestoreRequests);
        Assert.False(DataMng.Instance.PlayerData.IsRemoveAd);
    }

    [Fact]
    public void The_shops_restore_row_restores_and_the_rows_pop_in_again_without_the_remove_ads_row()
    {
        using var game = Started("apple", OwnsRemoveAds).PastTutorial();
        // Picks the shop that is not the simplified one, whose remove-ads and restore rows this
        // test needs.
        ABTestDebug.SimplifiedIAPShopListStrategy = SimplifiedIAPShopListStrategy.None;
        ShopGame.Shop.StartModule(0, null);
        ShopGame.WaitShopOpen(game);
        // Shows that the row was there before, so its absence later is the work of the restore.
        Assert.Contains("removeAds", ShopGame.Listed());

        ShopGame.TapRow(game, "restore");
        Assert.True(game.Host.StepUntil(() => Box.gameObject.activeSelf, 30));
        Assert.Equal("Restore successful!", Box.ShowMsg3!.text);
        Assert.DoesNotContain("removeAds", ShopGame.Listed());
        Assert.Equal(0, ShopGame.ShopView.ListView!.ScrollPosition);
        // A row below full scale means the pop-in has started again. This has to be checked before
        // WaitRowsPoppedIn, which lets the animation finish.
        Assert.Contains(ShopGame.Shop.ShownRows(), r => r.Body.localScale.X < 1f);
        ShopGame.WaitRowsPoppedIn(game);
        Assert.True(ShopGame.ShopOpen);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_restore_away_from_the_shop_leaves_it_closed_and_its_next_opening_lists_what_is_left(bool shopOpenedBefore)
    {
        using var game = Started("apple", OwnsRemoveAds).PastTutorial();
        ABTestDebug.SimplifiedIAPShopListStrategy = SimplifiedIAPShopListStrategy.None;
        // With true the restore meets a shop that was opened and left; with false, one that was
        // never opened in this game.
        if (shopOpenedBefore)
        {
            ShopGame.Shop.StartModule(0, null);
            ShopGame.WaitShopOpen(game);
            ShopGame.Leave(game);
        }

        GameLogic.OnRestore();
        Assert.True(game.Host.StepUntil(() => Box.gameObject.activeSelf, 30));
        // Gives a refresh set off by the restore time to act, so that a shop wrongly opened by it
        // would be seen.
        game.Step(2);
        Assert.False(ShopGame.ShopOpen);
        Assert.DoesNotContain(game.Log, l => l.Contains("couldn't be started"));
        Box.Close();

        ShopGame.Shop.StartModule(0, null);
        ShopGame.WaitShopOpen(game);
        // The purchase was restored while the shop was closed, so this opening has to build its
        // list from the current flags and not reuse the old rows.
        Assert.DoesNotContain("removeAds", ShopGame.Listed());
    }
}
