using System.Numerics;
using Quillmoth.Engine;
using Quillmoth.Engine.UI;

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

    /// <summary>A path of free lettered cells of this length, neighbours side by side, whose letters pass the test.</summary>
    public static List<Vector2> FindPath(BattleLogic board, int length, Func<string, bool> accept)
    {
        var cells = board.itemlistBypos.Where(p => p.Value.HasLetter && p.Value.Type != 1).Select(p => p.Key).ToHashSet();
        var path = new List<Vector2>();
        bool Walk(Vector2 at)
        {
            path.Add(at);
            if (path.Count == length)
            {
                if (accept(Letters(board, path))) return true;
            }
            else
            {
                foreach (var step in new[] { new Vector2(1, 0), new Vector2(-1, 0), new Vector2(0, 1), new Vector2(0, -1) })
                {
                    var next = at + step;
                    if (cells.Contains(next) && !path.Contains(next) && Walk(next)) return true;
                }
            }
            path.RemoveAt(path.Count - 1);
            return false;
        }
        foreach (var start in cells)
            if (Walk(start)) return path;
        throw new InvalidOperationException($"no free path of {length} cells fits");
    }

    public static string Letters(BattleLogic board, IEnumerable<Vector2> cells) => string.Concat(cells.Select(c => board.MapData[c]));

    public static GuideModule Guide => ModuleMaster.Instance.GetModule<GuideModule>()!;

    /// <summary>The word the tutorial's trace step points at, null when no trace step is on.</summary>
    public static string? TracedWord => Guide.CurrentRow is { GuideType: GuideKeys.Trace } row ? row.GuideWord : null;

    /// <summary>The button a booster step of this key points at.</summary>
    public static Button BoosterButton(BattleUIView view, string key) => key switch
    {
        GuideKeys.HintLetter => view.RemindOneWordBtn!,
        GuideKeys.HintWord => view.FindWordsBtn!,
        GuideKeys.Shuffle => view.RefreshGameBtn!,
        _ => view.ExtraWordBtn!,
    };

    /// <summary>
    /// Does once what the tutorial's step on show asks (traces its word, taps the text away, taps
    /// its booster or Got it) and waits until the step has moved on and the board takes input.
    /// The traced word, "" for another kind of step, null when no step is on.
    /// </summary>
    public static string? FollowStep(HeadlessHost host, BattleLogic board)
    {
        var step = Guide.CurrentRow;
        if (step == null) return null;
        var view = Guide.View!;
        string traced = "";
        switch (step.GuideType)
        {
            case GuideKeys.Trace:
                host.DragAcross(TilesOf(board, step.GuideWord).Select(t => t.gameObject).ToArray());
                Assert.True(board.RightList.Contains(step.GuideWord), "tracing " + step.GuideWord + " did not find it");
                traced = step.GuideWord;
                break;
            case GuideKeys.Text:
                host.Tap(view.thisBg!.gameObject);
                break;
            case GuideKeys.Panel:
                host.Tap(view.GotitBtn!.gameObject);
                break;
            default:
                host.Tap(BoosterButton(board.View!, step.ItemUnlock).gameObject);
                break;
        }
        Assert.True(host.StepUntil(() => Guide.CurrentRow != step, 60), "the tutorial did not move on from row " + step.Id);
        if (!board.GameIsOver) host.StepUntil(() => board.IsCtrl, 300);
        return traced;
    }

    /// <summary>Follows the tutorial's steps until none is on.</summary>
    public static void FollowTutorial(HeadlessHost host, BattleLogic board)
    {
        while (FollowStep(host, board) != null) { }
    }

    /// <summary>
    /// Drags across every word not found yet, as a player would: following the tutorial's steps
    /// whenever one is on (a traced word first), then the level's words in order.
    /// </summary>
    public static void DragEveryWord(HeadlessHost host, BattleLogic board, Action<string>? afterEach = null)
    {
        while (true)
        {
            for (string? traced; (traced = FollowStep(host, board)) != null;)
                if (traced.Length > 0) afterEach?.Invoke(traced);
            var word = board.WordsList.FirstOrDefault(w => !board.RightList.Contains(w));
            if (word == null) return;
            host.DragAcross(TilesOf(board, word).Select(t => t.gameObject).ToArray());
            Assert.True(board.RightList.Contains(word), "dragging " + word + " did not find it");
            afterEach?.Invoke(word);
        }
    }
}
