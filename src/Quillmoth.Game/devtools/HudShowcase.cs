namespace Quillmoth.Game;

/// <summary>Debug scenes of the board's HUD, for screenshots: the pause screen, and a full jar's reward.</summary>
public static class HudShowcase
{
    /// <summary>Regular level <paramref name="level"/> with the pause screen open over it.</summary>
    public static async Task Paused(GameStart start, int level)
    {
        var board = await Enter(start, level);
        if (board == null) return;
        ModuleMaster.Instance.GetModule<BrevintPauseModule>()!.StartModule(0, null);
    }

    /// <summary>The first challenge step with the pause screen open over it.</summary>
    public static async Task DailyPaused(GameStart start)
    {
        await AsyncHelp.WaitUntil(() => start.IsFinished);
        if (!BoardShowcase.HandOverFirstDay()) return;
        await ShowcaseBoard.Start();
        ModuleMaster.Instance.GetModule<BrevintPauseModule>()!.StartModule(0, null);
    }

    /// <summary>Regular level <paramref name="level"/> whose jar fills with its next extra word and shows the reward.</summary>
    public static async Task JarFull(GameStart start, int level)
    {
        var board = await Enter(start, level);
        if (board == null) return;
        // A player past the first levels, so the video offer shows too.
        DataMng.Instance.PlayerData.Level = 12;
        var row = ExtraWordJar.CurrentRow();
        if (row == null) return;
        var other = DataMng.Instance.OtherData;
        other.ExtrawordNowProgress = row.WordNum;
        other.Save();
        board.View?.ExtraWordBtn?.gameObject.SetActive(true);
        board.RefreshExtraWordBtn(true, null);
        ModuleMaster.Instance.GetModule<ExtraWordRewardUIModule>()!.StartModule(0, null);
    }

    private static async Task<BattleLogic?> Enter(GameStart start, int level)
    {
        var row = await ShowcaseBoard.RowAfterStartUp(start, level, "HudShowcase");
        if (row == null) return null;
        ShowcaseBoard.HandOver(row);
        return await ShowcaseBoard.Start();
    }
}
