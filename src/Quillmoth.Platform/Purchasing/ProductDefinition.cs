namespace Quillmoth.Platform.Purchasing;

/// <summary>A product's id in each store, by store name.</summary>
public sealed class StoreProductIds
{
    private readonly Dictionary<string, string> _ids = new(StringComparer.Ordinal);

    public StoreProductIds Add(string storeName, string storeProductId)
    {
        _ids[storeName] = storeProductId;
        return this;
    }

    public string? For(string storeName) => _ids.GetValueOrDefault(storeName);

    public IReadOnlyDictionary<string, string> All => _ids;
}

/// <summary>
/// A product as the game registers it: the game's own id, its type, and its id in the store the
/// build targets (the game's id when the store has none of its own).
/// </summary>
public sealed class ProductDefinition
{
    public ProductDefinition(string id, string storeSpecificId, ProductType type)
    {
        Id = id;
        StoreSpecificId = storeSpecificId;
        Type = type;
    }

    public string Id { get; }
    public string StoreSpecificId { get; }
    public ProductType Type { get; }
}
