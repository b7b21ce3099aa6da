namespace Quillmoth.Game;

/// <summary>Debug scenes of the running offer, for screenshots: its button on the main screen and on the board, and its popup.</summary>
public static class OfferShowcase
{
    public const string SalePack = "saleItem1";

    /// <summary>How long ago the showcased offer opened: its countdown then reads 21:34:43.</summary>
    private const double OpenedSecondsAgo = 2 * 3600 + 25 * 60 + 17;

    /// <summary>The main screen of a returning player at level 3, the beginner offer counting down on its button.</summary>
    public static async Task MainScreen(GameStart start)
    {
        await AsyncHelp.WaitUntil(() => start.IsFinished);
        RunOffer(GameLogic.BeginnerPack1, payer: false);
        ModuleMaster.Instance.GetModule<MainUIModule>()!.StartModule(1, null);
    }

    /// <summary>Regular level <paramref name="level"/> with the beginner offer counting down on the board's button.</summary>
    public static async Task Board(GameStart start, int level)
    {
        var row = await ShowcaseBoard.RowAfterStartUp(start, level, "OfferShowcase");
        if (row == null) return;
        RunOffer(GameLogic.BeginnerPack1, payer: false);
        ShowcaseBoard.HandOver(row);
        await ShowcaseBoard.Start();
    }

    /// <summary>The limited-sale popup of <paramref name="pack"/> over the main screen, shown to a payer for a sale pack.</summary>
    public static async Task Popup(GameStart start, string pack)
    {
        await AsyncHelp.WaitUntil(() => start.IsFinished);
        var row = GameTable.GetTable<IapShopTable>().GetElement(pack);
        if (row == null) return;
        RunOffer(row.Name, payer: row.Type != 1);
        ModuleMaster.Instance.GetModule<MainUIModule>()!.StartModule(1, null);
        // The store's own prices, as a player sees them.
        await AsyncHelp.WaitUntil(IAPSDK.Instance.IsInitialized);
        ModuleMaster.Instance.GetModule<LimitedSaleModule>()!.StartModule(0, null);
    }

    /// <summary>
    /// Makes <paramref name="name"/> the running offer of a player at level 3, whose popups are all
    /// done, so the main screen opens with nothing over it.
    /// </summary>
    private static void RunOffer(string name, bool payer)
    {
        var data = DataMng.Instance;
        var player = data.PlayerData;
        player.Level = 3;
        player.IsBought = payer;
        player.Save();
        var other = data.OtherData;
        other.ShopOpenTime1 = GameLogic.GetTimesTampNow() - OpenedSecondsAgo;
        other.ShopPackegStartTime1 = other.ShopOpenTime1 + GameConfig.OfferDuration / 1000;
        other.NowShowShopItemId1 = name;
        other.BeginnerInit1 = true;
        other.LimitedPanelIsShow1 = true;
        other.Save();
    }
}
