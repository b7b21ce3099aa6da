/*
 * Checks the purchase service against the simulated store: starting it, buying, granting, failing
 * and redelivery. A test sets the outcome on Store.Simulation, calls Logic or a scenario helper,
 * and steps the host, since the store's answers arrive as frames run. Results are read in several
 * places that must agree: the task Buy returns, the saved PlayerData, the store's ledger and
 * counters, and the tracked events. Counting events matters because a service subscribed twice
 * would handle one purchase twice.
 */
using Quillmoth.Engine;
using Quillmoth.Platform.Purchasing;

namespace Quillmoth.Game.Tests.Purchases;

[Collection("game")]
public sealed class PurchaseServiceTests
{
    [Fact]
    public void Three_starts_subscribe_once_and_the_purchase_event_sees_the_saved_flag_before_Buy_yields()
    {
        using var s = new PurchaseScenario();
        s.Store.Simulation.Purchase = PurchaseOutcome.Approve;
        // The second call comes while the first start is still fresh, the third after 3 frames.
        // Neither may subscribe again, or the purchase below would be tracked more than once.
        s.Logic.Init(false);
        s.Logic.Init(false);
        s.Host.Step(3);
        s.Logic.Init(false);
        Task<bool>? buy = null;
        bool? savedWhenHeard = null, yieldedWhenHeard = null;
        // The handler reads buy, so it relies on Buy having returned before the event is raised;
        // otherwise buy would still be null.
        TrackEventMng.Instance.AddEventListener(TrackEventType.IAPBuySucc, _ =>
        {
            savedWhenHeard = SavedRecord.Of<PlayerData>().IsBought;
            yieldedWhenHeard = buy!.IsCompleted;
        }, TrackEventMng.Priority.High);

        buy = s.Logic.Buy("coins");
        Assert.True(s.Host.Await(buy, 10));

        Assert.Equal(new[] { TrackEventType.IAPBuySucc, TrackEventType.IAPReceipt }, s.Events.Select(e => e.Type));
        var bought = (IAPBuySuccTrackEvent)s.Events[0];
        // The reward numbers are the fixed columns TableText writes for each row: 100 cash, then 1
        // shuffle, 2 letter and 3 word hints.
        Assert.Equal(("coins", 100, 1, 2, 3, 0.99f), (bought.Name, bought.RewardCash, bought.ShuffleHintNum, bought.LetterHintNum, bought.WordHintNum, bought.Price));
        Assert.StartsWith("SIM.", bought.TransactionId);
        Assert.Contains(bought.TransactionId!, ((IAPReceiptTrackEvent)s.Events[1]).Receipt);
        Assert.True(savedWhenHeard);
        // A caller that awaits Buy can therefore count on the flag being saved and the listeners
        // having run.
        Assert.False(yieldedWhenHeard);
        Assert.Equal(1, s.Store.InitializedReports);
    }

    public static TheoryData<string, bool, bool, bool, int> SuccessCases => new()
    {
        // product, has bought, ads removed, saved, purchase events
        { "removeAds", true, true, true, 1 },
        { "plainRemove", true, false, true, 1 },   // Type 3 with NoAd 0
        { "packNoAd", true, false, true, 1 },      // NoAd 1 on another Type: its screen may remove ads, not the service
        { "noSuchRow", true, false, false, 0 },
    };

    [Theory]
    [MemberData(nameof(SuccessCases))]
    public void Success_handling_sets_the_flags_the_row_asks_for(string product, bool bought, bool removed, bool saved, int events)
    {
        using var s = new PurchaseScenario();
        // Called directly on a store that was never started, so only the handling itself is
        // tested.
        s.Logic.OnBuySucc(product, "T1");

        Assert.Equal((bought, removed), (s.Player.IsBought, s.Player.IsRemoveAd));
        var stored = SavedRecord.Of<PlayerData>();
        // For "noSuchRow" the player in memory has IsBought true while the stored record still has
        // false, since nothing is saved for a product without a row.
        Assert.Equal((saved && bought, saved && removed), (stored.IsBought, stored.IsRemoveAd));
        Assert.Equal(events, s.Events.Count(e => e.Type == TrackEventType.IAPBuySucc));
    }

