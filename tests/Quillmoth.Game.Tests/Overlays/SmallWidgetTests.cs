/*
 * Tries four small components inside a started game: a sliding switch, a swipe detector, a sorter
 * that keeps effects above their screen, and an adjustor that insets layouts on tall screens. Most
 * tests put their widget on a fresh panel from Stage, while the swipe test uses the help module's
 * view. Input goes through the host's taps and drags, and frames are stepped to let slides and
 * delays run.
 */
using System.Numerics;
using Quillmoth.Engine;
using Quillmoth.Engine.UI;

namespace Quillmoth.Game.Tests.Overlays;

/// <summary>The switch, the page swipe, the effect sorting and the tall-screen inset, in a started game.</summary>
[Collection("game")]
public sealed class SmallWidgetTests : IDisposable
{
    private readonly GameHarness _game = GameHarness.Launch().UntilStarted();

    public void Dispose() => _game.Dispose();

    private void Seconds(float s) => _game.Step((int)MathF.Ceiling(s * 60));

    /// <summary>A full-screen panel on the MIDDLE layer to hold a widget.</summary>
    private static GameObject Stage()
    {
        var (root, panel) = ViewKit.ViewRoot<UIPanel>("Stage");
        // The panel goes through InitUIPanel before it is added to the layer. Tests get the root
        // back to hang children on and to read its canvas.
        UI.Instance.AddChild(UI.Instance.InitUIPanel<UIPanel>(root), UI.LayerType.MIDDLE);
        return root;
    }

    [Fact]
    public void A_tap_reports_the_new_state_at_once_and_the_switch_looks_changed_when_the_slide_ends()
    {
        var toggle = ChangeComCtrl.Build(Stage(), "Music");
        var heard = new List<bool>();
        toggle.SetAction(heard.Add);
        // Writing the field sets the state without a report, and SetType then draws it, so the tap
        // below starts from a switch that is off and an empty list.
        toggle.nowtype = false;
        toggle.SetType(false);
        _game.Step();

        _game.Host.Tap(toggle.gameObject);
        Assert.Equal(new[] { true }, heard);
        Assert.True(toggle.NowType);
        // The state and the report change with the tap, but the pictures do not: after 6 frames
        // the knob is still the old one, and after 9 more, 0.25 s in all, both have changed.
        Assert.Equal("toggle_off", toggle.Bg!.sprite!.name);
        Seconds(0.1f);
        Assert.Equal("knob_off", toggle.Icon!.sprite!.name);
        Seconds(0.15f);
        Assert.Equal("toggle_on", toggle.Bg.sprite!.name);
        Assert.Equal("knob_on", toggle.Icon.sprite!.name);
        Assert.Equal(toggle.OpenPoint!.localPosition.X, toggle.Icon.transform.localPosition.X, 2);
    }

    [Fact]
    public void Setting_the_state_it_has_shows_it_at_once_and_reports_nothing_and_showing_a_state_stores_nothing()
    {
        var toggle = ChangeComCtrl.Build(Stage(), "Sound");
        var heard = new List<bool>();
        toggle.SetAction(heard.Add);
        toggle.nowtype = true;
        // Assigning through the property a value it already holds redraws the switch without
        // calling the listener.
        toggle.NowType = true;
        Assert.Empty(heard);
        Assert.Equal("toggle_on", toggle.Bg!.sprite!.name);

        toggle.SetType(false);
        Assert.True(toggle.nowtype);
        Assert.Equal("toggle_off", toggle.Bg.sprite!.name);
        // This is a new delegate object, but delegates are equal when target and method match, so
        // it removes the one added above. The change of state that follows then goes unheard.
        toggle.RemoveAction(heard.Add);
        toggle.NowType = false;
        Assert.Empty(heard);
    }

