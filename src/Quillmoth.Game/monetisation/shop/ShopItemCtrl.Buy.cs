using Quillmoth.Engine;

namespace Quillmoth.Game;

/// <summary>A row's purchase: the store first, then what the row gives, in the order every selling screen keeps.</summary>
public sealed partial class ShopItemCtrl
{
    public async Task OnBuyProduct()
    {
        var row = Data!;
        var shop = Shop;
        Debug.Log("ShopUI buys " + row.Name);
        var player = DataMng.Instance.PlayerData;
        bool adsWereRemoved = player.IsRemoveAd;
        // No second purchase, and no leaving, until this one has ended.
        shop.IsCanCtrl = false;
        if (!await ShopPack.Buy(row.Name))
        {
            shop.IsCanCtrl = true;
            return;
        }

        PackHintItems.Credit(player, row);
        bool offer = ItemType is 1 or 2;
        if (offer) GameLogic.EndShopPacByPurchase();
        SetLastTime(NoTime);
        var modules = ModuleMaster.Instance;
        modules.GetModule<BattleLogic>()?.CheckShopGiftBtnOpen();
        modules.GetModule<MainUIModule>()?.CheckShopGiftBtnOpen();
        if (offer && BuyThisItem != null) BuyThisItem.interactable = false;
        bool removesAds = row.NoAd == 1 || ItemType == 3;
        if (removesAds)
        {
            player.IsRemoveAd = true;
            player.Save();
        }
        var gotItems = GetRewordManager.Instance;
        gotItems?.ShowGetReword(row, adsWereRemoved);

        bool itemsShown = ItemParent != null && ItemParent.gameObject.activeSelf;
        var start = itemsShown && gotItems?.ItemParent != null ? gotItems.ItemParent.gameObject : RewordNum?.gameObject;
        shop.PlayGetCashAni(start, row.CashNum, () =>
        {
            shop.IsCanCtrl = true;
            // The remove-ads row has to leave the list.
            if (removesAds && !adsWereRemoved) shop.StartOnView(shop.PlayRefreshAni());
        });
    }
}
