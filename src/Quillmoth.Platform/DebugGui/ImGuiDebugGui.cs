/*
 * Runs one library context per runtime and turns debug GUI calls into a draw list. BeginPass sets
 * scale, fonts and input and opens a frame; controls then add library items and note their
 * rectangles; EndPass renders and swaps the notes into the "last" lists, which tests and pointer
 * capture read. Draw appends the output of the last finished pass. Callers' units are multiplied
 * by the scale on the way in and divided by it on the way out.
 */
using System.Numerics;
using ImGuiNET;
using Quillmoth.Engine;

namespace Quillmoth.Platform;

/// <summary>
/// The debug GUI over the immediate-mode GUI library. Its frame begins with the runtime's GUI pass
/// (or with the first call of a pass that installed it) and is drawn after the canvas. It lays out
/// in the canvas's own pixels (reference units times the window's scale), so text is rasterised at
/// the size it is shown; callers speak reference units. Controls outside a window each get a bare
/// window of their own, so a press on one is the GUI's, and so is a press on a window.
/// </summary>
internal sealed unsafe partial class ImGuiDebugGui : IDebugGui, IImmediateGui, IDisposable
{
    public const int DefaultFontSize = 32;

    /// <summary>
    /// NoMove leaves dragging to DragWindow, which reports the new place to the caller; scrolling
    /// is left to BeginScrollView.
    /// </summary>
    private const ImGuiWindowFlags WindowFlags = ImGuiWindowFlags.NoCollapse | ImGuiWindowFlags.NoResize | ImGuiWindowFlags.NoMove
        | ImGuiWindowFlags.NoSavedSettings | ImGuiWindowFlags.NoScrollbar | ImGuiWindowFlags.NoScrollWithMouse;
    private const ImGuiWindowFlags FreeFlags = ImGuiWindowFlags.NoDecoration | ImGuiWindowFlags.NoMove | ImGuiWindowFlags.NoSavedSettings
        | ImGuiWindowFlags.NoBackground | ImGuiWindowFlags.NoFocusOnAppearing | ImGuiWindowFlags.NoBringToFrontOnFocus | ImGuiWindowFlags.NoScrollWithMouse;

    private readonly Runtime _runtime;
    private readonly IntPtr _context;
    private readonly ImGuiFontAtlas _fonts = new();
    private readonly ImGuiDrawOutput _output = new();
    /// <summary>
    /// Each pair holds the pass being built and the last finished one. EndPass swaps them, so
    /// readers do not see a half-built pass and the lists are reused.
    /// </summary>
    private List<Rect> _rects = new(), _lastRects = new();
    private List<DebugGuiItem> _items = new(), _lastItems = new();
    /// <summary>
    /// Pixels per reference unit. It starts at zero, so the first pass with a real scale applies
    /// the sizes.
    /// </summary>
    private float _scale;
    private bool _inFrame;
    private bool _disposed;
    private int _freeCount;
    private bool _textFocused, _textFocusedNow;

    public ImGuiDebugGui(Runtime runtime)
    {
        _runtime = runtime;
        _context = ImGui.CreateContext();
        // Creating a context does not replace one that is already current, so this one is selected
        // before its IO is touched.
        ImGui.SetCurrentContext(_context);
        var io = ImGui.GetIO();
        // No settings file, no log file: the GUI keeps nothing between runs.
        io.NativePtr->IniFilename = null;
        io.NativePtr->LogFilename = null;
        io.ConfigFlags |= ImGuiConfigFlags.NoMouseCursorChange;
        _fonts.Want(DefaultFontSize);
        ResetState();
    }

    public float Width => CanvasViewport.ReferenceWidth;
    public float Height => CanvasViewport.ReferenceHeight;
    public Color Color { get; set; }
    public Color ContentColor { get; set; }
    public int ButtonFontSize { get; set; }
    public int LabelFontSize { get; set; }
    public int TextFieldFontSize { get; set; }
    public bool TextFieldFocused => _textFocused;

    /// <summary>The controls of the last finished pass.</summary>
    public IReadOnlyList<DebugGuiItem> Items => _lastItems;
    public int VertexCount => _output.VertexCount;
    public Texture2D FontTexture => _fonts.Texture;

    /// <summary>
    /// Also runs at the start of each pass, so a tint or font size set by one pass does not leak
    /// into the next.
    /// </summary>
    private void ResetState()
    {
        Color = Color.white;
        ContentColor = Color.white;
        ButtonFontSize = LabelFontSize = TextFieldFontSize = DefaultFontSize;
    }

    // ---- the pass ----

