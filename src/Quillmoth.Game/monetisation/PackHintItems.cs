using System.Globalization;
using Quillmoth.Engine;

namespace Quillmoth.Game;

/// <summary>
/// The hints a shop pack gives besides coins: crediting them after a purchase, and the chips a
/// popup lists them with (letter hints, word hints, shuffles, in that order).
/// </summary>
public static class PackHintItems
{
    private static readonly (Func<IapShopElement, int> Count, string Sprite)[] Kinds =
    {
        (r => r.LetterHintNum, "BattleUI/dengpao"),
        (r => r.WordHintNum, "BattleUI/fangdajing"),
        (r => r.ShuffleHintNum, "BattleUI/suijichongzu"),
    };

    /// <summary>Adds the pack's hints of each kind it gives to the player's stock; true when it gave any.</summary>
    public static bool Credit(PlayerData player, IapShopElement row)
    {
        if (row.LetterHintNum > 0) player.AddHintLetterNum(row.LetterHintNum);
        if (row.WordHintNum > 0) player.AddHintWordNum(row.WordHintNum);
        if (row.ShuffleHintNum > 0) player.AddShuffleNum(row.ShuffleHintNum);
        return row.LetterHintNum > 0 || row.WordHintNum > 0 || row.ShuffleHintNum > 0;
    }

    /// <summary>
    /// One chip from <paramref name="template"/> per kind the pack gives, "+count" beside its icon
    /// ("ICon"); the holder of <paramref name="parent"/> shows only when there is a chip. Returns
    /// the number of chips.
    /// </summary>
    public static int Fill(RectTransform? parent, GameObject? template, IapShopElement? row)
    {
        if (parent == null || template == null) return 0;
        var entries = row == null ? new() : Kinds.Where(k => k.Count(row) > 0).ToList();
        parent.parent?.gameObject.SetActive(entries.Count > 0);
        var items = GameLogic.AddChildrenInLayoutGroup<RectTransform>(parent, template, entries.Count, false);
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            item.gameObject.SetActive(true);
            var count = item.gameObject.GetComponentInChildren<Engine.UI.Text>(true);
            if (count != null) count.text = "+" + entries[i].Count(row!).ToString(CultureInfo.InvariantCulture);
            var icon = item.Find("ICon")?.gameObject.GetComponent<Engine.UI.Image>();
            if (icon != null) icon.sprite = GameLogic.LoadAsset(entries[i].Sprite);
        }
        return entries.Count;
    }
}
