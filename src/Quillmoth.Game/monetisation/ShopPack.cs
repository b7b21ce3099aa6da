using System.Globalization;
using Quillmoth.Engine;
using Quillmoth.Engine.UI;

namespace Quillmoth.Game;

/// <summary>
/// What every screen that sells a pack shares: the price it shows, its hint items in their fixed
/// order, the purchase under the loading overlay, and the hints a bought pack gives.
/// </summary>
public static class ShopPack
{
    /// <summary>The hint kinds a pack can hold, in the order screens list them, with their sprites.</summary>
    private static readonly (Func<IapShopElement, int> Count, string Sprite)[] HintKinds =
    {
        (r => r.LetterHintNum, "BattleUI/dengpao"),
        (r => r.WordHintNum, "BattleUI/fangdajing"),
        (r => r.ShuffleHintNum, "BattleUI/suijichongzu"),
    };

    /// <summary>The store's price text of the row, or its own <c>ShowPrice</c> when the store gives none.</summary>
    public static string Price(IapShopElement row)
    {
        string local = IAPSDK.Instance.GetLocalPrice(row.Name);
        return local == "" ? row.ShowPrice : local;
    }

    /// <summary>The row's hint items that are above 0: letter hints, word hints, shuffles.</summary>
    public static List<(int Count, string Sprite)> HintItems(IapShopElement row)
        => HintKinds.Select(k => (k.Count(row), k.Sprite)).Where(e => e.Item1 > 0).ToList();

    /// <summary>
    /// Gives <paramref name="parent"/> one child per hint item from <paramref name="template"/>,
    /// each showing "+count" and the kind's sprite on its "ICon" image. Returns the number of items.
    /// </summary>
    public static int FillHintItems(RectTransform parent, GameObject template, IapShopElement row)
    {
        var entries = HintItems(row);
        var items = GameLogic.AddChildrenInLayoutGroup<RectTransform>(parent, template, entries.Count, false);
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            item.gameObject.SetActive(true);
            var count = item.gameObject.GetComponentInChildren<Text>(true);
            if (count != null) count.text = "+" + entries[i].Count.ToString(CultureInfo.InvariantCulture);
            var icon = item.Find("ICon")?.gameObject.GetComponent<Image>();
            if (icon != null) icon.sprite = GameLogic.LoadAsset(entries[i].Sprite);
        }
        return entries.Count;
    }

    /// <summary>Buys the product while the loading overlay covers the screen; true when it was bought.</summary>
    public static async Task<bool> Buy(string name)
    {
        LoadingUIManager.Instance?.SetActive(true, false);
        bool bought = await LogicMng.Instance.IAPLogic.Buy(name);
        LoadingUIManager.Instance?.SetActive(false, false);
        return bought;
    }

    /// <summary>Adds the row's hints that are above 0 (each saves and raises its change event); true when any was added.</summary>
    public static bool GrantHints(IapShopElement row)
    {
        var player = DataMng.Instance.PlayerData;
        if (row.LetterHintNum > 0) player.AddHintLetterNum(row.LetterHintNum);
        if (row.WordHintNum > 0) player.AddHintWordNum(row.WordHintNum);
        if (row.ShuffleHintNum > 0) player.AddShuffleNum(row.ShuffleHintNum);
        return row.LetterHintNum > 0 || row.WordHintNum > 0 || row.ShuffleHintNum > 0;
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
