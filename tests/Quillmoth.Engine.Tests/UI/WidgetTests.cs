/*
 * Exercises the button, toggle and slider through simulated input on a headless host, and the
 * copying of a widget tree. Each test starts its own host, builds a small canvas with UiBuilder
 * and then sends input; results are read from listeners, widget properties or the frame's draw
 * list. Where a colour is read from the draw list, the host is stepped first so that the list
 * shows the new state.
 */
using System.Numerics;
using Quillmoth.Engine.UI;
using static Quillmoth.Engine.Tests.UI.UiBuilder;

namespace Quillmoth.Engine.Tests.UI;

[Collection("engine")]
public class WidgetTests
{
    [Fact]
    public void Button_listeners_run_in_order_and_can_all_be_removed()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas("UI");
        var button = Button("Play", canvas, Area(440, 900, 200, 120));
        var calls = new List<int>();
        button.onClick.AddListener(() => calls.Add(1));
        button.onClick.AddListener(() => throw new InvalidOperationException("listener fails"));
        button.onClick.AddListener(() => calls.Add(3));

        // Logging is muted only around the tap with the throwing listener. The switch is static,
        // so the finally block restores it even if the tap fails, or later tests would run without
        // a log.
        Debug.Logger.LogEnabled = false;
        try { host.Tap("UI/Play"); }
        finally { Debug.Logger.LogEnabled = true; }
        Assert.Equal(new[] { 1, 3 }, calls);

