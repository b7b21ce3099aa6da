using Quillmoth.Engine;

namespace Quillmoth.Game;

/// <summary>
/// Debug scenes of a board in play, for screenshots: once the start-up is done, a level is entered
/// and, when its input is on, some of its words are found as a drag would find them.
/// </summary>
public static class BoardShowcase
{
    /// <summary>
    /// Regular level <paramref name="level"/> with its first <paramref name="found"/> words found;
    /// with <paramref name="reached"/>, played by a player who has reached it and is past its tutorial
    /// (saved in the data folder). Level 1 without it: the words its tutorial traces.
    /// </summary>
    public static async Task Regular(GameStart start, int level, int found, bool reached = false)
    {
        var row = await ShowcaseBoard.RowAfterStartUp(start, level, "BoardShowcase");
        if (row == null) return;
        if (reached)
        {
            var player = DataMng.Instance.PlayerData;
            player.Level = Math.Max(player.Level, level);
            player.Save();
            ShowcaseBoard.PastTutorialThrough(level);
        }
        ShowcaseBoard.HandOver(row);
        await Find(found);
    }

    /// <summary>The first step of the challenge table's first day, played today, with <paramref name="found"/> words found.</summary>
    public static async Task Daily(GameStart start, int found)
    {
        await AsyncHelp.WaitUntil(() => start.IsFinished);
        if (!HandOverFirstDay()) return;
        await Find(found);
    }

    /// <summary>Hands the challenge table's first day, first step, to the board as today's; false, logged, when the table has none.</summary>
    public static bool HandOverFirstDay()
    {
        var steps = GameTable.GetTable<DCLevelTable>().GetAllElement().Where(r => r.Day == 1).OrderBy(r => r.Step).ToList();
        if (steps.Count == 0)
        {
            Debug.LogError("BoardShowcase: the challenge table has no first day");
            return false;
        }
        // A player who has seen the daily challenge's tutorial.
        ShowcaseBoard.PastDailyTutorial();
        ShowcaseBoard.HandOverDaily(steps, 0, Clock.Now);
        return true;
    }

    private static async Task Find(int found)
    {
        var board = await ShowcaseBoard.Start();
        foreach (var word in board.WordsList.Take(found).ToList())
        {
            ShowcaseBoard.Select(board, word);
            await AsyncHelp.WaitForSecs(0.3f);
            board.LockNowSelect();
            await AsyncHelp.WaitForSecs(0.9f);
        }
    }
}
