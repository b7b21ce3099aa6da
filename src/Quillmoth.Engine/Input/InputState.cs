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
    private readonly HashSet<int> _keysDown = new();
    private readonly HashSet<int> _pendingKeys = new();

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
    public void PressKey(int key) => _pendingKeys.Add(key);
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
        foreach (var k in _pendingKeys) _keysDown.Add(k);
        _pendingKeys.Clear();
        TypedText = _pendingText;
        _pendingText = "";
    }

    public bool GetButton(int button) => _held[button];
    public bool GetButtonDown(int button) => _down[button];
    public bool GetButtonUp(int button) => _up[button];
    public bool GetKeyDown(int key) => _keysDown.Contains(key);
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
    public static int touchCount => S.GetButton(0) ? 1 : 0;
}
