using Quillmoth.Game.Tests.Offers;

namespace Quillmoth.Game.Tests.Shop;

/// <summary>Which rows the shop lists, by list strategy, highest purchase, removed ads and running offer, over a fixture table.</summary>
[Collection("game")]
public sealed class ShopListTests
{
    /// <summary>Name, Type, Price, OldPrice, OfferCashLimit, in table order: the featured packs out of price order.</summary>
    private static readonly (string, int, float, float, int)[] Table =
    {
        ("saleItem1", 2, 3.99f, 9.99f, -1),
        ("f0", 5, 2.99f, 0, -1),
        ("f1", 5, 14.99f, 0, -1),
        ("header", -2, 1f, 0, -1),
        ("f2", 5, 6.99f, 0, -1),
        ("p0", 0, 0.99f, 0, -1),
        ("p1", 0, 2.99f, 0, -1),
        ("member", 4, 4.99f, 0, -1),
        ("p2", 0, 4.99f, 0, -1),
        ("p3", 0, 9.99f, 0, -1),
        ("p4", 0, 19.99f, 0, -1),
        ("p5", 0, 49.99f, 0, -1),
        ("removeAds", 3, 3.99f, 0, -1),
        ("removeAds2", 3, 5.99f, 0, -1),
    };

    private static List<string> List(OfferScenario s, SimplifiedIAPShopListStrategy strategy, float highest, bool removed = false, bool member = false)
    {
        ABTestDebug.SimplifiedIAPShopListStrategy = strategy;
        s.Player.IsRemoveAd = removed;
        s.Player.SubscriptionName = member ? "member" : "";
        s.Stat.SingleHighestDollar = highest;
        var shop = new ShopModule { NowShowListType = strategy == SimplifiedIAPShopListStrategy.None ? 1 : 0 };
        return shop.GetShopList().Select(ShopGame.Name).ToList();
    }

    [Fact]
    public void The_full_list_is_every_featured_then_every_pack_then_one_remove_ads_row_and_the_restore_row()
    {
        using var s = new OfferScenario(Table).As(payer: true);
        var all = new[] { "f0", "f1", "f2", "p0", "p1", "p2", "p3", "p4", "p5" };
        Assert.Equal(all.Append("removeAds").Append("restore"), List(s, SimplifiedIAPShopListStrategy.None, 100f));
        Assert.Equal(all.Append("restore"), List(s, SimplifiedIAPShopListStrategy.None, 100f, removed: true));
        Assert.Equal(all.Append("restore"), List(s, SimplifiedIAPShopListStrategy.None, 100f, member: true));

        s.Running("saleItem1", presented: true);
        Assert.Equal(all.Prepend("saleItem1").Append("removeAds").Append("restore"), List(s, SimplifiedIAPShopListStrategy.None, 100f));
    }

    public static TheoryData<SimplifiedIAPShopListStrategy, float, bool, bool, string[]> SimplifiedCases => new()
    {
        // Current: the window starts at the last row priced at or below H (one earlier for 3 or 4 rows).
        { SimplifiedIAPShopListStrategy.Current, 5.5f, false, false, new[] { "f0", "f1", "p1", "p2", "p3", "removeAds", "more" } },
        { SimplifiedIAPShopListStrategy.Current, 5.5f, true, false, new[] { "f0", "f1", "p1", "p2", "p3", "p4", "more" } },
        // A running offer heads the list and leaves room for one featured pack.
        { SimplifiedIAPShopListStrategy.Current, 5.5f, false, true, new[] { "saleItem1", "f0", "p1", "p2", "p3", "removeAds", "more" } },
        // Next, above every price: the last rows of each type, cheapest first.
        { SimplifiedIAPShopListStrategy.Next, 100f, false, false, new[] { "f2", "f1", "p3", "p4", "p5", "removeAds", "more" } },
        { SimplifiedIAPShopListStrategy.Next, 100f, true, false, new[] { "f2", "f1", "p2", "p3", "p4", "p5", "more" } },
        // Next, between prices: the rows after the last one at or below H.
        { SimplifiedIAPShopListStrategy.Next, 5.5f, false, false, new[] { "f2", "f1", "p3", "p4", "p5", "removeAds", "more" } },
        { SimplifiedIAPShopListStrategy.Next, 1.5f, false, false, new[] { "f0", "f1", "p1", "p2", "p3", "removeAds", "more" } },
        // A player who never paid starts at the first row of each type under either strategy.
        { SimplifiedIAPShopListStrategy.Current, 0f, false, false, new[] { "f0", "f1", "p0", "p1", "p2", "removeAds", "more" } },
        { SimplifiedIAPShopListStrategy.Next, 0f, false, false, new[] { "f0", "f1", "p0", "p1", "p2", "removeAds", "more" } },
    };

    [Theory]
    [MemberData(nameof(SimplifiedCases))]
    public void The_simplified_list_is_a_price_window_around_the_highest_purchase(SimplifiedIAPShopListStrategy strategy, float highest, bool removed, bool offer,
        string[] expected)
    {
        using var s = new OfferScenario(Table).As(payer: true);
        if (offer) s.Running("saleItem1", presented: true);
        Assert.Equal(expected, List(s, strategy, highest, removed));
    }

    [Theory]
    [InlineData(SimplifiedIAPShopListStrategy.Current, 100f)]
    [InlineData(SimplifiedIAPShopListStrategy.Current, 0f)]
    [InlineData(SimplifiedIAPShopListStrategy.Next, 100f)]
    [InlineData(SimplifiedIAPShopListStrategy.Next, 0f)]
    public void A_table_short_of_rows_gives_the_rows_it_has_from_its_first(SimplifiedIAPShopListStrategy strategy, float highest)
    {
        var rows = Table.Where(r => r.Item1 is "f2" or "p4" or "p5").ToArray();
        using var s = new OfferScenario(rows).As(payer: true);
        ABTestDebug.SimplifiedIAPShopListStrategy = strategy;
        var shop = new ShopModule { NowShowListType = 0 };
        Assert.Equal(new[] { "p4", "p5" }, shop.GetShopByType(0, 4, highest).Select(r => r.Name));
        Assert.Equal(new[] { "f2", "p4", "p5", "more" }, shop.GetShopList().Select(ShopGame.Name));
        Assert.Contains(s.Warnings, w => w.Contains("has 2 rows of Type 0", StringComparison.Ordinal));
    }
}
