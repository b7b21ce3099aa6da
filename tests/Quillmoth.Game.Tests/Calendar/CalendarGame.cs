using Quillmoth.Engine;
using Quillmoth.Engine.UI;

namespace Quillmoth.Game.Tests.Calendar;

/// <summary>
/// A level-30 player on a frozen clock with seeded daily-challenge records, and the calendar as the
/// player sees it: its pages, cells and boxes, tapped and swiped through the headless host.
/// </summary>
public sealed class CalendarGame : IDisposable
{
    public static readonly DateTime May15 = new(2024, 5, 15, 10, 0, 0, DateTimeKind.Local);

    public GameHarness Game { get; }
    public List<TrackEvent> Events { get; } = new();

    private CalendarGame(GameHarness game)
    {
        Game = game;
        EventLog.Record(Events, TrackEventType.DCReward, TrackEventType.DCPlayExpire, TrackEventType.OpenShopUI, TrackEventType.OpenSimpleShopUI,
            TrackEventType.DCNewFeatureOpen, TrackEventType.DCNewFeatureClick, TrackEventType.DCRemindOpen, TrackEventType.DCRemindClick);
        SoundManager.Instance.SetSkillSound(true);
    }

    /// <summary>A second launch at <paramref name="at"/> (the main screen usable), the records seeded, nothing opened yet.</summary>
    public static CalendarGame Launch(DateTime? at = null, int cash = 500, Action<DCData>? seed = null)
    {
        var moment = at ?? May15;
        var first = GameHarness.Launch(at: moment).UntilStarted();
        var game = first.Relaunch(at: moment).UntilStarted();
        var player = DataMng.Instance.PlayerData;
        player.Level = 30;
        player.Cash = cash;
        player.Save();
        var dc = DataMng.Instance.DCData;
        seed?.Invoke(dc);
        dc.Save();
        return new CalendarGame(game);
    }

    /// <summary>Launches and opens the calendar with <paramref name="param"/>, past its opening clip.</summary>
    public static CalendarGame Opened(DateTime? at = null, int cash = 500, Action<DCData>? seed = null, int param = 0)
    {
        var calendar = Launch(at, cash, seed);
        calendar.Open(param);
        return calendar;
    }

    public void Open(int param = 0)
    {
        Module.StartModule(param, null);
        Game.Step(40);
    }

    public HeadlessHost Host => Game.Host;
    public DailyChanllengeModule Module => Game.Module<DailyChanllengeModule>();
    public DailyChanllengeView View => Module.View!;
    public RecyclingListView List => View.mLoopListView2!;
    public PlayerData Player => DataMng.Instance.PlayerData;

    /// <summary>The page that rests in view.</summary>
    public MonthViewCtrl Page => Module.NowShowMonthCtrl!;

    /// <summary>The cell of <paramref name="day"/> on the page in view.</summary>
    public DayItemCtrl Cell(int day) => Page.dayitemlist[Page.week + day - 1];

    public void TapCell(int day) => Host.Tap(Cell(day).gameObject);

    public void Tap(Component? button)
    {
        Assert.True(button != null && button.gameObject.activeInHierarchy, $"{button?.name ?? "the button"} is not shown");
        Host.Tap(button!.gameObject);
    }

    /// <summary>Drags across the page window by <paramref name="dx"/> reference units, in steps of at most 60, and lets it settle.</summary>
    public void Swipe(float dx)
    {
        var centre = RectTransformUtility.CanvasCenter(List.transform);
        int steps = Math.Max(2, (int)MathF.Ceiling(MathF.Abs(dx) / 60));
        Host.Drag(Enumerable.Range(0, steps + 1).Select(i => centre + new System.Numerics.Vector2(dx * i / steps, 0)).ToArray());
        Settle();
    }

    /// <summary>Steps until the pages have stopped moving.</summary>
    public void Settle() => Assert.True(Host.StepUntil(() => !List.IsSnapping && !List.IsDragging, 120), "the pages never settled");

    public void StepSeconds(float seconds) => Game.Step((int)MathF.Ceiling(seconds * 60));

    public static bool Shown(Component? c) => c != null && c.gameObject.activeInHierarchy;

    public static bool Shown(GameObject? go) => go != null && go.activeInHierarchy;

    /// <summary>Which of the four actions under the pages shows: "Play", "PayPlay", "BacktoNormallevel", "Solved" or "" for none.</summary>
    public string Action
    {
        get
        {
            var shown = new Component?[] { View.Play, View.PayPlay, View.BacktoNormallevel, View.Solved }.Where(Shown).Select(c => c!.name).ToList();
            Assert.True(shown.Count <= 1, "more than one action shows: " + string.Join(", ", shown));
            return shown.SingleOrDefault() ?? "";
        }
    }

    /// <summary>Whether the effect <paramref name="name"/> is playing now.</summary>
    public static bool Playing(string name) => SoundManager.Instance.AllSoundSkillDictionary.Keys.Any(t => t && t.name == name);

    public T Single<T>() where T : TrackEvent => Assert.IsType<T>(Assert.Single(Events, e => e is T));

    public void Dispose() => Game.Dispose();
}
