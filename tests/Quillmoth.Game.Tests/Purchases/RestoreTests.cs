/*
 * Checks what Restore yields on Android and on Apple, what it writes to the player record, and how
 * the store ledger and the simulation file are read from disk. A test builds a PurchaseScenario,
 * puts in place what the store must find at its start (ledger rows or files), calls Started, and
 * then awaits tasks through the scenario's Host. Results are read from the live player, from
 * SavedRecord, and from the collected events and warnings. The order matters: a ledger row or file
 * that is added after Started would miss the start that the test is about.
 */
using Quillmoth.Platform.Purchasing;

namespace Quillmoth.Game.Tests.Purchases;

[Collection("game")]
public sealed class RestoreTests
{
    [Fact]
    public void On_Android_a_started_store_restores_at_once_without_asking_the_store()
    {
        using var s = new PurchaseScenario();
        // The same call gives false before Started and true after it, so the result depends on the
        // store having started.
        Assert.False(s.Host.Await(s.Logic.Restore(), 5));
        s.Started();

        Assert.True(s.Host.Await(s.Logic.Restore(), 1));
        // Zero requests shows that the true above did not come from an answer of the store.
        Assert.Equal(0, s.Store.RestoreRequests);
    }

    [Fact]
    public void On_Apple_the_store_hands_back_the_ledger_remove_ads_before_its_answer()
    {
        using var s = new PurchaseScenario("apple");
        // The row names another device and goes in before the start. The check after Started then
        // shows that on Apple the start alone does not grant the purchase, so the later grant must
        // come from the restore.
        s.Store.Ledger.Add(Owned(StoreNames.Apple, "com.test.removeAds", "another-device"));
        s.Started();
        Assert.False(s.Player.IsRemoveAd);
        bool? removedWhenAnswered = null;

        var restore = s.Logic.Restore();
        // Samples the flag at the moment the restore completes, which is what proves the order.
        // The continuation is posted to the current synchronization context, so one more Step is
        // needed after the await to run it. If it never ran, the value would stay null and
        // Assert.True would fail.
        restore.ContinueWith(_ => removedWhenAnswered = s.Player.IsRemoveAd, TaskScheduler.FromCurrentSynchronizationContext());
        Assert.True(s.Host.Await(restore, 10));
        s.Host.Step();

        Assert.True(removedWhenAnswered);
        Assert.True(SavedRecord.Of<PlayerData>().IsRemoveAd);
        Assert.Equal(1, s.Store.RestoreRequests);
        // The transaction id is the one set by Owned, so the event belongs to the ledger row and
        // not to a new purchase.
        Assert.Single(s.Events, e => e is IAPBuySuccTrackEvent { Name: "removeAds", TransactionId: "T-owned" });
    }

    [Theory]
    [InlineData(RestoreAnswer.Fail, false)]
    [InlineData(RestoreAnswer.Succeed, true)]
    public void On_Apple_the_restore_yields_the_store_answer(RestoreAnswer answer, bool expected)
    {
        using var s = new PurchaseScenario("apple").Started();
        s.Store.Simulation.Restore = answer;
        Assert.Equal(expected, s.Host.Await(s.Logic.Restore(), 10));
    }

    [Fact]
    public void A_subscription_bought_this_run_is_saved_as_the_membership_on_restore()
    {
        using var s = new PurchaseScenario().Started();
        s.Store.Simulation.Purchase = PurchaseOutcome.Approve;
        Assert.True(s.Host.Await(s.Logic.Buy("member"), 10));
        // The saved name is read on both sides of the restore, which pins the restore, and not the
        // purchase, as the step that writes it.
        Assert.Equal("", SavedRecord.Of<PlayerData>().SubscriptionName);

        Assert.True(s.Host.Await(s.Logic.Restore(), 5));
        Assert.Equal("member", SavedRecord.Of<PlayerData>().SubscriptionName);
    }

