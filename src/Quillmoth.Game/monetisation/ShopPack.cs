using Quillmoth.Engine;
using Quillmoth.Engine.UI;

namespace Quillmoth.Game;

/// <summary>
/// What every screen that sells a pack shares besides its hints (<see cref="PackHintItems"/>): the
/// price it shows, the purchase under the loading overlay, and the flight of its coins.
/// </summary>
public static class ShopPack
{
    /// <summary>The store's price text of the row, or its own <c>ShowPrice</c> when the store gives none.</summary>
    public static string Price(IapShopElement row)
    {
        string local = IAPSDK.Instance.GetLocalPrice(row.Name);
        return local == "" ? row.ShowPrice : local;
    }

    /// <summary>Buys the product while the loading overlay covers the screen; true when it was bought.</summary>
    public static async Task<bool> Buy(string name)
    {
        LoadingUIManager.Instance?.SetActive(true, false);
        bool bought = await LogicMng.Instance.IAPLogic.Buy(name);
        LoadingUIManager.Instance?.SetActive(false, false);
        return bought;
    }

    /// <summary>
    /// Credits <paramref name="rewordnum"/> coins and flies three of them from <paramref name="start"/>
    /// to <paramref name="counter"/> (the overlay's counter of <paramref name="kind"/>), then runs
    /// <paramref name="over"/>; with no coins it runs at once.
    /// </summary>
    public static void FlyCoins(int kind, GameObject? start, int rewordnum, Text? counter, Action over)
    {
        if (rewordnum == 0)
        {
            over();
            return;
        }
        var overlay = TopCanvasManager.Instance;
        if (overlay == null)
        {
            DataMng.Instance.PlayerData.AddCash(rewordnum, true);
            over();
            return;
        }
        overlay.InitCount();
        overlay.AddCashani(-1, kind, 1, rewordnum, counter, start?.transform, over, 3, -1, false);
    }
}
