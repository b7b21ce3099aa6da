using Quillmoth.Engine;
using Quillmoth.Platform;

namespace Quillmoth.Game.Tests.Board;

/// <summary>
/// A fresh game for one board test: a headless host on the fixed clock, an empty data folder, and
/// a small vocabulary to start levels, play the opening, find words and read the records back.
/// </summary>
internal sealed class BoardScenario : IDisposable
{
    public readonly string Dir = Path.Combine(Path.GetTempPath(), "quillmoth-board-" + Guid.NewGuid().ToString("N"));
    public readonly List<TrackEvent> Events = new();
    public readonly List<string> Warnings = new();
    public HeadlessHost Host { get; private set; }

    public BoardScenario()
    {
        Directory.CreateDirectory(Dir);
        Host = Fresh();
    }

    private HeadlessHost Fresh()
    {
        TestReset.All();
        DataMng.DataDirectory = Dir;
        Clock.Set(new DateTime(2026, 12, 26, 9, 0, 0, DateTimeKind.Local));
        // A level start runs its popup queue; these boards play without the game's tables, so with none.
        GameTable.tableDic[typeof(PopupOrderTable)] = new PopupOrderTable();
        var host = new HeadlessHost();
        GameBoot.RegisterResources(host.Runtime.Resources);
        Debug.Logger.MessageLogged += (level, text) => { if (level != LogLevel.Info) Warnings.Add(text); };
        EventLog.Record(Events, TrackEventType.LevelStart, TrackEventType.LevelFinish, TrackEventType.LevelUp, TrackEventType.ChapterReward);
        return host;
    }

    /// <summary>Ends this run and starts the next one on the same data folder, as a new launch would.</summary>
    public void Relaunch()
    {
        Host.Dispose();
        Events.Clear();
        Warnings.Clear();
        Host = Fresh();
    }

    /// <summary>Puts the coin-fly overlay on the top layer, as the start-up does.</summary>
    public TopCanvasManager CreateCoinOverlay()
    {
        var go = EngineObject.Instantiate(Resources.Load<GameObject>("UI/TopCanvas")!);
        var overlay = UI.Instance.InitUIPanel<TopCanvasManager>(go)!;
        UI.Instance.AddChild(overlay, UI.LayerType.TOP);
        return overlay;
    }

    /// <summary>Loads the shipped tables, as the start-up does.</summary>
    public void LoadTables() => Host.Await(GameTable.Init("Table"));

    public BattleLogic Board => ModuleMaster.Instance.GetModule<BattleLogic>()!;
    public BattleUIView View => Board.View!;
    public PlayerData Player => DataMng.Instance.PlayerData;

    /// <summary>Starts a regular level the way the main screen does.</summary>
    public void StartRegular(LevelElement row, ChapterElement? chapter = null, int? playerLevel = null)
    {
        if (playerLevel.HasValue) Player.Level = playerLevel.Value;
        BoardPlay.StartRegular(Board, row, chapter ?? Rows.Chapter(1, 1, 10, 50));
    }

    /// <summary>Starts a step of a challenge day the way the daily entry does.</summary>
    public void StartDaily(DateTime day, int index, params DCLevelElement[] steps)
    {
        var data = BattleData.Instance;
        data.CopyType = 1;
        data.OldCash = Player.Cash;
        data.DCLevelList = steps.ToList();
        data.ChallengeIndex = index;
        data.ChallengeDay = day.Date;
        data.mDCLevelArchive = new DCLevelArchive { Date = day.ToString("yyyyMMdd", System.Globalization.CultureInfo.InvariantCulture) };
        Board.StartModule(0, null);
    }

    /// <summary>Steps until the opening has switched input on.</summary>
    public void PlayOpening()
    {
        BoardPlay.UntilInput(Host, Board, 900, "the opening never switched input on");
    }

    /// <summary>Locks a level word the way word linking does: next colour, tiles locked, record written.</summary>
    public void FindWord(string word)
    {
        var board = Board;
        board.RightList.Add(word);
        int colour = Math.Min(board.NowColorIndex, 11);
        foreach (var tile in TilesOf(word))
        {
            tile.NowColorIndex = colour;
            tile.SetIsLock(1);
        }
        board.NowColorIndex++;
        board.SaveThisLevelData();
    }

    /// <summary>The tiles of a level word, in letter order.</summary>
    public List<IconItemCtrl> TilesOf(string word) => BoardPlay.TilesOf(Board, word);

    /// <summary>The board as text, row 0 first, "." for an empty cell.</summary>
    public string BoardText()
    {
        var board = Board;
        var rows = new List<string>();
        for (int y = 0; y < board.Height; y++)
        {
            var line = "";
            for (int x = 0; x < board.Width; x++)
                line += board.MapData.TryGetValue(new System.Numerics.Vector2(x, y), out var letter) ? letter : ".";
            rows.Add(line);
        }
        return string.Join("/", rows);
    }

    public IEnumerable<TrackEventType> EventTypes => Events.Select(e => e.Type);

    public void Dispose()
    {
        Host.Dispose();
        TestReset.All();
        try { Directory.Delete(Dir, true); } catch (IOException) { }
    }
}