    public void BeginPass()
    {
        // A second call within a frame does nothing, so the runtime's call and EnsureFrame can
        // both lead here.
        if (_inFrame || _disposed) return;
        ImGui.SetCurrentContext(_context);
        var io = ImGui.GetIO();
        var viewport = CanvasViewport.For(_runtime.Screen.Width, _runtime.Screen.Height);
        float scale = viewport.Scale;
        // StyleColorsDark first gives a value to the colour slots the skin leaves alone.
        if (scale != _scale)
        {
            _scale = scale;
            ImGui.StyleColorsDark();
            DebugGuiSkin.ApplySizes(ImGui.GetStyle(), scale);
        }
        // The font atlas has to be ready before NewFrame, which fails without a built one.
        _fonts.EnsureBuilt(io.Fonts, scale);
        io.DisplaySize = new Vector2(CanvasViewport.ReferenceWidth, CanvasViewport.ReferenceHeight) * scale;
        // The library requires a positive time step, and a clock that has not advanced would give
        // zero.
        io.DeltaTime = MathF.Max(_runtime.Clock.UnscaledDeltaTime, 1e-4f);
        // Input goes in before NewFrame, which works out hovering and presses from it.
        ImGuiInputFeed.Feed(io, _runtime.Input, viewport, scale);
        ImGui.NewFrame();
        _inFrame = true;
        _freeCount = 0;
        _textFocusedNow = false;
        // After the swap these lists still hold the pass before the last one.
        _rects.Clear();
        _items.Clear();
        ResetState();
    }

    public void EndPass()
    {
        if (!_inFrame) return;
        _inFrame = false;
        ImGui.Render();
        // Vertices are in pixels; the factor 1 / scale takes them back to the canvas's reference
        // units.
        _output.Take(ImGui.GetDrawData(), 1f / _scale);
        (_rects, _lastRects) = (_lastRects, _rects);
        (_items, _lastItems) = (_lastItems, _items);
        _textFocused = _textFocusedNow;
    }

    public void Draw(DrawList list) => _output.AppendTo(list, _fonts.Texture);

    public bool CapturesPointer(Vector2 canvasPoint)
    {
        // Tests the last finished pass, since the current one may not have placed its controls
        // yet. Free labels add no rectangle, so a press on one goes through.
        foreach (var r in _lastRects)
            if (r.Contains(canvasPoint)) return true;
        return false;
    }

    private void EnsureFrame()
    {
        if (_disposed) throw new ObjectDisposedException(nameof(ImGuiDebugGui));
        if (!_inFrame) BeginPass();
    }

    // ---- units ----

    private Vector2 Px(Vector2 units) => units * _scale;
    /// <summary>
    /// At scale 0.5, pixels 50 to 150 become a start of 100 and a width of 200 units.
    /// </summary>
    private Rect Units(Vector2 min, Vector2 max) => new(min.X / _scale, min.Y / _scale, (max.X - min.X) / _scale, (max.Y - min.Y) / _scale);

    /// <summary>
    /// Reads the rectangle of the library's last item, so it must be called after the control and
    /// before another item is made.
    /// </summary>
    private void Record(DebugGuiItemKind kind, string text, int fontSize, bool selected = false)
        => _items.Add(new DebugGuiItem(kind, text, Units(ImGui.GetItemRectMin(), ImGui.GetItemRectMax()), fontSize, selected));

    private void ApplyColours() => DebugGuiSkin.ApplyColours(ImGui.GetStyle(), Color, ContentColor);

    // ---- controls on the screen ----

    public bool Button(Rect rect, string text)
    {
        EnsureFrame();
        bool pressed = false;
        // The body runs inside this call, so the press is known by the time the method returns.
        Free(rect, () =>
        {
            ImGui.PushFont(_fonts.Get(ButtonFontSize));
            // The fixed suffix is enough, because ids are scoped by window and each free button
            // has its own numbered one.
            pressed = ImGui.Button(text + "##free", Px(rect.size));
            ImGui.PopFont();
            Record(DebugGuiItemKind.Button, text, ButtonFontSize);
        });
        return pressed;
    }

