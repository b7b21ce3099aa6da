using System.Globalization;
using Quillmoth.Engine;

namespace Quillmoth.Game;

/// <summary>
/// Debug scenes of the level-complete screen, for screenshots: once the start-up is done a level is
/// entered at the player's frontier and all its words are found as drags would find them, so the
/// board itself ends the level and opens the screen. They move the saved progress of their data folder.
/// </summary>
public static class FlowShowcase
{
    /// <summary>Regular level <paramref name="level"/> won at the frontier.</summary>
    public static async Task Regular(GameStart start, int level)
    {
        var row = await ShowcaseBoard.RowAfterStartUp(start, level, "FlowShowcase");
        if (row == null) return;
        var player = DataMng.Instance.PlayerData;
        player.Level = level;
        player.Save();
        ShowcaseBoard.HandOver(row);
        await WinAll();
    }

    /// <summary>The last step of today's challenge won, by a player who has reached the challenge.</summary>
    public static async Task DailyLastStep(GameStart start)
    {
        var steps = await ShowcaseBoard.TodaysChallengeAfterStartUp(start, "FlowShowcase");
        if (steps == null) return;
        var today = Clock.Now.Date;
        // ... and has seen its tutorial.
        ShowcaseBoard.PastDailyTutorial();
        DataMng.Instance.DCData.SetChallengeOver(today.ToString("yyyyMMdd", CultureInfo.InvariantCulture), steps.Count - 1);
        ShowcaseBoard.HandOverDaily(steps, steps.Count - 1, today);
        await WinAll();
    }

    private static async Task WinAll()
    {
        var board = await ShowcaseBoard.Start();
        foreach (var word in board.WordsList.ToList())
        {
            ShowcaseBoard.Select(board, word);
            board.LockNowSelect();
            await AsyncHelp.WaitForSecs(0.1f);
        }
    }
}
