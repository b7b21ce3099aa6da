using System.Numerics;

namespace Quillmoth.Engine;

/// <summary>
/// Pointer and key state for the frame. The host writes the raw state before each frame; the mouse
/// stands in for the finger. Positions are window pixels with y down.
/// </summary>
public sealed class InputState
{
    public const int ButtonCount = 3;

    private readonly bool[] _held = new bool[ButtonCount];
    private readonly bool[] _down = new bool[ButtonCount];
    private readonly bool[] _up = new bool[ButtonCount];
    private readonly bool[] _pendingDown = new bool[ButtonCount];
    private readonly bool[] _pendingUp = new bool[ButtonCount];
    private readonly HashSet<int> _keysHeld = new();
    private readonly HashSet<int> _keysDown = new();
    private readonly HashSet<int> _keysUp = new();
    private readonly HashSet<int> _pendingKeys = new();
    private readonly HashSet<int> _pendingKeyUps = new();
    private readonly TouchTracker _touches = new();

    public Vector2 PointerPosition { get; private set; }
    private Vector2 _pendingPosition;
    public float ScrollDelta { get; private set; }
    private float _pendingScroll;
    /// <summary>Characters typed this frame (the debug panel's text fields).</summary>
    public string TypedText { get; private set; } = "";
    private string _pendingText = "";

    // ---- written by the host ----
    public void MovePointer(Vector2 windowPixels) => _pendingPosition = windowPixels;
    public void PressButton(int button) { _pendingDown[button] = true; }
    public void ReleaseButton(int button) { _pendingUp[button] = true; }
    public void Scroll(float delta) => _pendingScroll += delta;
    /// <summary>A key went down (it stays held until <see cref="ReleaseKey"/>).</summary>
    public void PressKey(int key) => _pendingKeys.Add(key);
    public void ReleaseKey(int key) => _pendingKeyUps.Add(key);
    public void BeginTouch(int fingerId, Vector2 windowPixels) => _touches.Begin(fingerId, windowPixels);
    public void MoveTouch(int fingerId, Vector2 windowPixels) => _touches.Move(fingerId, windowPixels);
    public void EndTouch(int fingerId) => _touches.End(fingerId);
    public void Type(string text) => _pendingText += text;

    /// <summary>Turns what the host wrote since the last frame into this frame's state.</summary>
    public void BeginFrame()
    {
        PointerPosition = _pendingPosition;
        for (int i = 0; i < ButtonCount; i++)
        {
            _down[i] = _pendingDown[i];
            _up[i] = _pendingUp[i];
            if (_pendingDown[i]) _held[i] = true;
            if (_pendingUp[i]) _held[i] = false;
            _pendingDown[i] = _pendingUp[i] = false;
        }
        ScrollDelta = _pendingScroll;
        _pendingScroll = 0;
        _keysDown.Clear();
        _keysUp.Clear();
        foreach (var k in _pendingKeys)
            if (_keysHeld.Add(k)) _keysDown.Add(k);
        // A key pressed and released between two frames is down in this one and up in the next.
        foreach (var k in _pendingKeyUps.ToArray())
        {
            if (_keysDown.Contains(k)) continue;
            if (_keysHeld.Remove(k)) _keysUp.Add(k);
            _pendingKeyUps.Remove(k);
        }
        _pendingKeys.Clear();
        _touches.BeginFrame(PointerPosition, _down[0], _up[0]);
        TypedText = _pendingText;
        _pendingText = "";
    }

    public bool GetButton(int button) => _held[button];
    public bool GetButtonDown(int button) => _down[button];
    public bool GetButtonUp(int button) => _up[button];
    public bool GetKeyDown(int key) => _keysDown.Contains(key);
    public bool GetKey(int key) => _keysHeld.Contains(key);
    public bool GetKeyUp(int key) => _keysUp.Contains(key);
    /// <summary>Every key held this frame (a host that polls releases walks these).</summary>
    public IReadOnlyCollection<int> HeldKeys => _keysHeld;

    /// <summary>Fingers on the screen this frame, in the order they came down; the mouse's left button is one.</summary>
    public IReadOnlyList<Touch> Touches => _touches.Current;
}

/// <summary>Static entry to this frame's input, in the names game code uses.</summary>
public static class Input
{
    private static InputState S => Runtime.Current.Input;

    public static Vector2 mousePosition => S.PointerPosition;
    public static bool GetMouseButton(int button) => S.GetButton(button);
    public static bool GetMouseButtonDown(int button) => S.GetButtonDown(button);
    /// <summary>True in the frame the button was released.</summary>
    public static bool GetMouseButtonUp(int button) => S.GetButtonUp(button);
    public static bool GetKeyDown(int key) => S.GetKeyDown(key);
    public static bool GetKeyDown(KeyCode key) => S.GetKeyDown((int)key);
    /// <summary>True in every frame the key is held.</summary>
    public static bool GetKey(KeyCode key) => S.GetKey((int)key);
    /// <summary>True in the frame the key was released.</summary>
    public static bool GetKeyUp(KeyCode key) => S.GetKeyUp((int)key);
    public static int touchCount => S.Touches.Count;
    public static Touch GetTouch(int index) => S.Touches[index];
    public static IReadOnlyList<Touch> touches => S.Touches;
}
