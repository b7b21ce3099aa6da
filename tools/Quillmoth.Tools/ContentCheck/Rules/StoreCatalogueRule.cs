using System.Globalization;
using System.Text.RegularExpressions;
using Quillmoth.Game;
using Quillmoth.Platform.Purchasing;

namespace Quillmoth.Tools.ContentCheck.Rules;

/// <summary>
/// Every product the game registers is listed in each store's catalogue with a title and a price
/// that shows the row's Price, so the simulated stores sell what the shop shows.
/// </summary>
public static partial class StoreCatalogueRule
{
    public const string Source = "store catalogue";

    [GeneratedRegex(@"\d+(\.\d+)?")]
    private static partial Regex Amount();

    public static void Check(TableSet tables, StoreCatalogue catalogue, ContentReport report)
    {
        var table = tables.Get<IapShopTable>();
        if (table == null) return;
        foreach (var row in table.GetAllElement().Where(r => r.Type != -2))
        {
            foreach (var (store, id) in new[] { (StoreNames.GooglePlay, row.ProductIdGooglePlay), (StoreNames.Amazon, row.ProductIdAmazon), (StoreNames.Apple, row.ProductIdAppleStore) })
            {
                string at = $"{store} \"{id}\" (\"{row.Name}\")";
                var listing = catalogue.Find(store, id);
                if (listing == null) { report.Error(Source, $"{at} is not listed"); continue; }
                if (listing.Title.Trim().Length == 0) report.Error(Source, $"{at} has no title");
                string expected = row.Price.ToString("0.00", CultureInfo.InvariantCulture);
                var amount = listing.Price == null ? null : Amount().Match(listing.Price);
                if (amount is not { Success: true } || amount.Value != expected)
                    report.Error(Source, $"{at}: price \"{listing.Price}\" does not show the row's Price {expected}");
            }
        }
    }
}
