/*
 * One purchase is driven through the user interface of a headless game, from the main-screen
 * button to the store sheet, and then the records of three trackers are read back. The steps
 * depend on order: the player must count as a buyer before the offer runs, and the got-items popup
 * must show before the records are read. The payment events are compared with one another, since
 * each later one must repeat the properties of the one before it.
 */
using Quillmoth.Engine.UI;
using Newtonsoft.Json.Linq;
using Quillmoth.Game.Tests.Offers;
using Quillmoth.Platform.Attribution;

namespace Quillmoth.Game.Tests.Analytics;

/// <summary>A purchase played through the sale popup and the store sheet, as every tracker reports it.</summary>
[Collection("game")]
public sealed class PaymentPlayTests
{
    [Fact]
    public void The_sale_bought_from_the_main_screen_links_its_opening_tap_and_result_and_reaches_both_attribution_services()
    {
        using var game = OfferGame.AtMainScreen();
        // Offers go to players who have bought before; the lifetime total is still 0, so this is the first pay.
        DataMng.Instance.PlayerData.IsBought = true;
        // Runs the offer before the main screen is asked to check its gift button, because the tap
        // below needs that button's controller to exist.
        OfferGame.Run("saleItem1");
        var main = game.Module<MainUIModule>();
        main.CheckShopGiftBtnOpen();
        game.Step(3);
        game.Host.Tap(main.View!.shopPackegCtrl!.gameObject);
        OfferGame.WaitOpen(game);
        OfferGame.TapBuy(game);
        OfferGame.AnswerSheet(game, "Buy");
        // The popup marks the end of the purchase, so the records are read after the result has
        // been handled.
        Assert.True(game.Host.StepUntil(() => GetRewordManager.Instance!.gameObject.activeSelf, 10), "the got-items popup did not show");

        // ToDictionary throws on a repeated key, so this also proves that no payment event was
        // sent twice. Lines without an event name give null and are dropped.
        var sent = ProductAnalyticsRecord.Read(game.DataDir).Where(l => ((string?)l["event"])?.StartsWith("payment_", StringComparison.Ordinal) == true)
            .ToDictionary(l => (string)l["event"]!, l => (JObject)l["properties"]!);
        Assert.Equal(["payment_open", "payment_click", "payment_succ"], sent.Keys);
        var (open, click, succ) = (sent["payment_open"], sent["payment_click"], sent["payment_succ"]);
        Assert.Equal(("LimitedSaleUI", "MainButton"), ((string?)open["ui"], (string?)open["from"]));
        // Property order counts here: the click has the opening's names in the same order, with
        // product_name added at the end.
        Assert.Equal([.. open.Properties().Select(p => p.Name), "product_name"], click.Properties().Select(p => p.Name));
        Assert.Equal([.. click.Properties().Select(p => p.Name), "transaction_id", "price", "is_first_pay", "kind"], succ.Properties().Select(p => p.Name));
        // The same track id in all three events is what ties the click and the result to the
        // opening.
        Assert.All([click, succ], map => Assert.True(JToken.DeepEquals(open["payment_track_id"], map["payment_track_id"])));
        Assert.Equal(("saleItem1", 3.99f, true, "consumable"), ((string?)succ["product_name"], (float)succ["price"]!, (bool)succ["is_first_pay"]!, (string?)succ["kind"]));
        Assert.False(string.IsNullOrEmpty((string?)succ["transaction_id"]));

        var revenue = game.Recorded(FirstAttributionService.RecordName).Calls("TrackRichEvent").Single(l => (string?)l["name"] == "af_purchase");
        // The reported revenue is 0.7 of the price: 3.99 × 0.7 = 2.793. The digits after that come
        // from 3.99 being held as a float and widened to a double.
        Assert.Equal("2.79300000667572", (string?)revenue["values"]!["af_revenue"]);
        var purchase = game.Recorded(SecondAttributionService.RecordName).Calls("SendEvent").Single(l => (string?)l["type"] == "Purchase");
        // This service gets the full price of 3.99, unlike the reduced revenue above.
        Assert.Equal(("saleItem1", 3.99f, DataMng.Instance.PlayerData.Id), ((string?)purchase["name"], (float)purchase["price"]!, (string?)purchase["userId"]));
    }
}
