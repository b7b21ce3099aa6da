/*
 * Checks how TrackEventMng orders, deduplicates and calls listeners, and how TrackEvent.Trigger
 * logs and delivers through it. Recorders write "name:type" into one journal shared within a test,
 * so the order of entries is the order of delivery. The later tests cover what happens when a
 * listener fires another event, throws, or registers a further listener while a delivery is under
 * way.
 */
namespace Quillmoth.Game.Tests.Core;

/// <summary>
/// Listeners are held by the shared TrackEventMng.Instance, so these expectations hold only if a
/// test starts with no listeners registered.
/// </summary>
public class TrackEventMngTests : PlumbingTest
{
    /// <summary>A listener object that notes its deliveries in a shared journal.</summary>
    private sealed class Recorder(string name, List<string> journal)
    {
        public void OnEvent(TrackEvent e) => journal.Add(name + ":" + e.Type);
    }

    private readonly List<string> _journal = new();

    private Recorder Make(string name) => new(name, _journal);

    /// <summary>
    /// r.OnEvent makes a new delegate on each call, so a repeated registration can be recognised
    /// only by its target and method.
    /// </summary>
    private static void Add(TrackEventType type, Recorder r, TrackEventMng.Priority priority) =>
        TrackEventMng.Instance.AddEventListener(type, r.OnEvent, priority);

    /// <summary>
    /// Returns only the names from this one delivery: the journal is cleared first and
    /// "C:LevelFinish" is cut to "C". Recorder names must therefore not contain a colon.
    /// </summary>
    private List<string> Deliver(TrackEvent e)
    {
        _journal.Clear();
        e.Trigger();
        return _journal.Select(j => j.Split(':')[0]).ToList();
    }

    [Fact]
    public void High_goes_in_front_and_low_is_appended()
    {
        var (a, b, c, l1, l2) = (Make("A"), Make("B"), Make("C"), Make("L1"), Make("L2"));
        Add(TrackEventType.LevelFinish, l1, TrackEventMng.Priority.Low);
        Add(TrackEventType.LevelFinish, a, TrackEventMng.Priority.High);
        Add(TrackEventType.LevelFinish, b, TrackEventMng.Priority.High);
        Add(TrackEventType.LevelFinish, l2, TrackEventMng.Priority.Low);
        Add(TrackEventType.LevelFinish, c, TrackEventMng.Priority.High);

        // The list grows as L1, then A L1, B A L1, B A L1 L2 and C B A L1 L2. Among high listeners
        // the latest runs first, among low ones the earliest.
        Assert.Equal(["C", "B", "A", "L1", "L2"], Deliver(new LevelFinishTrackEvent()));
    }

    [Theory]
    [InlineData(TrackEventMng.Priority.High)]
    [InlineData(TrackEventMng.Priority.Low)]
    public void A_second_registration_of_the_same_method_keeps_the_first_place(TrackEventMng.Priority again)
    {
        var (first, middle, last) = (Make("First"), Make("Middle"), Make("Last"));
        Add(TrackEventType.WrongWord, first, TrackEventMng.Priority.Low);
        Add(TrackEventType.WrongWord, middle, TrackEventMng.Priority.Low);
        Add(TrackEventType.WrongWord, last, TrackEventMng.Priority.Low);
        // Neither priority moves the existing entry or adds another: High does not bring Middle to
        // the front and Low does not send it to the end.
        Add(TrackEventType.WrongWord, middle, again);

        Assert.Equal(["First", "Middle", "Last"], Deliver(new WrongWordTrackEvent()));
    }

    [Fact]
    public void The_same_method_on_another_object_is_another_listener()
    {
        var (one, two) = (Make("One"), Make("Two"));
        Add(TrackEventType.AppOpen, one, TrackEventMng.Priority.Low);
        Add(TrackEventType.AppOpen, two, TrackEventMng.Priority.Low);
        Assert.Equal(["One", "Two"], Deliver(new AppOpenTrackEvent()));
    }

    [Fact]
    public void One_listener_can_serve_two_types()
    {
        var stats = Make("Stats");
        Add(TrackEventType.ShuffleHint, stats, TrackEventMng.Priority.High);
        Add(TrackEventType.LetterHint, stats, TrackEventMng.Priority.High);

        Assert.Equal(["Stats"], Deliver(new ShuffleHintTrackEvent()));
        Assert.Equal(["Stats"], Deliver(new LetterHintTrackEvent()));
        Assert.Empty(Deliver(new WordHintTrackEvent()));
    }

