/*
 * Checks how shop table rows become store products: their type, their id in each store and their
 * price. Each test builds a PurchaseScenario, and Started makes the service register the rows, so
 * changes to the store's catalogue are made before that call.
 */
using Quillmoth.Platform.Purchasing;

namespace Quillmoth.Game.Tests.Purchases;

[Collection("game")]
public sealed class CatalogueTests
{
    [Theory]
    [InlineData("coins", ProductType.Consumable)]
    [InlineData("removeAds", ProductType.NonConsumable)]
    [InlineData("member", ProductType.Subscription)]    // Kind ""
    [InlineData("monthly", ProductType.Subscription)]   // Kind "renewing"
    [InlineData("packNoAd", ProductType.Consumable)]    // a Type the catalogue does not know is still a product
    public void Every_row_but_Type_minus_2_is_registered_with_the_type_of_its_Kind(string name, ProductType type)
    {
        using var s = new PurchaseScenario().Started();
        Assert.Equal(type, s.Store.WithId(name)!.Definition.Type);
        Assert.Null(s.Store.WithId("header"));
        // Rows holds 9 entries and only "header" has Type -2, so 8 products are expected.
        Assert.Equal(PurchaseScenario.Rows.Length - 1, s.Store.Products.Count);
    }

    [Theory]
    [InlineData("gp", "gp_removeAds")]
    [InlineData("amazon", "amz.removeAds")]
    [InlineData("apple", "com.test.removeAds")]
    public void Each_store_sees_the_row_under_its_own_product_id(string store, string storeId)
    {
        using var s = new PurchaseScenario(store).Started();
        var product = s.Store.WithId("removeAds")!;
        Assert.Equal(storeId, product.Definition.StoreSpecificId);
        Assert.True(product.AvailableToPurchase);
        Assert.Equal("$3.99", s.Sdk.GetLocalPrice("removeAds"));
    }

    [Fact]
    public void A_product_the_catalogue_does_not_list_is_unavailable_and_has_no_price()
    {
        using var s = new PurchaseScenario();
        // Only the store's listing goes; the shop row stays, so the product is still registered
        // but cannot be bought.
        s.Store.Catalogue.Remove(StoreNames.GooglePlay, PurchaseScenario.GpId("coins"));
        s.Started();

        Assert.False(s.Store.WithId("coins")!.AvailableToPurchase);
        Assert.Equal("", s.Sdk.GetLocalPrice("coins"));
        Assert.Equal("", s.Sdk.GetLocalPrice("noSuchProduct"));
        // Result would block the thread on an open task, so this relies on the refusal coming
        // within the 3 frames that Buy steps.
        Assert.False(s.Buy("coins").Result);
        Assert.False(s.Store.Sheet.IsOpen);
        Assert.Equal(0, s.Store.PurchaseRequests);
    }

    [Fact]
    public void The_longest_local_price_counts_characters_and_skips_products_without_one()
    {
        using var s = new PurchaseScenario();
        // Before the store has started there are no prices to measure, and the answer is -1.
        Assert.Equal(-1, s.Sdk.CalcMaxLocalPriceLength());
        s.Started();
        // "$0.99" and "$19.99" among others of 5 characters; "unpriced" has none.
        Assert.Equal(6, s.Sdk.CalcMaxLocalPriceLength());
    }
}