    /// <summary>
    /// The second value is the button to tap on the sheet; null means the store answers by itself
    /// and the sheet must stay closed.
    /// </summary>
    public static TheoryData<PurchaseOutcome, string?, bool> BuyCases => new()
    {
        { PurchaseOutcome.Ask, "Buy", true },
        { PurchaseOutcome.Ask, "Cancel", false },
        { PurchaseOutcome.Approve, null, true },
        { PurchaseOutcome.Cancel, null, false },
        { PurchaseOutcome.Fail, null, false },
    };

    [Theory]
    [MemberData(nameof(BuyCases))]
    public void Buy_yields_the_store_answer_and_only_a_bought_product_is_granted(PurchaseOutcome outcome, string? tap, bool expected)
    {
        using var s = new PurchaseScenario().Started();
        s.Store.Simulation.Purchase = outcome;

        // The helper steps 3 frames, enough for the sheet to open under Ask, while the purchase
        // itself stays open.
        var buy = s.Buy("removeAds");
        Assert.Equal(tap != null, s.Store.Sheet.IsOpen);
        if (tap != null)
        {
            Assert.False(buy.IsCompleted);
            Assert.Equal(("Google Play", "removeAds title", "$3.99"), (s.Store.Sheet.ShownStore, s.Store.Sheet.ShownTitle, s.Store.Sheet.ShownPrice));
            s.Tap(tap);
            Assert.False(s.Store.Sheet.IsOpen);
        }

        Assert.Equal(expected, s.Host.Await(buy, 10));
        Assert.Equal(expected, SavedRecord.Of<PlayerData>().IsRemoveAd);
        Assert.Equal(expected ? 1 : 0, s.Events.Count(e => e.Type == TrackEventType.IAPBuySucc));
        Assert.Equal(expected ? 1 : 0, s.Store.Ledger.Purchases.Count);
        // The log names the product by its id in the store, "gp_removeAds", not by the name of its
        // shop row.
        if (!expected) Assert.Contains(s.Errors, e => e.StartsWith("OnPurchaseFailed: FAIL. Product: 'gp_removeAds'"));
    }

    [Theory]
    [InlineData(false, "coins")]        // the store never started
    [InlineData(true, "noSuchProduct")] // started, but no such product
    public void Buy_without_a_store_or_a_product_yields_false_without_the_sheet(bool started, string product)
    {
        using var s = new PurchaseScenario();
        if (started) s.Started();

        Assert.False(s.Host.Await(s.Logic.Buy(product), 5));
        Assert.False(s.Store.Sheet.IsOpen);
        Assert.Equal(0, s.Store.PurchaseRequests);
        // Both cases give up inside the service with a single error, before a purchase request
        // reaches the store.
        Assert.Single(s.Errors, e => e.StartsWith("BuyProductID"));
    }

    [Fact]
    public void Offline_at_the_start_leaves_the_store_unstarted_until_a_later_start_finds_the_network()
    {
        using var s = new PurchaseScenario();
        s.Online = false;
        s.Logic.Init(false);
        s.Host.Step(5);

        Assert.False(s.Sdk.IsInitialized());
        // No request was made, so the network is checked before the store is asked, and a later
        // Init can still start it.
        Assert.Equal(0, s.Store.InitializeRequests);
        Assert.False(s.Host.Await(s.Logic.Restore(), 5));
        Assert.Equal("", s.Sdk.GetLocalPrice("coins"));

        s.Online = true;
        s.Started();
        Assert.Equal("$0.99", s.Sdk.GetLocalPrice("coins"));
    }

