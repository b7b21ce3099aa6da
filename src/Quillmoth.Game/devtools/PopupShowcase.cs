using Quillmoth.Engine;

namespace Quillmoth.Game;

/// <summary>
/// Debug scenes of the settings and help popups, for screenshots: each opens its popup through
/// the button a player would press, once the start-up is done.
/// </summary>
public static class PopupShowcase
{
    /// <summary>The settings popup over the main screen.</summary>
    public static async Task SettingsFromMain(GameStart start)
    {
        await AsyncHelp.WaitUntil(() => start.IsFinished);
        // A first launch goes straight into level 1; come back to the main screen as Home would.
        var board = ModuleMaster.Instance.GetModule<BattleLogic>();
        if (board != null) board.GameIsOver = true;
        var main = ModuleMaster.Instance.GetModule<MainUIModule>()!;
        main.StartModule(1, null);
        main.View?.SettingBtn?.onClick.Invoke();
    }

    /// <summary>The settings popup opened from the pause screen over regular level <paramref name="level"/>.</summary>
    public static async Task SettingsFromPause(GameStart start, int level)
    {
        await HudShowcase.Paused(start, level);
        ModuleMaster.Instance.GetModule<BrevintPauseModule>()?.View?.Setting?.onClick.Invoke();
    }

    /// <summary>The help popup opened from the pause screen, turned on to page <paramref name="page"/> with its right arrow.</summary>
    public static async Task HelpPage(GameStart start, int level, int page)
    {
        await HudShowcase.Paused(start, level);
        ModuleMaster.Instance.GetModule<BrevintPauseModule>()?.View?.Help?.onClick.Invoke();
        var help = ModuleMaster.Instance.GetModule<HelpModule>()!;
        int last = help.GuideDataList.Count - 1;
        for (int i = 0; i < Math.Min(page, last); i++) help.View?.Right?.onClick.Invoke();
    }
}
