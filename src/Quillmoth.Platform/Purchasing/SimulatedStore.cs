using Newtonsoft.Json;
using Quillmoth.Engine;

namespace Quillmoth.Platform.Purchasing;

/// <summary>
/// The desktop's store. It sells what its catalogue lists, asks the player on a confirm sheet,
/// keeps every completed purchase in its ledger and reports back on the main thread, always at
/// least one frame after the call, as a real store does.
///
/// Test API: <see cref="Simulation"/> sets the answers (purchase outcome, start-up, restore);
/// <see cref="Catalogue"/> and <see cref="Ledger"/> are what it sells and what the account owns;
/// <see cref="Sheet"/> is the confirm sheet (tap "StoreSheet/Buy" or "StoreSheet/Cancel");
/// <see cref="Redeliver"/> makes the store report a purchase on its own; the counters tell what
/// the game asked of it.
/// </summary>
public sealed class SimulatedStore : IPurchaseFramework, IStoreController, IExtensionProvider, IAppleExtensions
{
    private StoreCatalogue? _catalogue;
    private StoreConfirmSheet? _sheet;
    private IStoreListener? _listener;
    private PurchaseConfiguration? _configuration;
    private List<StoreProduct> _products = new();
    private StoreProduct? _pending;
    private bool _starting;

    public SimulatedStore(StoreLedger ledger, StoreSimulation simulation, StoreCatalogue? catalogue = null)
    {
        Ledger = ledger;
        Simulation = simulation;
        _catalogue = catalogue;
    }

    public StoreSimulation Simulation { get; set; }

    public StoreLedger Ledger { get; }

    /// <summary>What the stores list; the shipped catalogue unless a test sets another before the start.</summary>
    public StoreCatalogue Catalogue
    {
        get => _catalogue ??= StoreCatalogue.LoadOrEmpty(StoreCatalogue.ShippedPath());
        set => _catalogue = value;
    }

    /// <summary>The store this build targets, by its store name ("GooglePlay", "AmazonApps", "AppleAppStore").</summary>
    public static string StoreName => StoreNames.Of(BuildTarget.Store);

    public StoreConfirmSheet Sheet => _sheet != null && _sheet ? _sheet : _sheet = StoreConfirmSheet.Create();

    public bool IsStarted { get; private set; }

    /// <summary>The purchase waiting for an answer, or null.</summary>
    public StoreProduct? PendingPurchase => _pending;

    public int InitializeRequests { get; private set; }
    public int InitializedReports { get; private set; }
    public int PurchaseRequests { get; private set; }
    public int RestoreRequests { get; private set; }

    public IReadOnlyList<StoreProduct> Products => _products;

    // ---- start ----

    /// <summary>Starts the store; requests that come while it is starting share its one report.</summary>
    public void Initialize(IStoreListener listener, PurchaseConfiguration configuration)
    {
        InitializeRequests++;
        _listener = listener;
        _configuration = configuration;
        if (_starting) return;
        _starting = true;
        Later(Simulation.InitialisationDelay, FinishStart);
    }

    private void FinishStart()
    {
        _starting = false;
        var listener = _listener!;
        if (Simulation.Initialisation == InitialisationOutcome.Failed)
        {
            Debug.Log("Store: the start fails with " + Simulation.InitialisationFailReason);
            Call(() => listener.OnInitializeFailed(Simulation.InitialisationFailReason));
            return;
        }
        string store = StoreName;
        _products = _configuration!.DefinitionsFor(store).Select(definition =>
        {
            var listing = Catalogue.Find(store, definition.StoreSpecificId);
            return new StoreProduct(definition, listing != null, new ProductMetadata(listing?.Title ?? "", listing?.Price));
        }).ToList();
        IsStarted = true;
        InitializedReports++;
        Debug.Log($"Store: {store} started with {_products.Count(p => p.AvailableToPurchase)} of {_products.Count} products on sale");
        Call(() => listener.OnInitialized(this, this));
        // Android stores hand an installation the account's products it has not had yet.
        if (store != StoreNames.Apple) Deliver(Ledger.Purchases.Where(p => !p.ReceivedBy.Contains(DeviceId)));
    }

    public StoreProduct? WithId(string id) => _products.FirstOrDefault(p => p.Definition.Id == id);

    public IAppleExtensions GetAppleExtensions() => this;

    // ---- purchase ----

    public void InitiatePurchase(StoreProduct product)
    {
        PurchaseRequests++;
        Debug.Log("Store: purchase of " + product.Definition.StoreSpecificId + " asked");
        PurchaseFailureReason? refusal =
            _pending != null ? PurchaseFailureReason.ExistingPurchasePending
            : !product.AvailableToPurchase ? PurchaseFailureReason.ProductUnavailable
            : Device.Facts.InternetReachability == NetworkReachability.NotReachable ? PurchaseFailureReason.PurchasingUnavailable
            : product.Definition.Type == ProductType.NonConsumable && Ledger.Owns(StoreName, product.Definition.StoreSpecificId)
                ? PurchaseFailureReason.DuplicateTransaction
            : null;
        if (refusal is { } reason)
        {
            Later(0, () => Fail(product, reason));
            return;
        }
        _pending = product;
        switch (Simulation.Purchase)
        {
            case PurchaseOutcome.Ask:
                Sheet.Show(StoreNames.ShownName(StoreName), product.Metadata.LocalizedTitle, product.Metadata.LocalizedPrice ?? "",
                    onBuy: () => Complete(product), onCancel: () => Fail(product, PurchaseFailureReason.UserCancelled));
                break;
            case PurchaseOutcome.Approve:
                Later(0, () => Complete(product));
                break;
            case PurchaseOutcome.Cancel:
                Later(0, () => Fail(product, PurchaseFailureReason.UserCancelled));
                break;
            case PurchaseOutcome.Fail:
                var failure = Simulation.PurchaseFailReason;
                Later(0, () => Fail(product, failure));
                break;
            case PurchaseOutcome.Never:
                break;
        }
    }