    [Theory]
    [InlineData(PurchaseFailureReason.PurchasingUnavailable)]
    [InlineData(PurchaseFailureReason.DuplicateTransaction)]
    public void Offline_or_owned_purchases_fail_without_the_sheet(PurchaseFailureReason reason)
    {
        using var s = new PurchaseScenario().Started();
        s.Store.Simulation.Purchase = PurchaseOutcome.Approve;
        // The duplicate case needs a first purchase that succeeds, so it runs under Approve, which
        // needs no sheet.
        if (reason == PurchaseFailureReason.DuplicateTransaction) Assert.True(s.Host.Await(s.Logic.Buy("removeAds"), 10));
        else s.Online = false;
        // Under Ask a purchase that got through would open the sheet, which gives the check for a
        // closed sheet its meaning.
        s.Store.Simulation.Purchase = PurchaseOutcome.Ask;

        Assert.False(s.Host.Await(s.Logic.Buy("removeAds"), 10));
        Assert.False(s.Store.Sheet.IsOpen);
        Assert.Contains(s.Errors, e => e.EndsWith("PurchaseFailureReason: " + reason));
    }

    [Fact]
    public void A_failed_start_logs_an_error_and_the_next_start_succeeds()
    {
        using var s = new PurchaseScenario();
        s.Store.Simulation.Initialisation = InitialisationOutcome.Failed;
        s.Store.Simulation.InitialisationFailReason = InitializationFailureReason.NoProductsAvailable;
        s.Logic.Init(false);
        s.Host.Step(3);

        Assert.False(s.Sdk.IsInitialized());
        Assert.Contains("IAPSDK OnInitializeFailed InitializationFailureReason:NoProductsAvailable", s.Errors);

        s.Store.Simulation.Initialisation = InitialisationOutcome.Started;
        s.Started();
        // One request for the failed start and one for the good one: a failure must not block the
        // next Init.
        Assert.Equal(2, s.Store.InitializeRequests);
    }

    [Fact]
    public void A_start_asked_again_while_starting_reports_once()
    {
        using var s = new PurchaseScenario();
        // The delay must outlast the 10 frames stepped below, so that the second Init falls into a
        // start still under way.
        s.Store.Simulation.InitialisationDelay = 0.5f;
        s.Store.Simulation.Purchase = PurchaseOutcome.Approve;
        s.Logic.Init(false);
        s.Host.Step(10);
        Assert.False(s.Sdk.IsInitialized());
        s.Logic.Init(false);
        Assert.True(s.Host.StepUntil(s.Sdk.IsInitialized, 60));
        s.Host.Step(5);

        // The second Init does reach the store, but both requests end in one report, so the
        // service is told only once.
        Assert.Equal((2, 1), (s.Store.InitializeRequests, s.Store.InitializedReports));
        Assert.Single(s.Log, l => l.Text == "IAPSDK OnInitialized: PASS");
        Assert.True(s.Host.Await(s.Logic.Buy("coins"), 10));
        Assert.Single(s.Events, e => e.Type == TrackEventType.IAPBuySucc);
    }

    [Fact]
    public void A_redelivered_product_gets_its_handling_but_ends_only_a_Buy_of_itself()
    {
        using var s = new PurchaseScenario().Started();
        var buyCoins = s.Buy("coins");
        Assert.True(s.Store.Sheet.IsOpen);

        // Delivers another product while the coins sheet is open. Its flag must be saved, but the
        // task for coins must stay open and buyStatus at NotFinish, or the caller would take it
        // for the answer to coins.
        Assert.True(s.Store.Redeliver("removeAds"));
        s.Host.Step(5);
        Assert.True(SavedRecord.Of<PlayerData>().IsRemoveAd);
        Assert.False(buyCoins.IsCompleted);
        Assert.Equal(IAPSDK.Status.NotFinish, s.Sdk.buyStatus);

        s.Tap("Buy");
        Assert.True(s.Host.Await(buyCoins, 10));
        Assert.Equal(new[] { "removeAds", "coins" }, s.Events.OfType<IAPBuySuccTrackEvent>().Select(e => e.Name));

        // Under Never the store gives no answer of its own, so only the redelivery of the same
        // product can complete this Buy.
        s.Store.Simulation.Purchase = PurchaseOutcome.Never;
        var buyRemove = s.Buy("plainRemove");
        Assert.True(s.Store.Redeliver("plainRemove"));
        Assert.True(s.Host.Await(buyRemove, 10));
    }
}
