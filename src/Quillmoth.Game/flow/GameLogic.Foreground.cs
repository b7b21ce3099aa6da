namespace Quillmoth.Game;

public static partial class GameLogic
{
    /// <summary>
    /// Back in the foreground: runs the foreground popups when the usable main screen is on top and
    /// no queue runs. Always answers false.
    /// </summary>
    public static bool CheckPausDailWordCanShow()
    {
        var top = UI.Instance.GetTopUI();
        if (top == null) return false;
        string name = top.gameObject.name;
        bool main = name.Contains("MainUI", StringComparison.Ordinal);
        if (!main && !name.Contains("GameLogicCtrlPanel", StringComparison.Ordinal)) return false;
        if (main && ModuleMaster.Instance.GetModule<MainUIModule>()?.CanCtrl != true) return false;
        if (TipIsShow) return false;
        CheckCanShowTips(4, () => { });
        return false;
    }
}
