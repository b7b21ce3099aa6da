/*
 * Checks the shop table first as a whole and then row by row. The whole must hold certain named
 * rows and enough rows of some types. Each row is then tested for its kind, price, badge,
 * contents, product ids and picture, with the product ids collected on the way to find duplicates.
 * Faults are gathered in the report, so one run lists them all.
 */
using Quillmoth.Game;

namespace Quillmoth.Tools.ContentCheck.Rules;

/// <summary>The shop rows that offers, the shop lists and the remove-ads popup look up, sellable in all three stores.</summary>
public sealed class IapShopRule : IContentRule
{
    private const string T = "IapShop";

    /// <summary>Names looked up by the offer ladder, the beginner offer and the remove-ads popup, with their Type.</summary>
    public static readonly (string Name, int Type)[] RequiredRows =
    {
        ("beginnerCash1", 1), ("beginnerCash2", 1),
        ("saleCash1", 2), ("saleCash2", 2), ("saleCash3", 2), ("saleCash4", 2), ("saleCash5", 2), ("saleCash6", 2),
        ("saleItem0", 2), ("saleItem1", 2), ("saleItem2", 2), ("saleItem3", 2), ("saleItem4", 2),
        ("itemPack2", -99), ("cashPack4", -99),
    };

    /// <summary>
    /// The empty tag is a valid entry: a row without a badge.
    /// </summary>
    private static readonly string[] Tags = { "", "HOT", "BEST" };

    public void Check(TableSet tables, ISpriteCatalog sprites, ContentReport report)
    {
        var table = tables.Get<IapShopTable>();
        if (table == null) return;
        var rows = table.GetAllElement();

        foreach (var (name, type) in RequiredRows)
        {
            // If a name occurs twice, the first row is the one judged here.
            var row = rows.FirstOrDefault(r => r.Name == name);
            // A required type of -99 means that any Type will do, so the row need only exist.
            if (row == null) report.Error(T, $"no row \"{name}\"");
            else if (type != -99 && row.Type != type) report.Error(T, $"\"{name}\" must have Type {type}, has {row.Type}");
        }
        // These counts are minimums; more rows of a type are fine.
        RequireCount(rows, 5, 2, "featured packs", report);
        RequireCount(rows, 0, 4, "coin or item packs", report);
        RequireCount(rows, 3, 1, "remove-ads item", report);
        if (!rows.Any(r => r.Type == 2 && r.Price < 5)) report.Error(T, "no sale pack (Type 2) priced under 5 for the random offer strategy");

        // Maps store and product id to the row that first used it. The store is part of the key,
        // so a row may use one id in all three stores, but two rows may not share an id in the
        // same store.
        var ids = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var row in rows)
        {
            string at = $"\"{row.Name}\"";
            // Rows of Type -2 skip every check below, and their product ids are not recorded, so
            // they cannot clash with another row's.
            if (row.Type == -2) continue;
            if (row.Kind != "consumable" && row.Kind != "nonconsumable")
                report.Error(T, $"{at}: Kind \"{row.Kind}\" must be \"consumable\" or \"nonconsumable\"");
            if (row.Type == 3 && row.Kind != "nonconsumable") report.Error(T, $"{at}: the remove-ads item must be nonconsumable");
            if (row.Price <= 0) report.Error(T, $"{at}: Price must be above 0");
            if (row.ShowPrice.Length == 0) report.Error(T, $"{at}: ShowPrice is empty");
            if (!Tags.Contains(row.Tag)) report.Error(T, $"{at}: Tag \"{row.Tag}\" shows no badge; use HOT, BEST or nothing");
            if (row.OfferCashLimit < -1) report.Error(T, $"{at}: OfferCashLimit must be -1 or a coin amount");
            // An OldPrice of 0 means none. Otherwise it must equal the Price of a different row
            // that is not Type -2: a pack at 4.99 with OldPrice 9.99 needs another row sold at
            // 9.99.
            if (row.OldPrice != 0 && !rows.Any(r => r != row && r.Type != -2 && r.Price == row.OldPrice))
                report.Error(T, $"{at}: OldPrice {row.OldPrice} is no other row's Price, so no old price can show");
            // A row with no coins or hints still passes if NoAd is 1, as removing ads is a grant
            // in itself.
            if (row.CashNum + row.ShuffleHintNum + row.LetterHintNum + row.WordHintNum == 0 && row.NoAd != 1)
                report.Error(T, $"{at}: grants nothing");
            foreach (var (store, id) in new[] { ("Apple", row.ProductIdAppleStore), ("GooglePlay", row.ProductIdGooglePlay), ("Amazon", row.ProductIdAmazon) })
            {
                // A repeated id is not recorded again, so a third use still names the first row.
                if (id.Length == 0) report.Error(T, $"{at}: no {store} product id");
                else if (ids.TryGetValue(store + "|" + id, out var other)) report.Error(T, $"{at}: {store} product id \"{id}\" is also \"{other}\"'s");
                else ids[store + "|" + id] = row.Name;
            }
            // A missing sprite is a warning for any row, but a featured pack that names no picture
            // is an error.
            if (row.Pic.Length > 0 && !sprites.Has("ShopUI", row.Pic)) report.Warning(T, $"{at}: no sprite ShopUI/{row.Pic}");
            if (row.Type == 5 && row.Pic.Length == 0) report.Error(T, $"{at}: a featured pack needs a Pic");
        }
    }

    /// <summary>
    /// Reports when fewer than count rows have the type; the text in what is used for the message
    /// alone.
    /// </summary>
    private static void RequireCount(List<IapShopElement> rows, int type, int count, string what, ContentReport report)
    {
        int have = rows.Count(r => r.Type == type);
        if (have < count) report.Error(T, $"{have} {what} (Type {type}), at least {count} needed");
    }
}
