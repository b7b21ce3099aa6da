using System.Numerics;
using Quillmoth.Engine;
using Quillmoth.Engine.UI;
using Quillmoth.Game;

namespace Quillmoth.BoardKillChild;

/// <summary>
/// Usage: child DATA_DIR play|report|extra|extra-again LEVEL_ID WORDS.
/// "play" starts the level, drags across WORDS words (the one the tutorial points at while it points at
/// one, otherwise the next in the order the generator laid them), prints
/// "ready" with the board and keeps running until it is killed (or 60 seconds pass).
/// "report" starts the level as the next launch would and prints "board" with what it restored.
/// "extra" runs the whole start-up, starts the level, drags across an extra word, prints "flying" with
/// the jar while its letters are on their way, and waits to be killed without another frame.
/// "extra-again" runs the start-up, starts the level, prints "restored" with the jar, drags the first
/// restored extra word again and prints "again" with the jar.
/// </summary>
public static class Program
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    public static int Main(string[] args)
    {
        if (args.Length != 4 || args[1] is not ("play" or "report" or "extra" or "extra-again") || !int.TryParse(args[2], out int levelId) || !int.TryParse(args[3], out int words))
        {
            Console.Error.WriteLine("usage: Quillmoth.BoardKillChild DATA_DIR play|report|extra|extra-again LEVEL_ID WORDS");
            return 2;
        }
        Debug.Logger.WriteToConsole = false;
        Debug.Logger.MessageLogged += (level, text) =>
        {
            if (level is LogLevel.Error or LogLevel.Exception) Console.Error.WriteLine(level + ": " + text);
        };

        DataMng.DataDirectory = args[0];
        using var host = new HeadlessHost();
        bool extra = args[1].StartsWith("extra", StringComparison.Ordinal);
        if (extra)
        {
            // Extra words need the dictionary that only the whole start-up loads.
            GameBoot.Start();
            if (!host.StepUntil(() => GameStart.Instance?.IsFinished == true, 900))
            {
                Console.Error.WriteLine("the start-up did not finish");
                return 3;
            }
        }
        else
        {
            GameBoot.RegisterResources(host.Runtime.Resources);
            host.Await(GameTable.Init("Table"));
        }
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

        if (extra) return PlayExtraWord(host, board, args[1] == "extra-again");

        if (args[1] == "report")
        {
            Console.WriteLine("board " + Describe(board));
            return 0;
        }

        var left = GameLogic.wordslistdata.Select(board.GetWordsBtList).ToList();
        var guide = ModuleMaster.Instance.GetModule<GuideModule>()!;
        for (int i = 0; i < words; i++)
        {
            // The tutorial's word first while it points at one, as a player follows the hand.
            var step = guide.CurrentRow;
            string word = step is { GuideType: GuideKeys.Trace } && left.Contains(step.GuideWord) ? step.GuideWord : left[0];
            Find(host, board, word);
            left.Remove(word);
            if (step != null && !host.StepUntil(() => guide.CurrentRow != step, 60)) throw new InvalidOperationException("the tutorial did not move on");
        }
        Console.WriteLine("ready " + Describe(board));
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (clock.Elapsed < Limit)
        {
            host.Step();
            Thread.Sleep(5);
        }
        return 0;
    }

    private static int PlayExtraWord(HeadlessHost host, BattleLogic board, bool again)
    {
        var dictionary = new HashSet<string>(GameStart.Instance!.LoadWordsList, StringComparer.Ordinal);
        if (again)
        {
            Console.WriteLine("restored " + Jar(board));
            string word = board.ExtraWordsList.FirstOrDefault() ?? "";
            var path = FreePath(board, w => w == word) ?? throw new InvalidOperationException("no path spells " + word);
            host.DragAcross(path);
            host.Step(120);
            Console.WriteLine("again " + Jar(board));
            return 0;
        }
        var tiles = FreePath(board, w => w.Length >= 3 && dictionary.Contains(w) && !board.WordsList.Contains(w))
                    ?? throw new InvalidOperationException("no extra word on the board");
        host.DragAcross(tiles);
        if (board.IsCtrl) throw new InvalidOperationException("the letters are not flying");
        Console.WriteLine("flying " + Jar(board));
        Thread.Sleep(Limit);
        return 0;
    }

    private static string Jar(BattleLogic board)
        => $"jar={DataMng.Instance.OtherData.ExtrawordNowProgress} words={string.Join("|", board.ExtraWordsList)}";

    /// <summary>The first path of free lettered tiles, three to five long, whose letters pass the test.</summary>
    private static GameObject[]? FreePath(BattleLogic board, Func<string, bool> accept)
    {
        var path = new List<IconItemCtrl>();
        bool Walk(IconItemCtrl at)
        {
            path.Add(at);
            string letters = string.Concat(path.Select(t => t.NowWord));
            if (path.Count >= 3 && accept(letters)) return true;
            if (path.Count < 5)
                foreach (var step in GameLogic.RoundList)
                    if (board.itemlistBypos.TryGetValue(at.Pos + step, out var next) && Free(next) && !path.Contains(next) && Walk(next))
                        return true;
            path.RemoveAt(path.Count - 1);
            return false;
        }
        static bool Free(IconItemCtrl t) => t.HasLetter && t.Type != 1;
        foreach (var start in board.itemlistBypos.Values.Where(Free))
            if (Walk(start)) return path.Select(t => t.gameObject).ToArray();
        return null;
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
