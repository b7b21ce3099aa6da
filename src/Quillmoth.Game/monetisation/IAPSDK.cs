using Newtonsoft.Json;
using Quillmoth.Engine;
using Quillmoth.Platform;
using Quillmoth.Platform.Purchasing;

namespace Quillmoth.Game;

/// <summary>
/// The store side of purchases: starts the purchase framework, hears its reports as its store
/// listener, turns a purchase into an awaitable yes or no, restores, and looks up local prices.
/// </summary>
public sealed class IAPSDK : IStoreListener
{
    public enum Status
    {
        NotFinish = 0,
        Succ = 1,
        Failed = 2,
    }

    private static IAPSDK? _instance;
    public static IAPSDK Instance => _instance ??= new IAPSDK();

    /// <summary>Raised for every purchase the store reports as processed.</summary>
    public event Action<PurchaseEventArgs>? OnBuySucc;

    public IStoreController? mStoreController;
    public IExtensionProvider? mStoreExtensionProvider;
    public IAppleExtensions? m_AppleExtensions;
    public Status buyStatus;
    public Status appleRestoreStatus;

    /// <summary>The product the waiting <see cref="Buy"/> asked for; only its own answer ends that wait.</summary>
    private string? _buyingProductId;

    public void Init(PurchaseConfiguration builder, bool isForce)
    {
        Debug.Log("IAPSDK Init start");
        bool online = Util.IsInternetReachable();
        Debug.Log("IAPSDK internet reachable: " + online);
        if (!online) return;
        if (!isForce && IsInitialized()) return;
        Debug.Log("IAPSDK asks the store to initialise");
        PurchaseFramework.Instance.Initialize(this, builder);
    }

    public bool IsInitialized() => mStoreController != null && mStoreExtensionProvider != null;

    public async Task<bool> Buy(string productId)
    {
        buyStatus = Status.NotFinish;
        _buyingProductId = productId;
        BuyProductId(productId);
        await AsyncHelp.WaitUntil(() => buyStatus != Status.NotFinish);
        bool bought = buyStatus == Status.Succ;
        Debug.Log("IAPSDK Buy " + productId + ": " + bought);
        return bought;
    }

    public void BuyProductId(string productId)
    {
        if (!IsInitialized())
        {
            Debug.LogError("BuyProductID FAIL. Not initialized.");
            buyStatus = Status.Failed;
            return;
        }
        var product = mStoreController!.WithId(productId);
        if (product == null || !product.AvailableToPurchase)
        {
            Debug.LogError("BuyProductID: FAIL. Not purchasing product, either is not found or is not available for purchase: " + productId);
            buyStatus = Status.Failed;
            return;
        }
        Debug.Log("Purchasing product asychronously: " + product.Definition.Id);
        mStoreController.InitiatePurchase(product);
    }

    public async Task<bool> Restore()
    {
        Debug.Log("IAPSDK Restore start");
        if (!IsInitialized())
        {
            Debug.LogError("RestorePurchases FAIL. Not initialized.");
            return false;
        }
        if (BuildTarget.Platform != RuntimePlatform.IPhonePlayer) return true;
        appleRestoreStatus = Status.NotFinish;
        AppleRestore();
        await AsyncHelp.WaitUntil(() => appleRestoreStatus != Status.NotFinish);
        return appleRestoreStatus == Status.Succ;
    }

    public void AppleRestore()
    {
        Debug.Log("RestorePurchases started ...");
        m_AppleExtensions!.RestoreTransactions(result =>
        {
            Debug.Log("RestorePurchases continuing: " + result + ". If no further messages, no purchases available to restore.");
            appleRestoreStatus = result ? Status.Succ : Status.Failed;
        });
    }

    /// <summary>The store's price text of the product, or "" (callers then show the table's price).</summary>
    public string GetLocalPrice(string name)
    {
        if (!IsInitialized()) return "";
        var product = mStoreController!.Products.FirstOrDefault(p => p.Definition.Id == name);
        return product?.Metadata.LocalizedPrice ?? "";
    }

    /// <summary>The longest price text in characters; -1 before the start or when no product has one.</summary>
    public int CalcMaxLocalPriceLength()
    {
        if (!IsInitialized()) return -1;
        int longest = -1;
        foreach (var product in mStoreController!.Products)
        {
            string? price = product.Metadata.LocalizedPrice;
            if (price != null && price.Length > longest) longest = price.Length;
        }
        return longest;
    }

    // ---- store listener ----

    public void OnInitialized(IStoreController controller, IExtensionProvider extensions)
    {
        Debug.Log("IAPSDK OnInitialized: PASS");
        mStoreController = controller;
        mStoreExtensionProvider = extensions;
        m_AppleExtensions = extensions.GetAppleExtensions();
        m_AppleExtensions.RegisterPurchaseDeferredListener(OnDeferred);
        // Spared when the lines would be dropped: the first serialisation of a product compiles its accessors.
        if (Debug.Logger.LogEnabled)
            foreach (var product in controller.Products) Debug.Log(JsonConvert.SerializeObject(product));
    }

    public void OnInitializeFailed(InitializationFailureReason reason)
    {
        Debug.LogError("IAPSDK OnInitializeFailed InitializationFailureReason:" + reason);
    }

    public PurchaseProcessingResult ProcessPurchase(PurchaseEventArgs e)
    {
        Util.PrintJsonStr(e, "IAPSDK ProcessPurchase ");
        // A re-delivered or restored purchase of another product must not end the waiting Buy.
        if (buyStatus == Status.NotFinish && e.PurchasedProduct.Definition.Id == _buyingProductId) buyStatus = Status.Succ;
        OnBuySucc?.Invoke(e);
        new IAPReceiptTrackEvent { Receipt = e.PurchasedProduct.Receipt }.Trigger();
        return PurchaseProcessingResult.Complete;
    }

    public void OnPurchaseFailed(StoreProduct product, PurchaseFailureReason reason)
    {
        Debug.LogError($"OnPurchaseFailed: FAIL. Product: '{product.Definition.StoreSpecificId}', PurchaseFailureReason: {reason}");
        if (buyStatus == Status.NotFinish && product.Definition.Id == _buyingProductId) buyStatus = Status.Failed;
    }

    public void OnDeferred(StoreProduct product) => Debug.Log("Purchase deferred: " + product.Definition.Id);

    internal static void ResetForTests() => _instance = null;
}
