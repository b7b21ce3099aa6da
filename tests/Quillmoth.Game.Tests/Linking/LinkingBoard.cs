using System.Numerics;
using Quillmoth.Engine;
using Quillmoth.Engine.UI;
using Quillmoth.Game.Tests.Board;

namespace Quillmoth.Game.Tests.Linking;

/// <summary>
/// A board test with a player's hand: start a level, play the opening, drag across cells, read
/// the judging's traces (wrong-word events, gate calls, warnings) and the saved record.
/// </summary>
internal sealed class LinkingBoard : IDisposable
{
    public readonly BoardScenario S = new();
    public readonly List<TrackEvent> WrongWords = new();
    public readonly List<bool> GateCalls = new();
    public readonly List<string> Errors = new();
    public bool GateAnswer;

    public LinkingBoard()
    {
        S.LoadTables();
        Hook();
    }

    private void Hook()
    {
        TrackEventMng.Instance.AddEventListener(TrackEventType.WrongWord, WrongWords.Add, TrackEventMng.Priority.Low);
        Debug.Logger.MessageLogged += (level, text) => { if (level == LogLevel.Error) Errors.Add(text); };
    }

    public HeadlessHost Host => S.Host;
    public BattleLogic Board => S.Board;

    public void StartRegular(string words, int width, int height, int id = 3)
    {
        S.StartRegular(Rows.Level(id, words, width, height), playerLevel: id);
        Open();
    }

    /// <summary>A shipped level row, played by a player at that level.</summary>
    public void StartShipped(int level)
    {
        S.StartRegular(GameTable.GetTable<LevelTable>().GetElement(level)!, playerLevel: level);
        Open();
    }

    public void StartDaily(DCLevelElement row)
    {
        // A player who has seen the daily challenge's tutorial.
        DataMng.Instance.OtherData.DailyChangeGuideIsShow = true;
        S.StartDaily(Clock.Now.Date, 0, row);
        Open();
    }

    public void StartDaily(string words, int width, int height, int id = 1) => StartDaily(Rows.Daily(id, words, width, height));

    private void Open()
    {
        S.PlayOpening();
        Board.LuckySpinGate = daily =>
        {
            GateCalls.Add(daily);
            return GateAnswer;
        };
    }

    public IconItemCtrl Tile(Vector2 cell) => Board.itemlistBypos[cell];

    /// <summary>The cells of a level word along the generator's path.</summary>
    public List<Vector2> PathOf(string word)
        => Enumerable.Range(0, word.Length).Select(i => GameLogic.IDictionary[word + i]).ToList();

    /// <summary>A path of free lettered cells of this length whose letters pass the test.</summary>
    public List<Vector2> FindPath(int length, Func<string, bool> accept) => BoardPlay.FindPath(Board, length, accept);

    public string Letters(IEnumerable<Vector2> cells) => BoardPlay.Letters(Board, cells);

    /// <summary>A path of free cells that spells no level word.</summary>
    public List<Vector2> NonWord(int length) => FindPath(length, w => !Board.WordsList.Contains(w));

    /// <summary>Presses on the first cell, moves across the others one frame each, lets go.</summary>
    public void Drag(IEnumerable<Vector2> cells)
    {
        UISystem.For(Host.Runtime).RunLayout();
        Host.DragAcross(cells.Select(c => Tile(c).gameObject).ToArray());
    }

    public void Drag(string word) => Drag(PathOf(word));

    /// <summary>Steps whole frames for about this many seconds of game time.</summary>
    public void Wait(float seconds) => Host.Step((int)MathF.Round(seconds * 60f));

    public LevelArchive SavedRecord() => Tests.SavedRecord.Of<LevelArchive>();

    public void Dispose() => S.Dispose();
}
