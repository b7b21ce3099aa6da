/*
 * Reads product rows keyed by the name text exactly as it stands in the first cell, so GetElement
 * needs the same spelling and case. Number cells may be empty and then count as 0.
 */
namespace Quillmoth.Game;

/// <summary>Shop products, offer packs and the remove-ads item, by name.</summary>
public sealed class IapShopTable : StringKeyTable<IapShopElement>
{
    public IapShopTable() : base("IapShop") { }
}

public sealed class IapShopElement : ElementBase, ITableRow<IapShopElement>
{
    /// <summary>
    /// Columns 0 to 19. parseTable rejects a shorter line before the constructor indexes it, so
    /// trailing empty cells still need their tabs; cells past the last are ignored. Raise this with
    /// each column added.
    /// </summary>
    public static int ColumnCount => 20;
    public static IapShopElement Create(string[] cells) => new(cells);

    public string Name;
    /// <summary>"consumable", "nonconsumable"; anything else is a subscription.</summary>
    public string Kind;
    public int Type;
    public int CashNum;
    public int ShuffleHintNum;
    public int LetterHintNum;
    public int WordHintNum;
    public int More;
    public string ShowPrice;
    /// <summary>
    /// Parsed with a decimal point whatever the machine's culture: "4.99" loads, "4,99" stops the
    /// table. ShowPrice is separate text that is never parsed.
    /// </summary>
    public float Price;
    public string Tag;
    public int NoAd;
    public string Pic;
    public float OldPrice;
    public int OfferCashLimit;
    public string Title;
    public string Desc;
    public string ProductIdAppleStore;
    public string ProductIdGooglePlay;
    public string ProductIdAmazon;

    public IapShopElement(string[] cells)
    {
        Name = Text(cells, 0);
        Kind = Text(cells, 1);
        Type = Int(cells, 2);
        CashNum = Int(cells, 3);
        ShuffleHintNum = Int(cells, 4);
        LetterHintNum = Int(cells, 5);
        WordHintNum = Int(cells, 6);
        More = Int(cells, 7);
        ShowPrice = Text(cells, 8);
        Price = Float(cells, 9);
        Tag = Text(cells, 10);
        NoAd = Int(cells, 11);
        Pic = Text(cells, 12);
        OldPrice = Float(cells, 13);
        OfferCashLimit = Int(cells, 14);
        Title = Text(cells, 15);
        Desc = Text(cells, 16);
        ProductIdAppleStore = Text(cells, 17);
        ProductIdGooglePlay = Text(cells, 18);
        ProductIdAmazon = Text(cells, 19);
    }
}