    [Theory]
    [InlineData(700, 300, 1)]
    [InlineData(300, 700, -1)]
    [InlineData(500, 500, -1)]
    public void A_swipe_turns_forward_when_the_finger_moves_left_and_back_otherwise(float fromX, float toX, int offset)
    {
        ModuleMaster.Instance.GetModule<HelpModule>()!.StartModule(0, null);
        var help = ModuleMaster.Instance.GetModule<HelpModule>()!.View!;
        var area = ViewKit.Box(help.gameObject, "SwipeArea", new Color(1, 1, 1, 0));
        area.transform.Stretch();
        // The box is fully transparent but still has to catch the drag.
        area.raycastTarget = true;
        var swipe = area.gameObject.AddComponent<CtrlMoveing>();
        _game.Step();
        // Zero is neither expected result, so the value read afterwards must come from this drag.
        swipe.LastOffset = 0;
        // Each drag also climbs 200 units, even the one with no sideways movement, which shows
        // that the vertical part does not decide the direction.
        _game.Host.Drag(new Vector2(fromX, 900), new Vector2((fromX + toX) / 2, 1000), new Vector2(toX, 1100));
        _game.Step();
        Assert.Equal(offset, swipe.LastOffset);
    }

    [Fact]
    public void An_effect_stays_its_steps_above_its_screen_and_shows_after_its_delay()
    {
        var stage = Stage();
        var effect = ViewKit.Child(stage, "Glow");
        var sorter = effect.AddComponent<EffectSortLayer>();
        sorter.View = stage;
        sorter.HightLayer = 3;
        sorter.DailyTime = 0.5f;
        // The renderer sits on a child of the sorted object, so the sorter has to reach below its
        // own level.
        var sparkles = ViewKit.Child(effect, "Sparkles");
        sparkles.AddComponent<ParticleSystem>();
        var renderer = sparkles.AddComponent<ParticleSystemRenderer>();
        _game.Step();
        Assert.False(effect.activeSelf);
        // With the frame already stepped this makes 37 frames, past the 30 of the half-second
        // delay.
        Seconds(0.6f);
        Assert.True(effect.activeSelf);
        int order = stage.GetComponent<Canvas>()!.sortingOrder;
        Assert.Equal(order + 3, renderer.sortingOrder);
        // Moving the screen after the effect has appeared shows that the offset of 3 is kept up,
        // not set once: 40 + 3 gives 43 above the old order.
        stage.GetComponent<Canvas>()!.sortingOrder = order + 40;
        _game.Step();
        Assert.Equal(order + 43, renderer.sortingOrder);
    }

    [Theory]
    [InlineData(1000, 2000, false)]
    [InlineData(10000, 20001, true)]
    [InlineData(1080, 1920, false)]
    public void A_screen_more_than_twice_as_tall_as_wide_insets_the_layout_top_and_bottom(int width, int height, bool inset)
    {
        // The size is set before the component is added, because the layout is checked straight
        // after without a frame in between.
        _game.Host.Runtime.Screen.Width = width;
        _game.Host.Runtime.Screen.Height = height;
        var holder = ViewKit.Child(Stage(), "Safe");
        holder.transform.Place(0, 0, 500, 500);
        holder.AddComponent<Ombrix.ScreenAdjustor>();
        if (inset)
        {
            // With anchors stretched to the parent's corners the offsets are margins, so the top
            // one is negative and the bottom one positive for the same inset.
            Assert.Equal(-86.4f, holder.transform.offsetMax.Y, 3);
            Assert.Equal(86.4f, holder.transform.offsetMin.Y, 3);
            Assert.Equal(0, holder.transform.offsetMax.X, 3);
            Assert.Equal(0, holder.transform.offsetMin.X, 3);
            Assert.Equal((Vector2.Zero, Vector2.One), (holder.transform.anchorMin, holder.transform.anchorMax));
        }
        else
        {
            Assert.Equal(new Vector2(500, 500), holder.transform.sizeDelta);
        }
    }
}
