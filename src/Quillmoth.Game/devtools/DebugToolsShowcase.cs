using Quillmoth.Engine;

namespace Quillmoth.Game;

/// <summary>
/// Debug scenes of the developer panel (run with --debug), for screenshots: its "GM" button over
/// the main screen, its window in settings mode, and its pack list.
/// </summary>
public static class DebugToolsShowcase
{
    public static async Task Button(GameStart start) => await MainScreen(start);

    public static async Task Settings(GameStart start)
    {
        var panel = await MainScreen(start);
        if (panel != null && !panel.isopengm) panel.ToggleWindow();
    }

    public static async Task Packs(GameStart start)
    {
        var panel = await MainScreen(start);
        if (panel == null) return;
        if (!panel.isopengm) panel.ToggleWindow();
        panel.ShowPackList();
    }

    private static async Task<DebugTools?> MainScreen(GameStart start)
    {
        await AsyncHelp.WaitUntil(() => start.IsFinished);
        // A first launch goes straight into level 1; come back to the main screen as Home would.
        var board = ModuleMaster.Instance.GetModule<BattleLogic>();
        if (board != null) board.GameIsOver = true;
        ModuleMaster.Instance.GetModule<MainUIModule>()!.StartModule(1, null);
        return start.GetComponent<DebugTools>();
    }
}
