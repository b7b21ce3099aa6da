using Quillmoth.Engine;
using Quillmoth.Engine.UI;
using Quillmoth.Game.Tests.Board;

namespace Quillmoth.Game.Tests.Guide;

/// <summary>
/// A board on the fixed clock with the shipped tables, for the tutorial: put its progress where a
/// step is due, start a level or a challenge step, tap and drag through the overlay, read the
/// saved progress back.
/// </summary>
internal sealed class GuideBoard : IDisposable
{
    public readonly BoardScenario S = new();

    public GuideBoard() => S.LoadTables();

    public HeadlessHost Host => S.Host;
    public BattleLogic Board => S.Board;
    public BattleUIView BoardView => S.View;
    public GuideModule Guide => BoardPlay.Guide;
    public GuideView View => Guide.View!;
    public OtherData Other => DataMng.Instance.OtherData;
    public List<string> Warnings => S.Warnings;

    /// <summary>The tutorial's progress as the next launch would read it.</summary>
    public static OtherData Saved => SavedRecord.Of<OtherData>();

    public int? ShownRow => Guide.CurrentRow?.Id;

    /// <summary>Starts a regular level with the player at <paramref name="playerLevel"/> and plays its opening.</summary>
    public void StartLevel(LevelElement row, int playerLevel)
    {
        S.StartRegular(row, playerLevel: playerLevel);
        S.PlayOpening();
    }

    /// <summary>Starts the first step of today's challenge and plays its opening.</summary>
    public void StartDaily(DCLevelElement row)
    {
        S.StartDaily(Clock.Now.Date, 0, row);
        S.PlayOpening();
    }

    /// <summary>A regular butterfly level plays its opening 0.8 s longer, until the butterfly has landed.</summary>
    public void UntilButterflyLanded() => Host.Step(60);

    public void Tap(Component? c)
    {
        Assert.NotNull(c);
        Host.Tap(c!.gameObject);
    }

    public void Drag(IEnumerable<IconItemCtrl> tiles)
    {
        UISystem.For(Host.Runtime).RunLayout();
        Host.DragAcross(tiles.Select(t => t.gameObject).ToArray());
    }

    public void Drag(string word) => Drag(S.TilesOf(word));

    /// <summary>Finds a level word the way a hint or another path would: the board locks it without a drag.</summary>
    public void FindDirectly(string word)
    {
        Board.NowSeleCtrls.Clear();
        Board.NowSeleCtrls.AddRange(S.TilesOf(word));
        Board.LockNowSelect();
    }

    /// <summary>Steps whole frames for about this many seconds of game time.</summary>
    public void Wait(float seconds) => Host.Step((int)MathF.Round(seconds * 60f));

    /// <summary>Frames until <paramref name="condition"/> holds, at most <paramref name="max"/>.</summary>
    public int FramesUntil(Func<bool> condition, int max = 120)
    {
        for (int n = 0; n <= max; n++)
        {
            if (condition()) return n;
            Host.Step();
        }
        throw new Xunit.Sdk.XunitException("the condition did not hold within " + max + " frames");
    }

    public float Alpha => View.palenCanvasGroup!.alpha;

    /// <summary>Where each graphic draws in the frame's order, bottom first.</summary>
    public int DrawIndex(Graphic g) => UISystem.For(Host.Runtime).DrawOrder().ToList().IndexOf(g);

    public void Dispose() => S.Dispose();
}
