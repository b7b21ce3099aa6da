using Quillmoth.Engine;
using Quillmoth.Game;

namespace Quillmoth;

/// <summary>
/// The game with one of its top overlays up once the start-up is done: for screenshots of the
/// message box, a coin flight, the got-items popup and the store's confirm sheet over the main screen.
/// </summary>
public static class OverlayDemoScenes
{
    public static void MessageBox(LaunchOptions _) => WhenStarted(() =>
        TSUIManager.Instance?.ShowTS("The purchase can't be completed. Please check your internet connection.", 2, "NETWORK UNAVAILABLE"));

    /// <summary>Three coins fly to the counter from the lower middle, a new flight every half second, so coins are always in the air and the counter is mostly counting.</summary>
    public static void CoinFly(LaunchOptions _) => WhenStarted(() => Fly().Forget());

    /// <summary>The popup for a pack with every kind of hint, held once it has come in (it would go after 1.5 s).</summary>
    public static void GotItems(LaunchOptions _) => WhenStarted(() => ShowItems().Forget());

    /// <summary>The store's confirm sheet for the remove-ads item, as a purchase opens it.</summary>
    public static void StoreSheet(LaunchOptions _) => WhenStarted(() => BuyRemoveAds().Forget());

    private static async Task BuyRemoveAds()
    {
        await AsyncHelp.WaitUntil(IAPSDK.Instance.IsInitialized);
        var row = GameTable.GetTable<IapShopTable>().GetAllElement().FirstOrDefault(p => p.Type == 3);
        if (row != null) await LogicMng.Instance.IAPLogic.Buy(row.Name);
    }

    private static async Task ShowItems()
    {
        var product = GameTable.GetTable<IapShopTable>().GetAllElement()
            .FirstOrDefault(p => p.Type != 3 && p.LetterHintNum > 0 && p.WordHintNum > 0 && p.ShuffleHintNum > 0);
        var popup = GetRewordManager.Instance;
        if (product == null || popup == null) return;
        popup.ShowGetReword(product, false);
        await Awaitable.Delay(0.6f);
        if (popup.ani != null) popup.ani.speed = 0;
        EngineObject.Destroy(GameObject.Find("getreword"));
    }

    private static async Task Fly()
    {
        var overlay = TopCanvasManager.Instance;
        if (overlay == null) return;
        var from = ViewKit.Child(overlay.gameObject, "DemoRewardSpot").transform.Place(-120, -420, 10, 10);
        while (overlay)
        {
            overlay.InitCount();
            overlay.AddCashani(-1, 0, 1, 60, null, from, null, 3, -1, false);
            await Awaitable.Delay(0.5f);
        }
    }

    private static void WhenStarted(Action show)
    {
        var start = GameBoot.Start();
        Run(start, show).Forget();
    }

    private static async Task Run(GameStart start, Action show)
    {
        await AsyncHelp.WaitUntil(() => start.IsFinished);
        // A first launch goes straight into level 1; the overlays are shown over the main screen.
        await Awaitable.Delay(0.2f);
        ModuleMaster.Instance.GetModule<MainUIModule>()?.StartModule(1, null);
        show();
    }
}
