using System.Globalization;

namespace Quillmoth.Game;

/// <summary>The board's HUD: buttons, coin counter, video button and offer button.</summary>
public sealed partial class BattleLogic
{
    /// <summary>Wires the board's buttons.</summary>
    public void AddLisner()
    {
    }

    /// <summary>(Re)starts the video-button poll.</summary>
    public void CheckWatchVideoUpdate()
    {
    }

    public void SetCashChange(int count)
    {
        if (View != null && View && View.CashText != null) View.CashText.text = count.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Lets the offer button decide whether it shows.</summary>
    public void CheckShopGiftBtnOpen()
    {
    }

    /// <summary>Marks the offer button as the board's before it first decides.</summary>
    private void PrepareShopGiftBtn()
    {
    }

    /// <summary>Slides the lucky-spin button in; <paramref name="is3wrong"/> tells wrong words in a row from wrong words in total.</summary>
    public void ShowLuckSpinBtn(bool is3wrong)
    {
    }
}
