using Quillmoth.Engine;

namespace Quillmoth.Game;

/// <summary>
/// Debug scenes of the hints, for screenshots: once the start-up is done a regular level is entered
/// with every hint unlocked and, when its input is on, a hint is played.
/// </summary>
public static class HintShowcase
{
    /// <summary>A gold-coin level as it opens, or after one shuffle.</summary>
    public static async Task GoldLevel(GameStart start, int level, bool shuffled)
    {
        var board = await Enter(start, level);
        if (board == null || !shuffled) return;
        DataMng.Instance.PlayerData.AddShuffleNum(1);
        board.OnRefreshGameBtn();
        await AsyncHelp.WaitUntil(() => board.IsCtrl);
    }

    /// <summary>A letter hint's spark half-way to its letter, held there by stopping game time.</summary>
    public static async Task LetterFlight(GameStart start, int level)
    {
        var board = await Enter(start, level);
        if (board == null) return;
        DataMng.Instance.PlayerData.AddHintLetterNum(1);
        board.OnRemindOneWordBtn();
        await AsyncHelp.WaitForSecs(0.3f);
        Time.timeScale = 0f;
    }

    private static async Task<BattleLogic?> Enter(GameStart start, int level)
    {
        var row = await ShowcaseBoard.RowAfterStartUp(start, level, "HintShowcase");
        if (row == null) return null;
        var player = DataMng.Instance.PlayerData;
        // Every hint button shows from its tutorial level on; a player this far is past the tutorial.
        if (player.Level < level) player.Level = level;
        ShowcaseBoard.PastTutorialThrough(level);
        ShowcaseBoard.HandOver(row);
        return await ShowcaseBoard.Start();
    }
}
