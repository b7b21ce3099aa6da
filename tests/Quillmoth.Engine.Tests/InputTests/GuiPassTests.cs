/*
 * Checks where the immediate-mode GUI sits in a frame and how it shields the UI from presses.
 * FakeGui stands in for the real GUI: it logs its passes, draws one red rectangle and claims the
 * pointer inside that rectangle. Probe logs its own callbacks into the same list, which is what
 * makes the order between the two visible.
 */
using System.Numerics;
using Quillmoth.Engine.UI;
using static Quillmoth.Engine.Tests.UI.UiBuilder;

namespace Quillmoth.Engine.Tests.InputTests;

/// <summary>The immediate-mode GUI's place in the frame: its pass, its drawing, and the presses it keeps from the UI.</summary>
[Collection("engine")]
public class GuiPassTests
{
    private sealed class FakeGui(List<string> calls, Rect captured) : IImmediateGui
    {
        public void BeginPass() => calls.Add("begin");
        public void EndPass() => calls.Add("end");
        public void Draw(DrawList list) => list.FillRect(captured, Color.red);
        public bool CapturesPointer(Vector2 canvasPoint) => captured.Contains(canvasPoint);
    }

    private sealed class Probe : Component
    {
        public List<string>? Calls;
        /// <summary>
        /// Calls is assigned after AddComponent, so a callback that runs without a list records
        /// nothing.
        /// </summary>
        protected internal override void Update() => Calls?.Add("update");
        protected internal override void LateUpdate() => Calls?.Add("late");
        protected internal override void OnGUI() => Calls?.Add("gui");
    }

    [Fact]
    public void The_gui_pass_follows_the_late_updates_once_a_frame_and_its_drawing_comes_last()
    {
        using var host = new HeadlessHost();
        var calls = new List<string>();
        host.Runtime.Gui = new FakeGui(calls, new Rect(0, 0, 10, 10));
        var canvas = Canvas("UI");
        Image("Cover", canvas, Area(0, 0, 1080, 1920), Color.white);
        new GameObject("Probe").AddComponent<Probe>().Calls = calls;
        // The first frame is run and its entries dropped, so the comparison covers two later
        // frames.
        host.Step();
        calls.Clear();

        host.Step(2);

        Assert.Equal(new[] { "update", "late", "begin", "gui", "end", "update", "late", "begin", "gui", "end" }, calls);
        // The cover image is white and the GUI's rectangle red, so a red last command proves the
        // GUI was drawn over the UI.
        var last = host.Runtime.DrawList.Commands[^1];
        Assert.Equal(Color.red, last.Color);
    }

    [Theory]
    // where the press begins, where it ends, does the button under the GUI's rectangle click
    [InlineData(500, 500, false)]
    [InlineData(500, 1000, false)]
    [InlineData(1000, 1000, true)]
    public void A_press_that_begins_on_the_gui_never_reaches_the_ui_below(float downY, float upY, bool clicks)
    {
        using var host = new HeadlessHost();
        var clicked = new List<string>();
        var canvas = Canvas("UI");
        Button("Play", canvas, Area(300, 300, 400, 900), clicked);
        host.Runtime.Gui = new FakeGui(new List<string>(), new Rect(300, 300, 400, 500));

        host.PointerMove(new Vector2(500, downY));
        host.Step();
        host.PointerDown();
        host.Step();
        host.PointerMove(new Vector2(500, upY));
        host.Step();
        host.PointerUp();
        host.Step();

        Assert.Equal(clicks ? new[] { "Play" } : Array.Empty<string>(), clicked);
    }
}
