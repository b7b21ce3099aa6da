/*
 * Runs one pointer through press, drag and release, keeping the press and hover state in the
 * shared Data object. Process reads the input, raycasts, then calls Press, HandleEnterExit, Drag
 * and Release in that order, so a press and release within one frame still give a full sequence.
 * Press picks the press target and the drag target separately, Drag may take the click away, and
 * Release clears both targets. A press claimed by the immediate-mode GUI bypasses these steps
 * until the button is up.
 */
using System.Numerics;

namespace Quillmoth.Engine.UI;

/// <summary>
/// Turns the frame's pointer state into UI events: press, move (enter and exit, also while held),
/// drag once the pointer has moved past the threshold, then release with click when the press
/// was not turned into a drag and ends on the object that was pressed.
/// </summary>
internal sealed class PointerInput
{
    private readonly UISystem _ui;
    private readonly Runtime _runtime;
    private readonly List<RaycastResult> _hits = new(8);
    private bool _hasPosition;
    // A press that began on the immediate-mode GUI is the GUI's until it is released.
    private bool _guiPress;

    public PointerEventData Data { get; } = new();

    public PointerInput(UISystem ui, Runtime runtime)
    {
        _ui = ui;
        _runtime = runtime;
    }

    public void Process()
    {
        var input = _runtime.Input;
        var data = Data;
        var screen = input.PointerPosition;
        var viewport = CanvasViewport.For(_runtime.Screen.Width, _runtime.Screen.Height);
        data.delta = _hasPosition ? screen - data.position : Vector2.Zero;
        data.position = screen;
        data.canvasPosition = viewport.ToCanvas(screen);
        data.scrollDelta = new Vector2(0, input.ScrollDelta);
        _hasPosition = true;

        bool onGui = _runtime.Gui?.CapturesPointer(data.canvasPosition) ?? false;
        if (onGui || _guiPress) _hits.Clear();
        else _ui.RaycastAll(data.canvasPosition, _hits, refresh: false);
        data.pointerCurrentRaycast = _hits.Count > 0 ? _hits[0] : default;
        var over = data.pointerCurrentRaycast.gameObject;

        if (input.GetButtonDown(0) && onGui && data.pointerPress == null && data.pointerDrag == null) _guiPress = true;
        if (_guiPress)
        {
            HandleEnterExit(null);
            // The return below still applies in the frame of the release, so the UI gets no up for
            // a press the GUI owned.
            if (input.GetButtonUp(0) || !input.GetButton(0)) _guiPress = false;
            return;
        }

        if (input.GetButtonDown(0)) Press(over);
        HandleEnterExit(over);
        // Drag also runs in the release frame, so the last movement reaches the drag handler
        // before Release ends the drag.
        if (input.GetButton(0) || input.GetButtonUp(0)) Drag();
        if (input.GetButtonUp(0)) Release(over);
        if (data.scrollDelta != Vector2.Zero) ExecuteEvents.ExecuteHierarchy(over, data, ExecuteEvents.scrollHandler);
    }

    /// <summary>Drops any press and hover without sending events (UI input switched off).</summary>
    public void Cancel()
    {
        // With both targets null, a button still held after this causes no drag, and its release
        // sends no up, click or end-drag.
        var d = Data;
        d.pointerPress = d.rawPointerPress = d.pointerDrag = d.pointerEnter = null;
        d.dragging = false;
        d.eligibleForClick = false;
        d.hovered.Clear();
        d.pointerCurrentRaycast = default;
    }

    private void Press(GameObject? over)
    {
        var d = Data;
        d.eligibleForClick = true;
        // A zero delta keeps Drag from sending a drag event in the press frame, though begin-drag
        // can already go out then if a handler turned useDragThreshold off.
        d.delta = Vector2.Zero;
        d.dragging = false;
        d.useDragThreshold = true;
        d.pressPosition = d.position;
        d.PressCanvasPosition = d.canvasPosition;
        d.pointerPressRaycast = d.pointerCurrentRaycast;

        // A press on a new object enters it before it goes down.
        HandleEnterExit(over);

        // An object with a click handler but no down handler on it or its parents still becomes
        // pointerPress, so Release can click it.
        var pressed = ExecuteEvents.ExecuteHierarchy(over, d, ExecuteEvents.pointerDownHandler)
                      ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
        float now = (float)_runtime.Clock.UnscaledTime;
        d.clickCount = pressed != null && pressed == d.pointerPress && now - d.clickTime < 0.3f ? d.clickCount + 1 : 1;
        d.clickTime = now;
        d.pointerPress = pressed;
        d.rawPointerPress = over;

        // The drag target is looked up on its own: pressing a button inside a scrolling list can
        // make the button pointerPress and the list pointerDrag.
        d.pointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(over);
        if (d.pointerDrag != null) ExecuteEvents.Execute(d.pointerDrag, d, ExecuteEvents.initializePotentialDrag);
    }

