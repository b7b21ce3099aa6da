using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Quillmoth.Engine;

namespace Quillmoth.Platform.Purchasing;

/// <summary>One product's listing in a store: its title and, when the store gives one, its price text.</summary>
public sealed record StoreListing(string Title, string? Price);

/// <summary>
/// What the simulated stores sell: per store name, per store product id, a title and a price text.
/// A product the catalogue does not list is unavailable and has no price. The shipped file is
/// "Platform/store-catalogue.json" among the resources, one JSON object:
/// { "GooglePlay": { "quillmoth_removeads": { "title": "Remove Ads", "price": "$3.99" }, ... }, ... }.
/// </summary>
public sealed class StoreCatalogue
{
    public const string FileName = "store-catalogue.json";

    private readonly Dictionary<(string Store, string Id), StoreListing> _listings = new();

    public int Count => _listings.Count;

    public IEnumerable<(string Store, string Id, StoreListing Listing)> All => _listings.Select(l => (l.Key.Store, l.Key.Id, l.Value));

    public StoreListing? Find(string storeName, string storeProductId) => _listings.GetValueOrDefault((storeName, storeProductId));

    /// <summary>Lists a product (replacing an earlier listing); a null price lists it without one.</summary>
    public StoreCatalogue Set(string storeName, string storeProductId, string title, string? price)
    {
        _listings[(storeName, storeProductId)] = new StoreListing(title, price);
        return this;
    }

    public bool Remove(string storeName, string storeProductId) => _listings.Remove((storeName, storeProductId));

    /// <summary>Reads the catalogue's JSON text.</summary>
    /// <exception cref="InvalidDataException">The text is not a catalogue; the message names the entry.</exception>
    public static StoreCatalogue Parse(string json)
    {
        JToken root;
        try { root = JToken.Parse(json); }
        catch (JsonException e) { throw new InvalidDataException("not JSON: " + e.Message, e); }
        if (root is not JObject stores) throw new InvalidDataException("the catalogue must be one JSON object of stores");
        var catalogue = new StoreCatalogue();
        foreach (var (store, products) in stores)
        {
            if (products is not JObject byId) throw new InvalidDataException($"\"{store}\" must be an object of products");
            foreach (var (id, entry) in byId)
            {
                if (entry is not JObject fields || fields["title"] is not JValue { Type: JTokenType.String } title)
                    throw new InvalidDataException($"\"{store}\" / \"{id}\" needs a \"title\" text");
                string? price = fields["price"] switch
                {
                    null or JValue { Type: JTokenType.Null } => null,
                    JValue { Type: JTokenType.String } text => (string)text!,
                    _ => throw new InvalidDataException($"\"{store}\" / \"{id}\": \"price\" must be a text"),
                };
                catalogue.Set(store, id, (string)title!, price);
            }
        }
        return catalogue;
    }

    /// <summary>The shipped catalogue at <paramref name="path"/>; an empty one, with a warning, when it cannot be read.</summary>
    public static StoreCatalogue LoadOrEmpty(string path)
    {
        try
        {
            return Parse(File.ReadAllText(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Debug.LogWarning($"Store catalogue {path} cannot be read ({e.Message}); no product is on sale");
            return new StoreCatalogue();
        }
    }

    /// <summary>The shipped catalogue's place: beside the other resources of the running program.</summary>
    public static string ShippedPath()
    {
        string root = Runtime.HasCurrent ? Runtime.Current.Resources.ContentRoot : Path.Combine(AppContext.BaseDirectory, "Resources");
        return Path.Combine(root, "Platform", FileName);
    }
}
