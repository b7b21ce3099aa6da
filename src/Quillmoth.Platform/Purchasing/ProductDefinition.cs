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

/// <summary>The products a game asks the store to start with.</summary>
public sealed class PurchaseConfiguration
{
    private readonly List<(string Id, ProductType Type, StoreProductIds Ids)> _products = new();

    /// <summary>Adds a product; a second product with the same id replaces the first.</summary>
    public PurchaseConfiguration AddProduct(string id, ProductType type, StoreProductIds ids)
    {
        _products.RemoveAll(p => p.Id == id);
        _products.Add((id, type, ids));
        return this;
    }

    public IReadOnlyList<(string Id, ProductType Type, StoreProductIds Ids)> Products => _products;

    /// <summary>The definitions as one store sees them, in the order they were added.</summary>
    public List<ProductDefinition> DefinitionsFor(string storeName) =>
        _products.Select(p => new ProductDefinition(p.Id, p.Ids.For(storeName) ?? p.Id, p.Type)).ToList();
}