    [Fact]
    public void A_second_installation_on_one_gp_account_gets_remove_ads_at_its_first_start_only()
    {
        // Two data folders stand for two installations and share one ledger file. The scenarios
        // run one after another, each disposed before the next opens.
        string root = Directory.CreateTempSubdirectory("quillmoth-account-").FullName;
        string shared = Path.Combine(root, "ledger.json");
        try
        {
            using (var a = new PurchaseScenario(dataDir: Path.Combine(root, "a"), ledger: shared).Started())
            {
                a.Store.Simulation.Purchase = PurchaseOutcome.Approve;
                Assert.True(a.Host.Await(a.Logic.Buy("removeAds"), 10));
                Assert.True(a.Host.Await(a.Logic.Buy("coins"), 10));
            }
            using (var b = new PurchaseScenario(dataDir: Path.Combine(root, "b"), ledger: shared).Started())
            {
                b.Host.Step(3);
                Assert.True(SavedRecord.Of<PlayerData>().IsRemoveAd);
                // The coins stay with the installation that bought them.
                Assert.Equal(new[] { "removeAds" }, b.Events.OfType<IAPBuySuccTrackEvent>().Select(e => e.Name));
            }
            // Reuses the data folder of b, so this is a second start of the same installation: the
            // flag is still set, and no purchase event is raised again.
            using (var again = new PurchaseScenario(dataDir: Path.Combine(root, "b"), ledger: shared).Started())
            {
                again.Host.Step(3);
                Assert.Empty(again.Events);
                Assert.True(SavedRecord.Of<PlayerData>().IsRemoveAd);
            }
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }

    [Fact]
    public void An_unreadable_ledger_is_kept_aside_and_an_empty_one_starts()
    {
        using var s = new PurchaseScenario();
        string path = StoreLedger.PathIn(s.DataDir);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // The JSON breaks off in the middle of a row and is written before Started, so the store
        // meets it when it loads its ledger.
        File.WriteAllText(path, "{ \"purchases\": [ {\"store\": ");
        s.Started();
        s.Store.Simulation.Purchase = PurchaseOutcome.Approve;

        Assert.True(s.Host.Await(s.Logic.Buy("coins"), 10));

        // Exactly one copy is set aside with its text unchanged, the warning names both paths, and
        // the new ledger at the old path holds just the coins purchase.
        string kept = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(path)!, StoreLedger.FileName + ".bad-*"));
        Assert.Equal("{ \"purchases\": [ {\"store\": ", File.ReadAllText(kept));
        Assert.Single(s.Warnings, w => w.StartsWith("Store ledger " + path + " cannot be read") && w.Contains(kept));
        Assert.Equal("coins", Assert.Single(new StoreLedger(path).Purchases).ProductId);
    }

    /// <summary>
    /// The columns are the JSON, a text the warning must contain, and the expected Restore. One bad
    /// entry leaves its neighbours in force, so "restore": "fail" still gives Fail. When "store" is
    /// not an object or the file does not parse, nothing inside can be used and Restore stays at
    /// Succeed. The "1" row shows that a number in quotes is not taken as an enum value, though
    /// Enum.Parse would accept it.
    /// </summary>
    public static TheoryData<string, string, RestoreAnswer> BadSimulations => new()
    {
        { "{ \"store\": { \"purchase\": \"maybe\", \"restore\": \"fail\" } }", "\"purchase\"", RestoreAnswer.Fail },
        { "{ \"store\": { \"purchase\": \"1\", \"restore\": \"fail\" } }", "\"purchase\"", RestoreAnswer.Fail },
        { "{ \"store\": { \"initialisationDelay\": -2, \"restore\": \"fail\" } }", "\"initialisationDelay\"", RestoreAnswer.Fail },
        { "{ \"store\": { \"colour\": \"red\", \"restore\": \"fail\" } }", "\"colour\"", RestoreAnswer.Fail },
        { "{ \"store\": [ \"fail\" ] }", "\"store\"", RestoreAnswer.Succeed },
        { "{ \"store\": { \"restore\": \"fail\" ", "simulation.json cannot be read", RestoreAnswer.Succeed },
    };

    [Theory]
    [MemberData(nameof(BadSimulations))]
    public void A_bad_simulation_entry_warns_once_by_name_and_the_rest_still_applies(string json, string named, RestoreAnswer restore)
    {
        using var s = new PurchaseScenario();
        string path = StoreSimulation.PathIn(s.DataDir);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, json);

        var settings = StoreSimulation.Load(path);

        Assert.Contains(named, Assert.Single(s.Warnings));
        Assert.Equal(PurchaseOutcome.Ask, settings.Purchase);
        Assert.Equal(0f, settings.InitialisationDelay);
        Assert.Equal(restore, settings.Restore);
    }

    [Fact]
    public void The_simulation_file_sets_every_answer()
    {
        using var s = new PurchaseScenario();
        string path = StoreSimulation.PathIn(s.DataDir);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // The "ads" section must not cause a warning. The purchase, delay and restore values
        // differ from the defaults checked in the test above, so an ignored entry would show up.
        File.WriteAllText(path, """
            { "ads": { "fill": 0.5 },
              "store": { "purchase": "fail", "purchaseFailReason": "PaymentDeclined", "initialisation": "failed",
                         "initialisationFailReason": "AppNotKnown", "initialisationDelay": 1.5, "restore": "never" } }
            """);

        var settings = StoreSimulation.Load(path);

        Assert.Empty(s.Warnings);
        Assert.Equal((PurchaseOutcome.Fail, PurchaseFailureReason.PaymentDeclined, InitialisationOutcome.Failed, InitializationFailureReason.AppNotKnown, 1.5f, RestoreAnswer.Never),
            (settings.Purchase, settings.PurchaseFailReason, settings.Initialisation, settings.InitialisationFailReason, settings.InitialisationDelay, settings.Restore));
    }

    /// <summary>
    /// The product is fixed to removeAds, so storeId must be that product's id in the given store.
    /// The device is entered both as buyer and as sole receiver.
    /// </summary>
    private static LedgerPurchase Owned(string store, string storeId, string device) => new()
    {
        Store = store, ProductId = "removeAds", StoreProductId = storeId, Type = ProductType.NonConsumable,
        TransactionId = "T-owned", Time = new DateTime(2024, 5, 1, 0, 0, 0, DateTimeKind.Utc), Device = device, ReceivedBy = { device },
    };
}
