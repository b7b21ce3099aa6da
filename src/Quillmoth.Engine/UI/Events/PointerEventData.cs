using System.Numerics;

namespace Quillmoth.Engine.UI;

/// <summary>
/// The one pointer (the mouse standing in for the finger) as the event system sees it. Positions
/// are window pixels, y down, as <see cref="Input.mousePosition"/>.
/// </summary>
public sealed class PointerEventData
{
    public enum InputButton { Left = 0, Right = 1, Middle = 2 }

    public int pointerId { get; internal set; }
    public InputButton button { get; internal set; } = InputButton.Left;
    public Vector2 position { get; internal set; }
    public Vector2 delta { get; internal set; }
    public Vector2 pressPosition { get; internal set; }
    public Vector2 scrollDelta { get; internal set; }
    /// <summary>The pointer in canvas units (origin top-left, y down).</summary>
    public Vector2 canvasPosition { get; internal set; }
    internal Vector2 PressCanvasPosition;

    /// <summary>The UI has one fixed view; kept for callers that pass the camera on.</summary>
    public object? pressEventCamera => null;
    public object? enterEventCamera => null;

    public RaycastResult pointerCurrentRaycast { get; internal set; }
    public RaycastResult pointerPressRaycast { get; internal set; }

    /// <summary>The object under the pointer that took the enter event.</summary>
    public GameObject? pointerEnter { get; internal set; }
    /// <summary>The object that took the press (and will get up and click).</summary>
    public GameObject? pointerPress { get; internal set; }
    /// <summary>The object that was under the pointer at the press, handler or not.</summary>
    public GameObject? rawPointerPress { get; internal set; }
    public GameObject? pointerDrag { get; internal set; }
    /// <summary>Objects the pointer is inside, from the one under it up through its parents.</summary>
    public List<GameObject> hovered { get; } = new();

    public bool eligibleForClick { get; set; }
    public bool dragging { get; internal set; }
    /// <summary>Handlers may turn this off in their potential-drag callback to start dragging at once.</summary>
    public bool useDragThreshold { get; set; } = true;
    public int clickCount { get; internal set; }
    public float clickTime { get; internal set; }

    /// <summary>Set by a handler to mark the event as dealt with.</summary>
    public bool used { get; private set; }
    public void Use() => used = true;
    internal void Reset() => used = false;

    public bool IsPointerMoving() => delta.LengthSquared() > 0f;
}