    private void Drag()
    {
        var d = Data;
        if (d.pointerDrag == null) return;
        if (!d.dragging)
        {
            float moved = Vector2.Distance(d.canvasPosition, d.PressCanvasPosition);
            if (!d.useDragThreshold || moved >= _ui.DragThreshold)
            {
                ExecuteEvents.Execute(d.pointerDrag, d, ExecuteEvents.beginDragHandler);
                d.dragging = true;
                // A drag is never a click.
                d.eligibleForClick = false;
                // When another object takes the drag, the pressed one gets its up now and is
                // forgotten, so Release doesn't send a second. If one object is both, its up waits
                // for the release.
                if (d.pointerPress != null && d.pointerPress != d.pointerDrag)
                {
                    ExecuteEvents.Execute(d.pointerPress, d, ExecuteEvents.pointerUpHandler);
                    d.pointerPress = null;
                    d.rawPointerPress = null;
                }
            }
        }
        if (d.dragging && d.IsPointerMoving() && d.pointerDrag != null)
            ExecuteEvents.Execute(d.pointerDrag, d, ExecuteEvents.dragHandler);
    }

    private void Release(GameObject? over)
    {
        var d = Data;
        if (d.pointerPress != null) ExecuteEvents.Execute(d.pointerPress, d, ExecuteEvents.pointerUpHandler);
        // The handler is found from the object under the release, so pressing a button's label and
        // letting go on its icon still clicks: both lead up to the same button.
        var clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
        if (d.eligibleForClick && d.pointerPress != null && d.pointerPress == clickHandler)
            ExecuteEvents.Execute(d.pointerPress, d, ExecuteEvents.pointerClickHandler);
        if (d.dragging)
        {
            // The drop goes out before end-drag, while pointerDrag is still set for the receiver
            // to read.
            ExecuteEvents.ExecuteHierarchy(over, d, ExecuteEvents.dropHandler);
            if (d.pointerDrag != null) ExecuteEvents.Execute(d.pointerDrag, d, ExecuteEvents.endDragHandler);
        }
        d.eligibleForClick = false;
        d.pointerPress = null;
        d.rawPointerPress = null;
        d.pointerDrag = null;
        d.dragging = false;
    }

    /// <summary>
    /// Moves the hover by touching just the part of the two parent chains that differs. With
    /// root/panel/a hovered and root/panel/b as target, the common object is panel: a gets exit, b
    /// gets enter, and panel and root hear nothing. Moving from a to panel sends one exit and no
    /// enter.
    /// </summary>
    private void HandleEnterExit(GameObject? target)
    {
        var d = Data;
        var old = d.pointerEnter;
        if (old != null && old == target) return;
        if (target == null || old == null)
        {
            // Leaving everything (or entering from nowhere): exit the whole hovered chain.
            for (int i = 0; i < d.hovered.Count; i++) ExecuteEvents.Execute(d.hovered[i], d, ExecuteEvents.pointerExitHandler);
            d.hovered.Clear();
            d.pointerEnter = null;
            if (target == null) return;
        }

        var common = CommonRoot(d.pointerEnter, target);
        if (d.pointerEnter != null)
        {
            for (var t = d.pointerEnter.transform; t != null && t.gameObject != common; t = t.parent)
            {
                ExecuteEvents.Execute(t.gameObject, d, ExecuteEvents.pointerExitHandler);
                d.hovered.Remove(t.gameObject);
            }
        }
        d.pointerEnter = target;
        for (var t = target.transform; t != null && t.gameObject != common; t = t.parent)
        {
            ExecuteEvents.Execute(t.gameObject, d, ExecuteEvents.pointerEnterHandler);
            if (!d.hovered.Contains(t.gameObject)) d.hovered.Add(t.gameObject);
        }
        // Objects destroyed meanwhile leave the hovered list without an exit.
        d.hovered.RemoveAll(static g => g == null);
    }

    /// <summary>
    /// Finds the nearest shared ancestor, which can be a or b itself, because x climbs from a one
    /// step at a time. Null makes the caller's loops run to the top of both chains.
    /// </summary>
    private static GameObject? CommonRoot(GameObject? a, GameObject? b)
    {
        if (a == null || b == null) return null;
        for (var x = a.transform; x != null; x = x.parent)
            for (var y = b.transform; y != null; y = y.parent)
                if (x == y) return x.gameObject;
        return null;
    }
}
