using Quillmoth.Engine;
using Quillmoth.Engine.UI;
using Quillmoth.Game.Tests.Board;

namespace Quillmoth.Game.Tests.Puzzle.Hints;

/// <summary>
/// A board test with the shipped tables and every hint unlocked: start a level, tap the hint buttons,
/// drag words, step until input comes back, read the record.
/// </summary>
internal sealed class HintScenario : IDisposable
{
    public readonly BoardScenario S = new();
    public readonly List<TrackEvent> Events = new();
    public readonly List<string> Log = new();

    public HintScenario()
    {
        Setup();
    }

    private void Setup()
    {
        S.LoadTables();
        S.Player.Level = 10;
        GuideProgress.PastBoardSteps();
        EventLog.Record(Events, TrackEventType.LetterHint, TrackEventType.WordHint, TrackEventType.ShuffleHint,
            TrackEventType.OpenShopUI, TrackEventType.OpenSimpleShopUI, TrackEventType.CoinReward, TrackEventType.ButterflyReward);
        Debug.Logger.LogEnabled = true;
        Debug.Logger.MessageLogged += (_, text) => Log.Add(text);
    }

    /// <summary>Another launch over the same data folder.</summary>
    public void Relaunch()
    {
        S.Relaunch();
        Events.Clear();
        Log.Clear();
        Setup();
    }

    public BattleLogic Board => S.Board;
    public BattleUIView View => S.View;
    public HeadlessHost Host => S.Host;
    public PlayerData Player => S.Player;

    public void StartRegular(LevelElement row)
    {
        S.StartRegular(row, playerLevel: 10);
        S.PlayOpening();
    }

    public void StartDaily(DCLevelElement row)
    {
        S.StartDaily(Clock.Now.Date, 0, row);
        S.PlayOpening();
    }

    public void TapLetterHint() => Host.Tap(View.RemindOneWordBtn!.gameObject);
    public void TapWordHint() => Host.Tap(View.FindWordsBtn!.gameObject);
    public void TapShuffle() => Host.Tap(View.RefreshGameBtn!.gameObject);

    /// <summary>Steps until the board takes input again.</summary>
    public void UntilInput(int maxFrames = 300) => BoardPlay.UntilInput(Host, Board, maxFrames, "input did not come back");

    public void Drag(string word) => Host.DragAcross(S.TilesOf(word).Select(t => t.gameObject).ToArray());

    public void Drag(params System.Numerics.Vector2[] cells) => Host.DragAcross(cells.Select(c => Board.itemlistBypos[c].gameObject).ToArray());

    public IconItemCtrl TileOf(int index, string word) => Board.GetIconItemCtrlByDic(new KeyValuePair<int, string>(index, word))!;

    /// <summary>The saved regular record as a fresh launch would read it.</summary>
    public LevelArchive SavedRecord() => Tests.SavedRecord.Of<LevelArchive>();

    public IEnumerable<T> EventsOf<T>() where T : TrackEvent => Events.OfType<T>();

    public void Dispose() => S.Dispose();
}

/// <summary>Seeds whose board meets a condition, found by asking the generator.</summary>
internal static class HintSeeds
{
    public static int[] Where(string words, int width, int height, int turn, int count, Func<bool> condition)
    {
        var found = new List<int>();
        for (int seed = 1; found.Count < count && seed < 200_000; seed++)
            if (GameLogic.CreateMap(words, width, height, turn, seed) == MapResult.Complete && condition()) found.Add(seed);
        if (found.Count < count) throw new InvalidOperationException("no seeds for " + words);
        return found.ToArray();
    }

    /// <summary>The word laid first by the last generation.</summary>
    public static string FirstWord()
    {
        var path = GameLogic.wordslistdata[0];
        return string.Concat(path.Select(c => GameLogic.mapdata[c]));
    }
}
