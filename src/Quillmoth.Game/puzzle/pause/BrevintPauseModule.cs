/*
 * Opens the pause view and routes its four buttons. StartModule gets the view, shows or hides the
 * calendar button, has the card refitted and then calls SetAction, so the handlers are wired on
 * every successful opening. Each handler starts its target module before hiding the pause view,
 * and the two that quit the level call LeaveBoard first.
 */
using Quillmoth.Engine;

namespace Quillmoth.Game;

/// <summary>
/// The pause screen over the board: settings, help, home, and back to the calendar on a daily
/// level. The board is not paused behind it.
/// </summary>
public sealed class BrevintPauseModule : IModule
{
    public const string ViewPath = "UI/BrevintPause";

    public BrevintPauseView? View;

    public override void InitModule() { }

    public override void EnterScene(SceneType sceneType) { }

    public override void StartModule(int param, object? data)
    {
        View = ShowView(View, ViewPath);
        if (View == null) return;
        View.BackToDc?.gameObject.SetActive(BattleData.Instance.CopyType == 1);
        // Must follow SetActive, because it counts the active buttons: three make the card 130 +
        // 488 + 100 = 718 high, four make it 892.
        View.FitToButtons();
        SetAction();
    }

    public void SetAction()
    {
        var view = View!;
        view.Setting.Rewire(() =>
        {
            ModuleMaster.Instance.GetModule<SettingModule>()?.StartModule(0, null);
            Hide();
        });
        view.Help.Rewire(() =>
        {
            ModuleMaster.Instance.GetModule<HelpModule>()?.StartModule(1, null);
            Hide();
        });
        view.Home.Rewire(() =>
        {
            LeaveBoard();
            ModuleMaster.Instance.GetModule<MainUIModule>()?.StartModule(1, null);
            Hide();
            Debug.Log("返回主界面");
        });
        view.BackToDc.Rewire(() =>
        {
            LeaveBoard();
            ModuleMaster.Instance.GetModule<DailyChanllengeModule>()?.StartModule(0, null);
            Hide();
            Debug.Log("返回每日挑战界面");
        });
    }

    private static void LeaveBoard()
    {
        // With no board module found, only the quit event goes out.
        var board = ModuleMaster.Instance.GetModule<BattleLogic>();
        if (board != null) board.GameIsOver = true;
        new LevelQuitTrackEvent().Trigger();
    }

    public void Hide() => UI.Instance.RemoveChild(View, false);
}
