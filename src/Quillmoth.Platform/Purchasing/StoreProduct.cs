namespace Quillmoth.Platform.Purchasing;

/// <summary>The store's texts for a product, in the player's language and currency.</summary>
public sealed class ProductMetadata
{
    public ProductMetadata(string localizedTitle, string? localizedPrice)
    {
        LocalizedTitle = localizedTitle;
        LocalizedPrice = localizedPrice;
    }

    public string LocalizedTitle { get; }

    /// <summary>The price as the store shows it ("$1.99"); null when the store gives none.</summary>
    public string? LocalizedPrice { get; }
}

/// <summary>A product as the started store knows it; after a purchase it carries the receipt.</summary>
public sealed class StoreProduct
{
    public StoreProduct(ProductDefinition definition, bool availableToPurchase, ProductMetadata metadata)
    {
        Definition = definition;
        AvailableToPurchase = availableToPurchase;
        Metadata = metadata;
    }

    public ProductDefinition Definition { get; }
    public bool AvailableToPurchase { get; }
    public ProductMetadata Metadata { get; }

    /// <summary>The receipt of the last purchase reported for it; "" before one.</summary>
    public string Receipt { get; internal set; } = "";

    public string TransactionId { get; internal set; } = "";

}

/// <summary>What the store reports with a completed purchase.</summary>
public sealed class PurchaseEventArgs
{
    public PurchaseEventArgs(StoreProduct purchasedProduct) => PurchasedProduct = purchasedProduct;

    public StoreProduct PurchasedProduct { get; }
}
