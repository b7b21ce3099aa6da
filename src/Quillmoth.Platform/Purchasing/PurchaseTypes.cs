namespace Quillmoth.Platform.Purchasing;

/// <summary>How a product is sold: used up, owned for good, or renewed.</summary>
public enum ProductType
{
    Consumable,
    NonConsumable,
    Subscription,
}

/// <summary>Why the store could not start.</summary>
public enum InitializationFailureReason
{
    PurchasingUnavailable,
    NoProductsAvailable,
    AppNotKnown,
}

/// <summary>Why a purchase ended without the product.</summary>
public enum PurchaseFailureReason
{
    PurchasingUnavailable,
    ExistingPurchasePending,
    ProductUnavailable,
    SignatureInvalid,
    UserCancelled,
    PaymentDeclined,
    DuplicateTransaction,
    Unknown,
}

/// <summary>The listener's answer to a reported purchase: done with it, or keep it for later.</summary>
public enum PurchaseProcessingResult
{
    Complete,
    Pending,
}

/// <summary>The names under which a product's per-store ids are given.</summary>
public static class StoreNames
{
    public const string GooglePlay = "GooglePlay";
    public const string Amazon = "AmazonApps";
    public const string Apple = "AppleAppStore";

    /// <summary>The store name of a build's target store.</summary>
    public static string Of(AppStore store) => store switch
    {
        AppStore.AmazonAppStore => Amazon,
        AppStore.AppleAppStore => Apple,
        _ => GooglePlay,
    };

    /// <summary>What the player knows the store as, for the confirm sheet.</summary>
    public static string ShownName(string storeName) => storeName switch
    {
        Amazon => "Amazon Appstore",
        Apple => "App Store",
        _ => "Google Play",
    };
}
