using System.Numerics;
using Quillmoth.Engine;
using Quillmoth.Engine.UI;
using Quillmoth.Game;

namespace Quillmoth.BoardKillChild;

/// <summary>
/// Usage: child DATA_DIR play|report LEVEL_ID WORDS.
/// "play" starts the level, drags across its first WORDS words in the order the generator laid them, prints
/// "ready" with the board and keeps running until it is killed (or 60 seconds pass).
/// "report" starts the level as the next launch would and prints "board" with what it restored.
/// </summary>
public static class Program
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    public static int Main(string[] args)
    {
        if (args.Length != 4 || args[1] is not ("play" or "report") || !int.TryParse(args[2], out int levelId) || !int.TryParse(args[3], out int words))
        {
            Console.Error.WriteLine("usage: Quillmoth.BoardKillChild DATA_DIR play|report LEVEL_ID WORDS");
            return 2;
        }
        Debug.Logger.WriteToConsole = false;
        Debug.Logger.MessageLogged += (level, text) =>
        {
            if (level is LogLevel.Error or LogLevel.Exception) Console.Error.WriteLine(level + ": " + text);
        };

        DataMng.DataDirectory = args[0];
        using var host = new HeadlessHost();
        GameBoot.RegisterResources(host.Runtime.Resources);
        host.Await(GameTable.Init("Table"));
        var row = GameTable.GetTable<LevelTable>().GetElement(levelId);
        if (row == null)
        {
            Console.Error.WriteLine("no level " + levelId);
            return 2;
        }
        var data = BattleData.Instance;
        data.NowLevelData = row;
        data.NowChallengeChapter = GameLogic.CheckThisCopyIsChapter(row);
        data.nowlevel = DataMng.Instance.PlayerData.Level;
        data.CopyType = 0;
        var board = ModuleMaster.Instance.GetModule<BattleLogic>()!;
        board.StartModule(0, null);
        if (!host.StepUntil(() => board.IsCtrl, 900))
        {
            Console.Error.WriteLine("the opening never switched input on");
            return 3;
        }

        if (args[1] == "report")
        {
            Console.WriteLine("board " + Describe(board));
            return 0;
        }

        foreach (var word in GameLogic.wordslistdata.Take(words).Select(board.GetWordsBtList).ToList()) Find(host, board, word);
        Console.WriteLine("ready " + Describe(board));
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (clock.Elapsed < Limit)
        {
            host.Step();
            Thread.Sleep(5);
        }
        return 0;
    }

    /// <summary>Drags across the word's tiles as a player would and checks that the board took it.</summary>
    private static void Find(HeadlessHost host, BattleLogic board, string word)
    {
        var tiles = Enumerable.Range(0, word.Length)
            .Select(i => board.GetIconItemCtrlByDic(new KeyValuePair<int, string>(i, word))!.gameObject)
            .ToArray();
        host.DragAcross(tiles);
        if (!board.RightList.Contains(word)) throw new InvalidOperationException("dragging " + word + " did not find it");
    }

    /// <summary>Seed index, the grid row by row ("." for empty), the found words and the locked cells.</summary>
    private static string Describe(BattleLogic board)
    {
        var rows = new List<string>();
        for (int y = 0; y < board.Height; y++)
        {
            var line = "";
            for (int x = 0; x < board.Width; x++)
                line += board.MapData.TryGetValue(new Vector2(x, y), out var letter) ? letter : ".";
            rows.Add(line);
        }
        var locked = board.itemlistBypos.Where(p => p.Value.Type == 1).Select(p => $"{p.Key.X},{p.Key.Y}:{p.Value.NowColorIndex}");
        return $"seed={board.NowPlaySeedIndex} grid={string.Join("/", rows)} found={string.Join("|", board.RightList)} locked={string.Join(";", locked)}";
    }
}
