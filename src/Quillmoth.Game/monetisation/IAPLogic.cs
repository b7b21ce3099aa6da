using Quillmoth.Engine;
using Quillmoth.Platform.Purchasing;

namespace Quillmoth.Game;

/// <summary>
/// The game side of purchases: the catalogue from the IapShop rows, Buy and Restore for the
/// screens, and what a completed purchase means for the player (has bought, ads removed, the
/// purchase event). The screen that bought credits the row's coins and hints itself.
/// </summary>
public sealed class IAPLogic
{
    /// <summary>The last subscription product reported bought during this run; "" when none.</summary>
    public string subscriptionName = "";

    /// <summary>The success handler is subscribed to the store side (once, however often Init runs).</summary>
    public bool isAddOnBuySucc;

    public void Init(bool isForce)
    {
        var rows = GameTable.GetTable<IapShopTable>().GetAllElement();
        var builder = new PurchaseConfiguration();
        foreach (var row in rows)
        {
            if (row.Type == -2) continue;
            var type = row.Kind switch
            {
                "consumable" => ProductType.Consumable,
                "nonconsumable" => ProductType.NonConsumable,
                _ => ProductType.Subscription,
            };
            builder.AddProduct(row.Name, type, new StoreProductIds()
                .Add(StoreNames.GooglePlay, row.ProductIdGooglePlay)
                .Add(StoreNames.Amazon, row.ProductIdAmazon)
                .Add(StoreNames.Apple, row.ProductIdAppleStore));
        }
        IAPSDK.Instance.Init(builder, isForce);
        if (!isAddOnBuySucc)
        {
            IAPSDK.Instance.OnBuySucc += OnBuySucc;
            isAddOnBuySucc = true;
        }
    }

    public Task<bool> Buy(string productId) => IAPSDK.Instance.Buy(productId);

    public async Task<bool> Restore()
    {
        bool restored = await IAPSDK.Instance.Restore();
        var player = DataMng.Instance.PlayerData;
        if (!player.IsMembership && subscriptionName != "")
        {
            player.SubscriptionName = subscriptionName;
            player.Save();
        }
        return restored;
    }

    public void OnBuySucc(PurchaseEventArgs args) =>
        OnBuySucc(args.PurchasedProduct.Definition.Id, args.PurchasedProduct.TransactionId);

    public void OnBuySucc(string productId, string transactionId)
    {
        Debug.Log($"IAPLogic OnBuySucc transactionId: {transactionId}, productId: {productId}");
        var player = DataMng.Instance.PlayerData;
        player.IsBought = true;
        var row = GameTable.GetTable<IapShopTable>().GetElement(productId);
        if (row == null) return;
        if (row.Type == 3 && row.NoAd == 1) player.IsRemoveAd = true;
        player.Save();
        if (row.Type == 4) subscriptionName = productId;
        new IAPBuySuccTrackEvent
        {
            Name = row.Name,
            RewardCash = row.CashNum,
            ShuffleHintNum = row.ShuffleHintNum,
            LetterHintNum = row.LetterHintNum,
            WordHintNum = row.WordHintNum,
            Price = CalcPrice(productId),
            TransactionId = transactionId,
        }.Trigger();
    }

    /// <summary>The price reported with a purchase: the row's nominal price.</summary>
    public float CalcPrice(string productId) => GameTable.GetTable<IapShopTable>().GetElement(productId)?.Price ?? 0f;
}
