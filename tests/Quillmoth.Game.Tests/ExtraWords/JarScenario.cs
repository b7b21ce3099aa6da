using Quillmoth.Engine;
using Quillmoth.Engine.UI;
using Quillmoth.Game.Tests.Board;

namespace Quillmoth.Game.Tests.ExtraWords;

/// <summary>
/// A started game on the fixed clock with a small level on the board whose words read backwards
/// are dictionary words, so spelling a word backwards finds an extra word.
/// </summary>
internal sealed class JarScenario : IDisposable
{
    /// <summary>Level words; each read backwards is in the shipped dictionary.</summary>
    public const string Words = "DOG|POT|RAT|TIP|NAP";

    public GameHarness Game { get; private set; }
    public readonly List<TrackEvent> Events = new();

    public JarScenario()
    {
        Game = Start(GameHarness.Launch());
    }

    private GameHarness Start(GameHarness game)
    {
        game.UntilStarted();
        Events.Clear();
        EventLog.Record(Events, TrackEventType.ExtraWordReward, TrackEventType.RewardedAdReward, TrackEventType.LevelQuit,
            TrackEventType.LuckySpinButtonAppear, TrackEventType.LuckySpinButtonClick, TrackEventType.OpenShopUI, TrackEventType.OpenSimpleShopUI);
        return game;
    }

    /// <summary>Closes the game and launches it again over the same data folder.</summary>
    public void Relaunch() => Game = Start(Game.Relaunch());

    public HeadlessHost Host => Game.Host;
    public BattleLogic Board => Game.Module<BattleLogic>();
    public BattleUIView View => Board.View!;
    public OtherData Other => DataMng.Instance.OtherData;
    public PlayerData Player => DataMng.Instance.PlayerData;
    public ExtraWordRewardUIModule Reward => Game.Module<ExtraWordRewardUIModule>();
    public bool RewardShown => Reward.View != null && UI.Instance.PanelIsInUI(Reward.View);

    private static LevelElement? _row;
    public static LevelElement Row => _row ??= Rows.Level(12, Words, 5, 4);
    private static LevelElement? _nextRow;
    /// <summary>Another level with the same words.</summary>
    public static LevelElement NextRow => _nextRow ??= Rows.Level(13, Words, 5, 4, theme: "Farm");

    /// <summary>Starts the level the way the main screen does and plays its opening.</summary>
    public void StartLevel(int playerLevel = 12, int copyType = 0, LevelElement? row = null)
    {
        Player.Level = playerLevel;
        BoardPlay.StartRegular(Board, row ?? Row, Rows.Chapter(1, 1, 20, 50), copyType);
        BoardPlay.UntilInput(Host, Board, 900, "the opening never switched input on");
    }

    /// <summary>Selects the tiles of a level word in the given letter order, as a drag would have.</summary>
    public void Select(string word, bool backwards)
    {
        var tiles = BoardPlay.TilesOf(Board, word);
        if (backwards) tiles.Reverse();
        Board.NowSeleCtrls.Clear();
        Board.NowSeleCtrls.AddRange(tiles);
    }

    /// <summary>Judges a level word spelled backwards as a released selection that is no level word.</summary>
    public int Backwards(string word)
    {
        Select(word, backwards: true);
        int answer = Board.CheckExtraWordHave();
        Board.NowSeleCtrls.Clear();
        return answer;
    }

    /// <summary>Finds a new extra word and waits until its letters have landed and input is back.</summary>
    public void CollectBackwards(string word)
    {
        Assert.Equal(1, Backwards(word));
        BoardPlay.UntilInput(Host, Board, 300, "input never came back after the flight");
    }

    /// <summary>
    /// The first extra word brings the tutorial's jar step: tap the jar it points at, which opens
    /// the word list, and close the list again.
    /// </summary>
    public void FollowJarStep()
    {
        var guide = BoardPlay.Guide;
        Assert.Equal(GuideKeys.ExtraWord, guide.CurrentRow?.ItemUnlock);
        Tap(View.ExtraWordBtn);
        var list = Game.Module<ExtraWordUIModule>();
        Assert.True(list.View != null && UI.Instance.PanelIsInUI(list.View), "the jar's tap did not open the word list");
        Assert.True(Host.StepUntil(() => !guide.IsShowing, 60), "the jar step did not close");
        Tap(list.View!.Close);
        Assert.True(Host.StepUntil(() => !UI.Instance.PanelIsInUI(list.View), 60), "the word list did not close");
        Assert.True(Other.ExtraWord);
    }

    /// <summary>The record as its file holds it now.</summary>
    public static T Saved<T>() where T : Storage, new() => SavedRecord.Of<T>();

    /// <summary>Drags across the tiles of a level word, forwards or backwards, as a finger would.</summary>
    public void Drag(string word, bool backwards)
    {
        Select(word, backwards);
        var tiles = Board.NowSeleCtrls.Select(t => t.gameObject).ToArray();
        Board.NowSeleCtrls.Clear();
        UISystem.For(Host.Runtime).RunLayout();
        Host.DragAcross(tiles);
    }

    /// <summary>Drags along a path of three free tiles whose letters are neither a level word nor in the dictionary.</summary>
    public void DragNonWord()
    {
        var dictionary = GameStart.Instance!.LoadWordsList;
        var free = Board.itemlistBypos.Where(p => p.Value.HasLetter && p.Value.Type != 1).ToDictionary(p => p.Key, p => p.Value);
        foreach (var (a, first) in free)
            foreach (var b in Neighbours(a).Where(free.ContainsKey))
                foreach (var c in Neighbours(b).Where(c => c != a && free.ContainsKey(c)))
                {
                    string letters = first.NowWord + free[b].NowWord + free[c].NowWord;
                    if (Board.WordsList.Contains(letters) || GameLogic.FindWords(dictionary, letters, 0, dictionary.Count)) continue;
                    UISystem.For(Host.Runtime).RunLayout();
                    Host.DragAcross(first.gameObject, free[b].gameObject, free[c].gameObject);
                    return;
                }
        throw new InvalidOperationException("no three free tiles spell a non-word");
    }

    private static IEnumerable<System.Numerics.Vector2> Neighbours(System.Numerics.Vector2 cell)
    {
        yield return cell + new System.Numerics.Vector2(1, 0);
        yield return cell + new System.Numerics.Vector2(-1, 0);
        yield return cell + new System.Numerics.Vector2(0, 1);
        yield return cell + new System.Numerics.Vector2(0, -1);
    }

    public void Tap(Button? button)
    {
        Assert.NotNull(button);
        Host.Tap(button!.gameObject);
    }

    public void Dispose() => Game.Dispose();
}