    [Fact]
    public void An_event_fired_by_a_listener_is_delivered_completely_first()
    {
        var (a, c, x, y) = (Make("A"), Make("C"), Make("X"), Make("Y"));
        Add(TrackEventType.LevelFinish, a, TrackEventMng.Priority.Low);
        TrackEventMng.Instance.AddEventListener(TrackEventType.LevelFinish, FireLevelUp, TrackEventMng.Priority.Low);
        Add(TrackEventType.LevelFinish, c, TrackEventMng.Priority.Low);
        Add(TrackEventType.LevelUp, x, TrackEventMng.Priority.Low);
        Add(TrackEventType.LevelUp, y, TrackEventMng.Priority.Low);

        _journal.Clear();
        new LevelFinishTrackEvent().Trigger();
        // Delivery is nested and not queued: both LevelUp listeners run inside FireLevelUp, before
        // C gets the outer event. The raw journal is compared because the types matter here.
        Assert.Equal(["A:LevelFinish", "X:LevelUp", "Y:LevelUp", "C:LevelFinish"], _journal);
    }

    private static void FireLevelUp(TrackEvent e) => new LevelUpTrackEvent().Trigger();

    [Fact]
    public void A_throwing_listener_ends_the_delivery_and_reaches_the_firer()
    {
        var (before, after) = (Make("Before"), Make("After"));
        Add(TrackEventType.LevelQuit, before, TrackEventMng.Priority.Low);
        TrackEventMng.Instance.AddEventListener(TrackEventType.LevelQuit, Throw, TrackEventMng.Priority.Low);
        Add(TrackEventType.LevelQuit, after, TrackEventMng.Priority.Low);

        _journal.Clear();
        var error = Assert.Throws<InvalidOperationException>(() => new LevelQuitTrackEvent().Trigger());
        Assert.Equal("listener failed", error.Message);
        // After was registered behind the throwing listener, so it is not reached.
        Assert.Equal(["Before:LevelQuit"], _journal);
        // The event's log line is present although its delivery failed, and the exception adds no
        // line of its own.
        Assert.Single(Log.Lines);

        // The bus stays usable afterwards.
        Assert.Throws<InvalidOperationException>(() => new LevelQuitTrackEvent().Trigger());
        // The journal was not cleared between the two events, so it holds one entry from each.
        Assert.Equal(["Before:LevelQuit", "Before:LevelQuit"], _journal);
    }

    private static void Throw(TrackEvent e) => throw new InvalidOperationException("listener failed");

    [Fact]
    public void An_event_without_listeners_is_only_logged()
    {
        var e = new IAPReceiptTrackEvent { Receipt = "r-1" };
        // Dispatching directly delivers without logging, so the single line expected below comes
        // from Trigger.
        Assert.False(TrackEventMng.Instance.DispatchEvent(e));
        e.Trigger();
        Assert.Equal(["<color=yellow>IAPReceipt: {\"Receipt\":\"r-1\",\"Type\":10}</color>"], Log.Lines.Select(l => l.Text));
    }

    [Fact]
    public void Dispatch_reports_whether_the_type_has_listeners()
    {
        Add(TrackEventType.Screen, Make("Screen"), TrackEventMng.Priority.Low);
        Assert.True(TrackEventMng.Instance.DispatchEvent(new ScreenTrackEvent { Name = "MainUI" }));
        Assert.False(TrackEventMng.Instance.DispatchEvent(new LevelUpTrackEvent()));
    }

    [Fact]
    public void A_listener_added_during_a_delivery_waits_for_the_next_event()
    {
        var late = Make("Late");
        void AddLate(TrackEvent e) => Add(TrackEventType.CoinReward, late, TrackEventMng.Priority.High);
        TrackEventMng.Instance.AddEventListener(TrackEventType.CoinReward, AddLate, TrackEventMng.Priority.Low);

        // AddLate writes nothing to the journal, and Late is not called in the delivery that adds
        // it, even though High puts it in front.
        Assert.Empty(Deliver(new CoinRewardTrackEvent()));
        // AddLate registers Late again during this delivery, but the repeat is ignored, so Late
        // appears once.
        Assert.Equal(["Late"], Deliver(new CoinRewardTrackEvent()));
    }
}
