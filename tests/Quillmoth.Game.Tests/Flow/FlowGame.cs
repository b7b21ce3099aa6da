using System.Globalization;
using Quillmoth.Engine;
using Quillmoth.Engine.UI;

namespace Quillmoth.Game.Tests.Flow;

/// <summary>
/// The flow screens over a started game: put the records where a level end leaves them, open the
/// level-complete screen, tap its buttons, step and read what the player sees.
/// </summary>
public sealed class FlowGame : IDisposable
{
    public GameHarness Game { get; }
    public List<TrackEvent> Events { get; } = new();

    public FlowGame(GameHarness game)
    {
        Game = game;
        EventLog.Record(Events, TrackEventType.RewardedAdReward, TrackEventType.DCMainButtonClick);
    }

    /// <summary>A second launch over a fresh install: the main screen opens usable.</summary>
    public static FlowGame AtMainScreen()
    {
        var first = GameHarness.Launch().UntilStarted();
        var again = first.Relaunch().UntilStarted();
        return new FlowGame(again);
    }

    public HeadlessHost Host => Game.Host;
    public PlayerData Player => DataMng.Instance.PlayerData;
    public OtherData Other => DataMng.Instance.OtherData;
    public SettlementModule Settlement => Game.Module<SettlementModule>();
    public SettlementView View => Settlement.View!;
    public MainUIModule Main => Game.Module<MainUIModule>();
    public BattleLogic Board => Game.Module<BattleLogic>();

    public static LevelElement Level(int id) => GameTable.GetTable<LevelTable>().GetElement(id)!;

    /// <summary>Plays <paramref name="id"/> at the frontier and wins it: the board's own level end does the bookkeeping.</summary>
    public FlowGame WonLevel(int id, int coins = 500)
    {
        Player.Cash = coins;
        Player.Level = id;
        Player.Save();
        return Win(id);
    }

    /// <summary>Wins <paramref name="id"/> again while the player is at <paramref name="playerLevel"/>.</summary>
    public FlowGame ReplayedLevel(int id, int playerLevel)
    {
        Player.Level = playerLevel;
        Player.Save();
        return Win(id);
    }

    private FlowGame Win(int id)
    {
        var row = Level(id);
        BoardPlay.StartRegular(Board, row, GameLogic.CheckThisCopyIsChapter(row));
        Board.GameOver();
        return this;
    }

    /// <summary>Enters step <paramref name="index"/> of <paramref name="day"/>'s challenge, spends some coins on it and wins it.</summary>
    public FlowGame WonDailyStep(DateTime day, int index, int coinsAtEntry = 500, int coinsSpent = 0)
    {
        Player.Level = 40;
        Player.Cash = coinsAtEntry;
        Player.Save();
        if (index > 0) DataMng.Instance.DCData.SetChallengeOver(day.ToString("yyyyMMdd", CultureInfo.InvariantCulture), index);
        GameLogic.EnterCopy(day.Date);
        Assert.Equal(index, BattleData.Instance.ChallengeIndex);
        if (coinsSpent > 0) Player.SubCash(coinsSpent);
        Board.GameOver();
        return this;
    }

    public FlowGame OpenSettlement()
    {
        Settlement.StartModule(0, null);
        return this;
    }

    /// <summary>Steps past the opening clip's event (0.6 s) and the effect's delay.</summary>
    public FlowGame PastOpening()
    {
        Game.Step(60);
        return this;
    }

    public void Tap(Component button) => Host.Tap(button.gameObject);

    public void TapContinue() => Tap(View.ContinueBtn!);

    public void TapVideo() => Tap(View.WatchBtn!);

    public void StepSeconds(float seconds) => Game.Step((int)MathF.Ceiling(seconds * 60) + 2);

    public bool Shown(Component? c) => c != null && c.gameObject.activeInHierarchy;

    public bool Shown(GameObject? go) => go != null && go.activeInHierarchy;

    public bool OnScreen(UIPanel? panel) => panel != null && UI.Instance.PanelIsInUI(panel);

    public string? MessageBoxText => TSUIManager.Instance!.gameObject.activeSelf ? TSUIManager.Instance.ShowMsg!.text : null;

    public static IEnumerable<Image> Fills(IEnumerable<Image> cells) => cells.Select(c => c.transform.GetChild(0).GetComponent<Image>()!);

    public void Dispose() => Game.Dispose();
}
