namespace Quillmoth.Game.Tests.Analytics;

/// <summary>A shop table of one row, "cashPack3" (2600 coins for 4.99), loaded as the purchase statistics read it.</summary>
public static class CashPackShop
{
    public static void Load()
    {
        var shop = new IapShopTable();
        shop.CreateTableFromText(
            "Name\tKind\tType\tCashNum\tShuffleHintNum\tLetterHintNum\tWordHintNum\tMore\tShowPrice\tPrice\tTag\tNoAd\tPic\tOldPrice\tOfferCashLimit\tTitle\tDesc\tApple\tGoogle\tAmazon\n"
            + "cashPack3\tconsumable\t0\t2600\t0\t0\t0\t0\t$4.99\t4.99\t\t0\t\t0\t-1\tcashPack3\t\ta.cashPack3\tg_cashPack3\tz.cashPack3\n");
        GameTable.SetLoaded(new TableBase[] { shop });
    }
}