    private void Complete(StoreProduct product)
    {
        if (_pending == product) _pending = null;
        var purchase = new LedgerPurchase
        {
            Store = StoreName,
            ProductId = product.Definition.Id,
            StoreProductId = product.Definition.StoreSpecificId,
            Type = product.Definition.Type,
            TransactionId = "SIM." + Guid.NewGuid().ToString("N").ToUpperInvariant(),
            Time = Clock.UtcNow,
            Device = DeviceId,
            ReceivedBy = { DeviceId },
        };
        // The account keeps it before the game hears of it; no record, no sale.
        if (!Ledger.Add(purchase))
        {
            Fail(product, PurchaseFailureReason.Unknown);
            return;
        }
        Report(product, purchase);
    }

    private void Fail(StoreProduct product, PurchaseFailureReason reason)
    {
        if (_pending == product) _pending = null;
        Debug.Log($"Store: purchase of {product.Definition.StoreSpecificId} failed: {reason}");
        var listener = _listener!;
        Call(() => listener.OnPurchaseFailed(product, reason));
    }

    private void Report(StoreProduct product, LedgerPurchase purchase)
    {
        product.TransactionId = purchase.TransactionId;
        product.Receipt = JsonConvert.SerializeObject(new { Store = purchase.Store, TransactionID = purchase.TransactionId, Payload = "simulated:" + purchase.StoreProductId });
        var listener = _listener!;
        var result = PurchaseProcessingResult.Complete;
        Call(() => result = listener.ProcessPurchase(new PurchaseEventArgs(product)));
        if (result == PurchaseProcessingResult.Pending)
            Debug.LogWarning("Store: " + purchase.StoreProductId + " was left pending; the simulated store does not deliver it again");
    }

    /// <summary>Reports the account's purchases of this store's products again, noting this installation got them.</summary>
    private void Deliver(IEnumerable<LedgerPurchase> purchases)
    {
        var due = purchases
            .Where(p => p.Store == StoreName && p.Type == ProductType.NonConsumable)
            .Select(p => (Purchase: p, Product: _products.FirstOrDefault(x => x.Definition.StoreSpecificId == p.StoreProductId)))
            .Where(d => d.Product != null)
            .ToList();
        if (due.Count == 0) return;
        if (!Ledger.MarkReceived(due.Select(d => d.Purchase.TransactionId), DeviceId)) return;
        foreach (var (purchase, product) in due)
        {
            Debug.Log("Store: delivers " + purchase.StoreProductId + " of " + purchase.Time.ToString("u"));
            Report(product!, purchase);
        }
    }

    // ---- restore (Apple) ----

    public void RestoreTransactions(Action<bool> answer)
    {
        RestoreRequests++;
        var outcome = Simulation.Restore;
        Later(0, () =>
        {
            if (outcome == RestoreAnswer.Never) return;
            bool ok = outcome == RestoreAnswer.Succeed && Device.Facts.InternetReachability != NetworkReachability.NotReachable;
            if (ok) Deliver(Ledger.Purchases);
            Debug.Log("Store: restore answers " + ok);
            Call(() => answer(ok));
        });
    }

    /// <summary>The simulated store never parks a purchase, so it never calls this listener.</summary>
    public void RegisterPurchaseDeferredListener(Action<StoreProduct> listener) => _ = listener;

    // ---- test API ----

    /// <summary>
    /// Test API: the store reports a purchase of this product (by the game's id) on its own, a frame
    /// later: the account's earlier purchase of it when the ledger has one, else a new one made
    /// elsewhere. False when the store has not started or does not know the product.
    /// </summary>
    public bool Redeliver(string productId)
    {
        var product = WithId(productId);
        if (!IsStarted || product == null) return false;
        var earlier = Ledger.Purchases.LastOrDefault(p => p.Store == StoreName && p.StoreProductId == product.Definition.StoreSpecificId);
        Later(0, () =>
        {
            if (earlier != null) Report(product, earlier);
            else Complete(product);
        });
        return true;
    }

    // ---- plumbing ----

    private static string DeviceId => Device.Facts.DeviceUniqueIdentifier;

    /// <summary>Runs the action on the main thread once a frame has passed and <paramref name="seconds"/> of real time.</summary>
    private static void Later(float seconds, Action action)
    {
        var runtime = Runtime.Current;
        var clock = runtime.Clock;
        long frame = clock.FrameSerial;
        double due = clock.RealTime + seconds;
        runtime.Routines.AddFrameWaiter(() =>
        {
            if (clock.FrameSerial == frame || clock.RealTime < due) return false;
            action();
            return true;
        });
    }

    /// <summary>Calls the game; its failure is logged so the store keeps working.</summary>
    private static void Call(Action call)
    {
        try { call(); }
        catch (Exception e) { Debug.LogException(e); }
    }
}
