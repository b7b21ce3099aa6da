using Quillmoth.Engine;
using Quillmoth.Engine.UI;

namespace Quillmoth.Game;

/// <summary>
/// The limited-offer button of the main screen and the board: visible only while the running offer
/// may be shown, with its countdown under it; it shakes while the player is short of coins and
/// opens the limited-sale popup.
/// </summary>
public sealed class ShopPackegCtrl : Component
{
    public const string ShakeState = "youhuitubiaodoudong";

    public Text? TimeText;
    public CanvasGroup? canvasGroup;
    public Button? ThisBtn;
    /// <summary>Which screen the button sits on, reported when it opens the sale popup.</summary>
    public OpenLimitedSaleUIFrom Type;
    public Animator? Ani;

    /// <summary>Renews the button's listeners and shows it exactly while the offer button state is 4.</summary>
    public void CheckThisBtnCanShow()
    {
        GameLogic.ShopPacShakeAction.RemoveListener(ShakeShopPacBtn);
        GameLogic.ShopPacShakeAction.AddListener(ShakeShopPacBtn);
        GameLogic.ShopPacTime.RemoveListener(ShowTime);
        GameLogic.ShopPacTime.AddListener(ShowTime);
        GameLogic.ShopPacOver.RemoveListener(ShopOver);
        GameLogic.ShopPacOver.AddListener(ShopOver);
        ThisBtn.Rewire(BtnClick);
        SetShown(false);
        if (GameLogic.CheckShopPackgeBtnCanshow() == 4) SetShown(true);
    }

    private void SetShown(bool shown)
    {
        var group = canvasGroup;
        if (group == null) return;
        group.alpha = shown ? 1 : 0;
        group.interactable = shown;
        // A hidden button must not swallow touches meant for what lies under it.
        group.blocksRaycasts = shown;
    }

    public bool IsShown => canvasGroup != null && canvasGroup.alpha > 0 && canvasGroup.interactable;

    public void ShowTime(string msg)
    {
        if (TimeText != null) TimeText.text = msg;
    }

    /// <summary>The offer ended: the check hides the button.</summary>
    public void ShopOver() => CheckThisBtnCanShow();

    public void ShakeShopPacBtn()
    {
        if (Ani == null) return;
        Ani.Play(ShakeState, 0, 0f);
        Ani.Update(0f);
    }

    /// <summary>Opens the sale popup, except over a board that takes no input or whose level is over.</summary>
    public void BtnClick()
    {
        var board = ModuleMaster.Instance.GetModule<BattleLogic>();
        var boardView = board?.View;
        if (boardView != null && boardView && UI.Instance.GetTopUI() == boardView && (!board!.IsCtrl || board.GameIsOver)) return;
        new OpenLimitedSaleUITrackEvent { From = Type }.Trigger();
        ModuleMaster.Instance.GetModule<LimitedSaleModule>()!.StartModule(0, null);
    }
}
