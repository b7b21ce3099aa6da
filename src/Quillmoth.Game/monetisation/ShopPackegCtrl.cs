using Quillmoth.Engine;
using Quillmoth.Engine.UI;

namespace Quillmoth.Game;

/// <summary>
/// The limited-offer button of the main screen and the board. The offers arrive with the shop;
/// until then no offer is ever open, so the button stays invisible and takes no taps.
/// </summary>
public sealed class ShopPackegCtrl : Component
{
    /// <summary>Which screen the button sits on, reported when it opens the sale popup.</summary>
    public OpenLimitedSaleUIFrom Type;

    public void CheckThisBtnCanShow()
    {
        var group = GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();
        group.alpha = 0;
        group.interactable = false;
        group.blocksRaycasts = false;
    }
}
