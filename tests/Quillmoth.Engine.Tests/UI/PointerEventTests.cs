/*
 * Checks which events UI elements receive, and in what order, when a pointer taps, drags, crosses
 * elements or is released elsewhere. EventRecorder components write "name:event" lines into a log,
 * and buttons add their names to a click list; the host plays the pointer moves. Sharing one log
 * between elements keeps the order across them visible. The last tests cover the per-frame button
 * query and switching UI input off.
 */
using System.Numerics;
using Quillmoth.Engine.UI;
using static Quillmoth.Engine.Tests.UI.UiBuilder;

namespace Quillmoth.Engine.Tests.UI;

[Collection("engine")]
public class PointerEventTests
{
    /// <summary>
    /// Cells are 200 wide and start at x = 100, 400 and 700, so a gap of 100 lies between
    /// neighbours. The host is handed over undisposed, so the caller has to dispose it.
    /// </summary>
    private static (HeadlessHost host, List<string> log, GameObject[] cells) Row(int count = 3)
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        var canvas = Canvas("UI");
        var cells = new GameObject[count];
        for (int i = 0; i < count; i++)
        {
            var cell = Image($"C{i}", canvas, Area(100 + 300 * i, 900, 200, 200)).gameObject;
            cell.AddComponent<EventRecorder>().Log = log;
            cells[i] = cell;
        }
        return (host, log, cells);
    }

    private static Vector2 Centre(GameObject go) => RectTransformUtility.CanvasCenter(go.transform);

    [Fact]
    public void A_tap_sends_enter_down_up_click_in_order()
    {
        var (host, log, cells) = Row(1);
        // Here _ is a real variable, not a discard, so the host is disposed when the test ends.
        using var _ = host;
        host.Tap(cells[0]);
        Assert.Equal(new[] { "C0:enter", "C0:down", "C0:up", "C0:click" }, log);
    }

    /// <summary>
    /// C2 gets no exit because the pointer is still over it when the drag ends.
    /// </summary>
    [Fact]
    public void Enter_and_exit_arrive_while_dragging_across_elements()
    {
        var (host, log, cells) = Row();
        using var _ = host;
        host.Drag(Centre(cells[0]), Centre(cells[1]), Centre(cells[2]));

        var crossing = log.Where(e => e.EndsWith(":enter") || e.EndsWith(":exit")).ToList();
        Assert.Equal(new[] { "C0:enter", "C0:exit", "C1:enter", "C1:exit", "C2:enter" }, crossing);
        // The drag goes to the pressed element; the release goes there too, with no click.
        Assert.Contains("C0:begindrag", log);
        Assert.Contains("C0:enddrag", log);
        Assert.Contains("C0:up", log);
        Assert.DoesNotContain(log, e => e.EndsWith(":click"));
    }

    /// <summary>
    /// Start and end both lie outside the cells. The whole log is compared, so this also shows that
    /// a cell which was not pressed gets no down, drag, up or click.
    /// </summary>
    [Fact]
    public void Enter_and_exit_arrive_while_held_after_a_press_on_empty_space()
    {
        var (host, log, cells) = Row();
        using var _ = host;
        host.Drag(new Vector2(540, 200), Centre(cells[0]), Centre(cells[1]), new Vector2(540, 1700));

        Assert.Equal(new[] { "C0:enter", "C0:exit", "C1:enter", "C1:exit" }, log);
    }

    /// <summary>
    /// The limit is inclusive: 9.5 against 10 is still a click, while exactly 10 starts a drag and
    /// loses the click. The up event comes before enddrag. The cell reaches 200 to the right of the
    /// press, so even a move of 60 ends inside it and only the threshold decides.
    /// </summary>
    [Theory]
    // distance moved while pressed (canvas units), threshold, expected events on the element
    [InlineData(4f, 10f, "down,up,click")]
    [InlineData(9.5f, 10f, "down,up,click")]
    [InlineData(10f, 10f, "down,begindrag,drag,up,enddrag")]
    [InlineData(60f, 10f, "down,begindrag,drag,up,enddrag")]
    [InlineData(60f, 100f, "down,up,click")]
    public void The_drag_threshold_tells_a_click_from_a_drag(float distance, float threshold, string expected)
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var canvas = Canvas("UI");
        var cell = Image("Cell", canvas, Area(340, 760, 400, 400)).gameObject;
        cell.AddComponent<EventRecorder>().Log = log;
        UISystem.Current.DragThreshold = threshold;

        host.Drag(new Vector2(540, 960), new Vector2(540 + distance, 960));

        // Enter and exit are left out, and the part after the colon is the event name.
        Assert.Equal(expected.Split(','), log.Where(e => !e.EndsWith("enter") && !e.EndsWith("exit")).Select(e => e.Split(':')[1]));
    }

    [Fact]
    public void A_release_away_from_the_pressed_button_is_no_click()
    {
        using var host = new HeadlessHost();
        var clicks = new List<string>();
        var canvas = Canvas("UI");
        var play = Button("Play", canvas, Area(100, 100, 200, 200), clicks);
        Button("Other", canvas, Area(700, 100, 200, 200), clicks);
        // Set far above the 600 travelled, so the press does not turn into a drag. The missing
        // click then comes from releasing over another button, not from the drag rule.
        UISystem.Current.DragThreshold = 10000;

        host.Drag(new Vector2(200, 200), new Vector2(800, 200));

        Assert.Empty(clicks);
    }

    /// <summary>
    /// The button does not take drags, so the list above it in the hierarchy does. Each of the two
    /// moves gives one drag event, and the row under the finger gets no click.
    /// </summary>
    [Fact]
    public void The_drag_goes_to_the_nearest_parent_that_takes_drags()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var canvas = Canvas("UI");
        var list = Image("List", canvas, Area(0, 400, 1080, 800)).gameObject;
        list.AddComponent<EventRecorder>().Log = log;
        var clicks = new List<string>();
        Button("Row", list.transform, Area(0, 400, 1080, 200), clicks);

        host.Drag(new Vector2(540, 500), new Vector2(540, 560), new Vector2(540, 620));

        Assert.Contains("List:begindrag", log);
        Assert.Equal(2, log.Count(e => e == "List:drag"));
        Assert.Empty(clicks);
    }

    /// <summary>
    /// The query changes only when a frame is stepped: false while held, true in the frame that
    /// handles the release, and false again in the next.
    /// </summary>
    [Fact]
    public void The_released_this_frame_query_holds_for_exactly_one_frame()
    {
        using var host = new HeadlessHost();
        host.PointerDown();
        host.Step();
        Assert.False(Input.GetMouseButtonUp(0));
        host.PointerUp();
        host.Step();
        Assert.True(Input.GetMouseButtonUp(0));
        host.Step();
        Assert.False(Input.GetMouseButtonUp(0));
    }

    [Fact]
    public void A_disabled_event_system_switches_ui_input_off()
    {
        using var host = new HeadlessHost();
        var clicks = new List<string>();
        var canvas = Canvas("UI");
        Button("Play", canvas, Area(440, 900, 200, 120), clicks);
        var es = new GameObject("EventSystem").AddComponent<EventSystem>();

        // The first tap shows that the button works while the event system is enabled, so the
        // single entry at the end means that only the second tap was ignored.
        host.Tap("Play");
        es.enabled = false;
        host.Tap("Play");
        Assert.Equal(new[] { "Play" }, clicks);
    }
}
