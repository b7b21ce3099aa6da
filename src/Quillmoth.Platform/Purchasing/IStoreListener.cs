namespace Quillmoth.Platform.Purchasing;

/// <summary>The game's side of the store: every report arrives here, on the main thread.</summary>
public interface IStoreListener
{
    void OnInitialized(IStoreController controller, IExtensionProvider extensions);

    void OnInitializeFailed(InitializationFailureReason reason);

    /// <summary>A completed purchase: bought now, restored, or delivered again.</summary>
    PurchaseProcessingResult ProcessPurchase(PurchaseEventArgs e);

    void OnPurchaseFailed(StoreProduct product, PurchaseFailureReason reason);
}

/// <summary>The started store: its products and the purchase call.</summary>
public interface IStoreController
{
    IReadOnlyList<StoreProduct> Products { get; }

    /// <summary>The product with this game id, or null.</summary>
    StoreProduct? WithId(string id);

    /// <summary>Starts a purchase; the answer comes to the listener later.</summary>
    void InitiatePurchase(StoreProduct product);
}

/// <summary>Store-specific calls beyond the common ones.</summary>
public interface IExtensionProvider
{
    IAppleExtensions GetAppleExtensions();
}

/// <summary>What only the Apple store offers: restoring on request, and parked (deferred) purchases.</summary>
public interface IAppleExtensions
{
    /// <summary>Reports every owned product again through the listener, then answers yes or no.</summary>
    void RestoreTransactions(Action<bool> answer);

    void RegisterPurchaseDeferredListener(Action<StoreProduct> listener);
}

/// <summary>The purchase framework: one call starts it for a listener and a set of products.</summary>
public interface IPurchaseFramework
{
    void Initialize(IStoreListener listener, PurchaseConfiguration configuration);
}
