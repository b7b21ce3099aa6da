namespace Quillmoth.Game;

/// <summary>
/// Debug scenes of the shop and the remove-ads popup, for screenshots, over the main screen with
/// the store's own prices. They move the saved progress of their data folder.
/// </summary>
public static class ShopShowcase
{
    /// <summary>The full list of a new player at level 3, whom opening the shop gives the beginner offer, on top.</summary>
    public static async Task FullList(GameStart start)
    {
        await MainScreen(start, payer: false, highest: 0f);
        var shop = ModuleMaster.Instance.GetModule<ShopModule>()!;
        shop.StartModule(0, null);
        // As the remove-ads popup's more button shows it, whatever the list strategy.
        shop.NowShowListType = 1;
        shop.RefreshAllItem();
    }

    /// <summary>The simplified list of a player whose highest purchase was $4.99, ending in the more row.</summary>
    public static async Task SimplifiedList(GameStart start)
    {
        await MainScreen(start, payer: true, highest: 4.99f);
        ABTestDebug.SimplifiedIAPShopListStrategy = SimplifiedIAPShopListStrategy.Current;
        var shop = ModuleMaster.Instance.GetModule<ShopModule>()!;
        shop.StartModule(0, null);
        shop.NowShowListType = 0;
        shop.RefreshAllItem();
    }

    /// <summary>The simplified list scrolled to its end, once its rows have popped in: the remove-ads row and the more row.</summary>
    public static async Task SimplifiedListEnd(GameStart start)
    {
        await SimplifiedList(start);
        await AsyncHelp.WaitForSecs(1f);
        var shop = ModuleMaster.Instance.GetModule<ShopModule>()!;
        shop.View?.ListView?.MovePanelToItemIndex(shop.ShopItemList.Count - 1);
    }

    /// <summary>The simplified list with the store's sheet up for its first coin pack: the shop stays in sight, dimmed.</summary>
    public static async Task Purchase(GameStart start)
    {
        await SimplifiedList(start);
        var shop = ModuleMaster.Instance.GetModule<ShopModule>()!;
        await AsyncHelp.WaitForSecs(1f);
        var row = shop.ShownRows().FirstOrDefault(r => r.ItemType == 0);
        row?.BuyThisItem?.onClick.Invoke();
    }

    /// <summary>The remove-ads popup as the popup queue opens it.</summary>
    public static async Task RemoveAds(GameStart start)
    {
        await MainScreen(start, payer: false, highest: 0f);
        ModuleMaster.Instance.GetModule<TSUIModule>()!.StartModule(0, null);
    }

    private static async Task MainScreen(GameStart start, bool payer, float highest)
    {
        await AsyncHelp.WaitUntil(() => start.IsFinished);
        var data = DataMng.Instance;
        var player = data.PlayerData;
        player.Level = 3;
        player.IsBought = payer;
        player.Save();
        data.StatData.SingleHighestDollar = highest;
        ModuleMaster.Instance.GetModule<MainUIModule>()!.StartModule(1, null);
        await AsyncHelp.WaitUntil(IAPSDK.Instance.IsInitialized);
    }
}