        button.onClick.RemoveAllListeners();
        host.Tap("Play");
        Assert.Equal(new[] { 1, 3 }, calls);
    }

    [Fact]
    public void Tap_finds_an_element_by_the_end_of_its_path()
    {
        using var host = new HeadlessHost();
        var clicks = new List<string>();
        var canvas = Canvas("Root");
        var left = Element("Left", canvas, Area(0, 0, 540, 1920));
        var right = Element("Right", canvas, Area(540, 0, 540, 1920));
        // Two elements are called Ok, so only the part of the path before the name tells them
        // apart. This one logs its name, the other logs "right".
        Button("Ok", left.transform, Area(100, 100, 200, 100), clicks);
        var rightOk = Button("Ok", right.transform, Area(700, 100, 200, 100));
        rightOk.onClick.AddListener(() => clicks.Add("right"));

        host.Tap("Right/Ok");
        host.Tap("Root/Left/Ok");
        Assert.Equal(new[] { "right", "Ok" }, clicks);
        Assert.Throws<InvalidOperationException>(() => host.Tap("Middle/Ok"));
    }

    [Fact]
    public void Listeners_removed_one_by_one_stop_being_called()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas("UI");
        var button = Button("Play", canvas, Area(440, 900, 200, 120));
        var calls = new List<int>();
        void One() => calls.Add(1);
        button.onClick.AddListener(One);
        button.onClick.AddListener(() => calls.Add(2));
        // Each use of One creates a new delegate, but delegates with the same target and method
        // are equal, so the listener can be found without keeping the first one.
        button.onClick.RemoveListener(One);
        host.Tap("Play");
        Assert.Equal(new[] { 2 }, calls);
    }

    [Fact]
    public void A_button_that_is_not_interactable_takes_no_click_and_shows_disabled()
    {
        using var host = new HeadlessHost();
        var clicks = new List<string>();
        var canvas = Canvas("UI");
        var button = Button("Play", canvas, Area(440, 900, 200, 120), clicks);
        button.interactable = false;
        host.Tap("Play");
        Assert.Empty(clicks);
        host.Step();
        Assert.True(host.Runtime.DrawList.Commands.Single().Color.a < 1f);
    }

    [Fact]
    public void A_pressed_button_darkens_until_released()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas("UI");
        Button("Play", canvas, Area(440, 900, 200, 120));
        // Single also requires the button to be the only thing drawn, so a second graphic in this
        // scene would make it throw.
        Color Drawn() => host.Runtime.DrawList.Commands.Single().Color;

        // The pointer is put on the button's centre before the idle colour is read and stays
        // there, so idle and released are compared with the same hover state.
        host.MovePointerToCanvas(new Vector2(540, 960));
        host.Step();
        var idle = Drawn();
        host.PointerDown();
        host.Step();
        var pressed = Drawn();
        host.PointerUp();
        host.Step();

        Assert.True(pressed.r < idle.r);
        Assert.Equal(idle, Drawn());
    }

    [Fact]
    public void A_toggle_flips_on_tap_reports_the_new_state_and_shows_its_mark_while_on()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas("UI");
        var go = Element("Sound", canvas, Area(440, 900, 200, 100));
        go.AddComponent<Image>();
        var toggle = go.AddComponent<Toggle>();
        toggle.graphic = Image("Mark", go.transform, Area(450, 910, 80, 80));
        var states = new List<bool>();
        toggle.onValueChanged.AddListener(states.Add);

        host.Tap("Sound");
        Assert.True(toggle.isOn);
        Assert.True(toggle.graphic.enabled);
        host.Tap("Sound");
        Assert.False(toggle.isOn);
        Assert.False(toggle.graphic.enabled);
        // Changes the state without calling the listener, so the list below still has just the two
        // taps.
        toggle.SetIsOnWithoutNotify(true);
        Assert.Equal(new[] { true, false }, states);
    }

    [Fact]
    public void A_slider_follows_a_press_and_a_drag_along_it()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas("UI");
        var go = Element("Volume", canvas, Area(140, 900, 800, 60));
        go.AddComponent<Image>();
        var slider = go.AddComponent<Slider>();
        var fill = Image("Fill", go.transform, Area(140, 900, 800, 60)).transform;
        // Anchors at 0 and 1 with no size or offset make the fill cover its parent, so from then
        // on its length follows anchorMax.X alone.
        fill.anchorMin = Vector2.Zero;
        fill.anchorMax = Vector2.One;
        fill.sizeDelta = Vector2.Zero;
        fill.anchoredPosition = Vector2.Zero;
        slider.fillRect = fill;
        slider.minValue = 0;
        slider.maxValue = 10;
        var values = new List<float>();
        slider.onValueChanged.AddListener(values.Add);

        // The track runs from 140 to 940. Pressing at 340 gives (340 - 140) / 800 = 0.25, or 2.5
        // of 10; 540 gives 5; 2000 lies past the end and is held at 10.
        host.Drag(new Vector2(340, 930), new Vector2(540, 930), new Vector2(2000, 930));

        Assert.Equal(new[] { 2.5f, 5f, 10f }, values.Select(v => MathF.Round(v, 3)));
        Assert.Equal(1f, fill.anchorMax.X, 3);
        slider.value = 4;
        Assert.Equal(0.4f, fill.anchorMax.X, 3);
        slider.wholeNumbers = true;
        slider.value = 3.6f;
        Assert.Equal(4f, slider.value);
    }

    [Fact]
    public void A_copied_widget_tree_keeps_its_settings_and_points_into_the_copy()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas("UI");
        var go = Element("Sound", canvas, Area(440, 900, 200, 100));
        go.AddComponent<Image>().color = Color.red;
        var toggle = go.AddComponent<Toggle>();
        toggle.graphic = Image("Mark", go.transform, Area(450, 910, 80, 80));
        var label = Element("Label", go.transform, Area(440, 900, 200, 100)).AddComponent<Text>();
        label.text = "<color=#ff0000>On</color>";
        label.fontSize = 33;
        // Turned on before copying, since a new toggle is off and the copy could not otherwise
        // show that the state came along.
        toggle.isOn = true;

        var copy = EngineObject.Instantiate(go, canvas.transform);
        var copiedToggle = copy.GetComponent<Toggle>()!;
        Assert.True(copiedToggle.isOn);
        // The copied toggle must point to the Mark under the copy; a reference left on the
        // original's mark would make the copy switch a picture in the other tree.
        Assert.Same(copy.transform.Find("Mark")!.gameObject.GetComponent<Image>(), copiedToggle.graphic);
        var copiedLabel = copy.transform.Find("Label")!.gameObject.GetComponent<Text>()!;
        Assert.Equal(33, copiedLabel.fontSize);
        Assert.Equal(label.characters.Select(c => c.Rect), copiedLabel.characters.Select(c => c.Rect));
        Assert.Equal(Color.red, copy.GetComponent<Image>()!.color);

        // Listeners added to the original at run time stay with it.
        var states = new List<bool>();
        toggle.onValueChanged.AddListener(states.Add);
        // The copy is the last child, drawn over the original, so the tap lands on it.
        host.Tap(copy);
        Assert.False(copiedToggle.isOn);
        Assert.Empty(states);
    }
}
