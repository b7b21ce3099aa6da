using Quillmoth.Engine;

namespace Quillmoth.Game.Tests;

/// <summary>What board tests do to a level: start it as the main screen does, find its tiles, wait for input.</summary>
public static class BoardPlay
{
    /// <summary>Starts a level row at the player's level, the way the main screen does.</summary>
    public static void StartRegular(BattleLogic board, LevelElement row, ChapterElement? chapter, int copyType = 0)
    {
        var data = BattleData.Instance;
        data.NowLevelData = row;
        data.NowChallengeChapter = chapter;
        data.nowlevel = DataMng.Instance.PlayerData.Level;
        data.CopyType = copyType;
        board.StartModule(0, null);
    }

    /// <summary>The tiles of a level word, in letter order.</summary>
    public static List<IconItemCtrl> TilesOf(BattleLogic board, string word)
        => Enumerable.Range(0, word.Length).Select(i => board.GetIconItemCtrlByDic(new KeyValuePair<int, string>(i, word))!).ToList();

    /// <summary>Steps until the board takes input.</summary>
    public static void UntilInput(HeadlessHost host, BattleLogic board, int maxFrames, string failure)
        => Assert.True(host.StepUntil(() => board.IsCtrl, maxFrames), failure);
}
