namespace Quillmoth.Platform.Purchasing;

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
