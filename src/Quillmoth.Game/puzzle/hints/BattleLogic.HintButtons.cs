using System.Globalization;
using Quillmoth.Engine;
using Quillmoth.Engine.UI;

namespace Quillmoth.Game;

/// <summary>The three hint buttons: shown once unlocked, with the owned count, or the price when none is owned.</summary>
public sealed partial class BattleLogic
{
    /// <summary>Redraws the letter-hint button; the argument is ignored, the player record is read again.</summary>
    public void RefreshRemind(int count)
    {
        var v = View;
        if (v == null || !v) return;
        RefreshHintButton(HintKind.Letter, GameLogic.CheckHintLetterCansShow, v.RemindOneWordBtn, v.RemindCount, v.RemindPrice, v.RemindBG, v.RemindPriceBG, v.RemindHalfPrice);
    }

    public void RefreshFireCount(int count)
    {
        var v = View;
        if (v == null || !v) return;
        RefreshHintButton(HintKind.Word, GameLogic.CheckhintWordCansShow, v.FindWordsBtn, v.FindWordsCount, v.FindWordsPrice, v.FireBG, v.FirePriceBG, v.FireHalfPrice);
    }

    public void RefreshRancomCount(int count)
    {
        var v = View;
        if (v == null || !v) return;
        RefreshHintButton(HintKind.Shuffle, GameLogic.CheckshuffleCansShow, v.RefreshGameBtn, v.RandomCount, v.RandomPrice, v.RandomBG, v.RandomPriceBG, v.RandomHalfPrice);
    }

    private static void RefreshHintButton(HintKind kind, Func<int, int, bool> unlocked, Button? button, Text? count, Text? price,
        GameObject? countBg, GameObject? priceBg, GameObject? halfPrice)
    {
        var player = DataMng.Instance.PlayerData;
        button?.gameObject.SetActive(unlocked(player.Level, 0));
        int owned = HintPayment.OwnedCount(kind);
        if (count != null) count.text = owned.ToString(CultureInfo.InvariantCulture);
        if (price != null) price.text = HintPayment.Price(kind).ToString(CultureInfo.InvariantCulture);
        countBg?.SetActive(false);
        priceBg?.SetActive(false);
        button?.transform.Find("Free")?.gameObject.SetActive(false);
        halfPrice?.SetActive(player.IsMembership);
        if (owned <= 0) priceBg?.SetActive(true);
        // While the hint's tutorial step runs, the step shows its own badge.
        else if (!(BattleData.Instance.NowLevelData != null && unlocked(player.Level, 1))) countBg?.SetActive(true);
    }
}