    /// <summary>Drawn over the controls on the screen and taking no input, so it stays legible wherever it lies.</summary>
    public void Label(Rect rect, string text)
    {
        EnsureFrame();
        var font = _fonts.Get(LabelFontSize);
        var colour = ImGui.ColorConvertFloat4ToU32(DebugGuiSkin.V(ContentColor * Color));
        var min = Px(rect.position);
        var list = ImGui.GetForegroundDrawList();
        list.PushClipRect(min, min + Px(rect.size), true);
        // Encoded by hand for the native call, which takes the font and a wrap width. The bytes
        // have no terminating zero, so the end pointer marks where the text stops.
        var bytes = System.Text.Encoding.UTF8.GetBytes(text);
        fixed (byte* start = bytes)
            ImGuiNative.ImDrawList_AddText_FontPtr(list.NativePtr, font.NativePtr, font.FontSize, new Vector2(MathF.Round(min.X), MathF.Round(min.Y)),
                colour, start, start + bytes.Length, rect.width * _scale, null);
        list.PopClipRect();
        // Added directly: drawing to the foreground list makes no library item whose rectangle
        // Record could read.
        _items.Add(new DebugGuiItem(DebugGuiItemKind.Label, text, rect, LabelFontSize));
    }

    private void Free(Rect rect, Action body)
    {
        ApplyColours();
        ImGui.SetNextWindowPos(Px(rect.position), ImGuiCond.Always);
        ImGui.SetNextWindowSize(Px(rect.size), ImGuiCond.Always);
        // With no padding or border, the window's content area is exactly the control's rectangle.
        ImGui.PushStyleVar(ImGuiStyleVar.WindowPadding, Vector2.Zero);
        ImGui.PushStyleVar(ImGuiStyleVar.WindowBorderSize, 0f);
        if (ImGui.Begin("##gui-free-" + _freeCount++, FreeFlags))
        {
            ImGui.SetCursorPos(Vector2.Zero);
            body();
        }
        // The library requires End even when Begin returned false, so it stays outside the
        // condition.
        ImGui.End();
        ImGui.PopStyleVar(2);
        _rects.Add(rect);
    }

    public Rect Window(int id, Rect rect, Action<int> contents, string title)
    {
        EnsureFrame();
        ApplyColours();
        ImGui.SetNextWindowPos(Px(rect.position), ImGuiCond.Always);
        ImGui.SetNextWindowSize(Px(rect.size), ImGuiCond.Always);
        ImGui.PushFont(_fonts.Get(ButtonFontSize));
        // Only the part from "###" on forms the id, so a changing title keeps the same window.
        bool open = ImGui.Begin(title + "###gui-window-" + id, WindowFlags);
        ImGui.PopFont();
        _rects.Add(rect);
        _items.Add(new DebugGuiItem(DebugGuiItemKind.Window, title, rect, ButtonFontSize));
        var window = new WindowState(rect);
        _windows.Push(window);
        _groups.Push(new Group(horizontal: false));
        if (open)
        {
            // An exception from the contents is logged and goes no further, so the groups, stack
            // and library window below are still closed.
            try { contents(id); }
            catch (Exception e) { Debug.LogException(e); }
        }
        CloseGroupsOf(window);
        _windows.Pop();
        ImGui.End();
        // Differs from the rectangle passed in if the contents dragged it. The window is drawn
        // there only when the caller passes it back in the next pass.
        return window.Rect;
    }

    public void DragWindow(Rect handle)
    {
        EnsureFrame();
        if (_windows.Count == 0) return;
        var window = _windows.Peek();
        var origin = ImGui.GetWindowPos();
        // The handle may cover the title bar, which the contents' clip leaves out.
        ImGui.PushClipRect(origin, origin + ImGui.GetWindowSize(), false);
        // The handle is placed freely, so the layout cursor is saved here and restored afterwards.
        var cursor = ImGui.GetCursorPos();
        ImGui.SetCursorPos(Px(handle.position));
        // The library does not accept an invisible button of zero size, hence at least one pixel
        // each way.
        ImGui.InvisibleButton("##drag", Vector2.Max(Px(handle.size), Vector2.One));
        if (ImGui.IsItemActive())
        {
            // Mouse movement is in pixels: 10 pixels at scale 0.5 move the window by 20 units.
            var delta = ImGui.GetIO().MouseDelta / _scale;
            if (delta != Vector2.Zero) window.Rect = new Rect(window.Rect.x + delta.X, window.Rect.y + delta.Y, window.Rect.width, window.Rect.height);
        }
        ImGui.SetCursorPos(cursor);
        ImGui.PopClipRect();
    }

    /// <summary>Ends the library's frame and context; the GUI draws nothing after this.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        // Detaches only itself, so a GUI installed in its place stays.
        if (_runtime.Gui == this) _runtime.Gui = null;
        ImGui.SetCurrentContext(_context);
        // An open frame is ended without rendering before its context is destroyed.
        if (_inFrame) ImGui.EndFrame();
        ImGui.DestroyContext(_context);
        _fonts.Dispose();
    }
}
