/*
 * Lays out controls inside the window being filled, translating reference units to pixels and call
 * order to library ids. Each window pushes a WindowState and a vertical base group; rows and
 * scroll views push further groups, and BeforeItem consults the top group to place the next
 * control. Controls called outside a window draw nothing and hand their input back or report no
 * press. Text fields and scroll views also remember what they last returned, so that a value the
 * caller changed can be told from one the library already holds.
 */
using System.Numerics;
using ImGuiNET;
using Quillmoth.Engine;

namespace Quillmoth.Platform;

/// <summary>Controls laid out inside a window: rows, columns, space, and their ids by call order.</summary>
internal sealed unsafe partial class ImGuiDebugGui
{
    private const int FieldCapacity = 64;

    /// <summary>
    /// Rect starts as the caller's rectangle, is moved by DragWindow and is what Window returns.
    /// Calls numbers the ids. GroupDepth counts the open rows and scroll views but not the base
    /// group.
    /// </summary>
    private sealed class WindowState(Rect rect)
    {
        public Rect Rect = rect;
        public int Calls;
        public int GroupDepth;
    }

    private sealed class Group(bool horizontal)
    {
        public readonly bool Horizontal = horizontal;
        public int Items;
        public float PendingSpace;
        public bool IsScroll;
    }

    private readonly Stack<WindowState> _windows = new();
    /// <summary>
    /// One stack serves all open windows; each window's GroupDepth tells how many of the top
    /// entries it may close.
    /// </summary>
    private readonly Stack<Group> _groups = new();
    private readonly Dictionary<string, string> _fieldEcho = new();
    private readonly Dictionary<string, Vector2> _scrollEcho = new();
    /// <summary>
    /// Text the callback must put into the field being edited. It is set just before InputText and
    /// cleared right after, so it cannot reach the next field.
    /// </summary>
    private string? _fieldOverride;
    /// <summary>
    /// Held in a static field so the delegate is not collected while native code may call it.
    /// </summary>
    private static readonly ImGuiInputTextCallback FieldCallback = OnFieldCallback;

    /// <summary>
    /// One counter serves all kinds in a window: a field followed by a button gets "##field0" and
    /// "##button1". A control that comes and goes therefore shifts the ids of those after it.
    /// </summary>
    private string NextId(string kind)
    {
        var w = _windows.Count > 0 ? _windows.Peek() : null;
        return "##" + kind + (w != null ? w.Calls++ : _freeCount++);
    }

    /// <summary>Puts the next control after the last one on its row, or below it.</summary>
    private void BeforeItem()
    {
        if (_groups.Count == 0) return;
        var g = _groups.Peek();
        float spacing = ImGui.GetStyle().ItemSpacing.X;
        // SameLine's explicit spacing replaces the default, so the style's gap is added back. At
        // scale 0.5 the gap is 7 pixels, and Space(20) before the item makes it 17. The first item
        // of a row has no neighbour, so its space moves the cursor instead.
        if (g.Horizontal && g.Items > 0) ImGui.SameLine(0, spacing + g.PendingSpace * _scale);
        else if (g.Horizontal && g.PendingSpace > 0) ImGui.SetCursorPosX(ImGui.GetCursorPosX() + g.PendingSpace * _scale);
        g.PendingSpace = 0;
        g.Items++;
    }

    private bool InWindow => _windows.Count > 0;

    public void BeginHorizontal()
    {
        EnsureFrame();
        if (!InWindow) return;
        // Must run before the push, so that the row counts as one item of the group around it.
        BeforeItem();
        ImGui.BeginGroup();
        _groups.Push(new Group(horizontal: true));
        _windows.Peek().GroupDepth++;
    }

    public void EndHorizontal()
    {
        EnsureFrame();
        // An unmatched call is ignored: depth zero protects the base group, and a scroll view on
        // top must be closed by EndScrollView.
        if (!InWindow || _windows.Peek().GroupDepth == 0 || !_groups.Peek().Horizontal) return;
        _groups.Pop();
        _windows.Peek().GroupDepth--;
        ImGui.EndGroup();
    }

    public void Space(float units)
    {
        EnsureFrame();
        if (!InWindow) return;
        // On a row the space is only stored, and the next item uses it up; space after the last
        // item has no effect. Between rows it becomes an empty item at once, with negative amounts
        // taken as zero.
        var g = _groups.Peek();
        if (g.Horizontal) g.PendingSpace += units;
        else ImGui.Dummy(new Vector2(1, MathF.Max(0, units) * _scale));
    }

    public void Label(string text)
    {
        EnsureFrame();
        if (!InWindow) return;
        ApplyColours();
        BeforeItem();
        ImGui.PushFont(_fonts.Get(LabelFontSize));
        // On a row, text sits on the buttons' and fields' baseline.
        if (_groups.Peek().Horizontal) ImGui.AlignTextToFramePadding();
        // Unformatted, so a percent sign in the text is shown and not read as a format.
        ImGui.TextUnformatted(text);
        ImGui.PopFont();
        Record(DebugGuiItemKind.Label, text, LabelFontSize);
    }

    public string TextField(string text)
    {
        EnsureFrame();
        if (!InWindow) return text;
        ApplyColours();
        BeforeItem();
        string id = NextId("field");
        ImGui.PushFont(_fonts.Get(TextFieldFontSize));
        ImGui.SetNextItemWidth(-1);
        // The caller replaced what was typed (a check that puts the old value back): the field shows it.
        if (_fieldEcho.TryGetValue(id, out var echo) && echo != text) _fieldOverride = text;
        // Longer text is cut before editing, and the cut text is what the caller gets back: 70
        // characters come back as the first 64.
        string edited = text.Length > FieldCapacity ? text[..FieldCapacity] : text;
        ImGui.InputText(id, ref edited, FieldCapacity, ImGuiInputTextFlags.CallbackAlways, FieldCallback);
        _fieldOverride = null;
        // Asks about the last item, so it must directly follow InputText. EndPass publishes the
        // flag as TextFieldFocused.
        if (ImGui.IsItemActive()) _textFocusedNow = true;
        ImGui.PopFont();
        Record(DebugGuiItemKind.TextField, edited, TextFieldFontSize);
        _fieldEcho[id] = edited;
        return edited;
    }

    /// <summary>
    /// While a field is active the library edits its own buffer and ignores the string passed in,
    /// so a replacement has to go through here. Say "12a" was typed and returned, and the caller
    /// now passes "12": the echo differs, the three bytes are deleted and "12" is inserted.
    /// </summary>
    private static int OnFieldCallback(ImGuiInputTextCallbackData* data)
    {
        var gui = DebugGui.Live;
        if (gui?._fieldOverride is not { } text) return 0;
        var d = new ImGuiInputTextCallbackDataPtr(data);
        d.DeleteChars(0, d.BufTextLen);
        d.InsertChars(0, text);
        gui._fieldOverride = null;
        return 0;
    }

    public bool Button(string text, float height = 0)
    {
        EnsureFrame();
        if (!InWindow) return false;
        ApplyColours();
        BeforeItem();
        ImGui.PushFont(_fonts.Get(ButtonFontSize));
        // The part from "##" on is hidden but keeps equal texts apart. The visible text is part of
        // the id too, so a button whose text changes is a new control to the library.
        bool pressed = ImGui.Button(text + NextId("button"), new Vector2(0, MathF.Max(0, height) * _scale));
        ImGui.PopFont();
        Record(DebugGuiItemKind.Button, text, ButtonFontSize);
        return pressed;
    }

    public int Toolbar(int selected, IReadOnlyList<string> labels)
    {
        EnsureFrame();
        if (!InWindow || labels.Count == 0) return selected;
        ApplyColours();
        BeforeItem();
        string id = NextId("toolbar");
        float gap = ImGui.GetStyle().ItemSpacing.X / 2;
        // With 614 pixels free, three labels and a gap of 7, each button gets (614 - 14) / 3 =
        // 200. The floor of 1 matters because the library reads a width of zero as "fit the text".
        float width = MathF.Max(1, (ImGui.GetContentRegionAvail().X - gap * (labels.Count - 1)) / labels.Count);
        int result = selected;
        ImGui.PushFont(_fonts.Get(ButtonFontSize));
        ImGui.BeginGroup();
        for (int i = 0; i < labels.Count; i++)
        {
            if (i > 0) ImGui.SameLine(0, gap);
            // Compares with the caller's index, not the result, so a press is highlighted once the
            // caller passes the new index back. An index outside the list highlights nothing.
            bool on = i == selected;
            if (on)
            {
                ImGui.PushStyleColor(ImGuiCol.Button, DebugGuiSkin.V(DebugGuiSkin.Selected * Color));
                ImGui.PushStyleColor(ImGuiCol.ButtonHovered, DebugGuiSkin.V(DebugGuiSkin.Selected * Color));
                ImGui.PushStyleColor(ImGuiCol.Border, DebugGuiSkin.V(DebugGuiSkin.SelectedEdge * Color));
                ImGui.PushStyleVar(ImGuiStyleVar.FrameBorderSize, MathF.Max(2, 4 * _scale));
            }
            if (ImGui.Button(labels[i] + id + "_" + i, new Vector2(width, 0))) result = i;
            if (on)
            {
                ImGui.PopStyleVar();
                ImGui.PopStyleColor(3);
            }
            Record(DebugGuiItemKind.Toolbar, labels[i], ButtonFontSize, on);
        }
        ImGui.EndGroup();
        ImGui.PopFont();
        return result;
    }

    public Vector2 BeginScrollView(Vector2 scrollPosition)
    {
        EnsureFrame();
        if (!InWindow) return scrollPosition;
        ApplyColours();
        BeforeItem();
        string id = NextId("scroll");
        ImGui.BeginChild(id, Vector2.Zero, false, ImGuiWindowFlags.None);
        // The position is pushed only when it differs from the one last returned; doing so each
        // pass would undo the user's own scrolling. The library applies it when the area next
        // begins, so this pass still returns the old position.
        if (!_scrollEcho.TryGetValue(id, out var echo) || echo != scrollPosition)
        {
            ImGui.SetScrollX(scrollPosition.X * _scale);
            ImGui.SetScrollY(scrollPosition.Y * _scale);
        }
        // A finger (or the mouse) dragged over the list scrolls it, as on a phone.
        if (ImGui.IsWindowHovered() && ImGui.IsMouseDragging(ImGuiMouseButton.Left, 4 * _scale) && !ImGui.IsAnyItemActive())
            ImGui.SetScrollY(ImGui.GetScrollY() - ImGui.GetIO().MouseDelta.Y);
        var now = new Vector2(ImGui.GetScrollX(), ImGui.GetScrollY()) / _scale;
        _scrollEcho[id] = now;
        _groups.Push(new Group(horizontal: false) { IsScroll = true });
        _windows.Peek().GroupDepth++;
        return now;
    }

    public void EndScrollView()
    {
        EnsureFrame();
        if (!InWindow) return;
        while (_windows.Peek().GroupDepth > 0 && !_groups.Peek().IsScroll) EndHorizontal();
        // No scroll view was open in this window, so there is no child to end.
        if (_windows.Peek().GroupDepth == 0) return;
        _groups.Pop();
        _windows.Peek().GroupDepth--;
        ImGui.EndChild();
    }

    /// <summary>Rows or scroll views a window's contents left open are closed with it.</summary>
    private void CloseGroupsOf(WindowState window)
    {
        // The closing calls act on the top window, so this must run before Window pops it. The
        // last pop removes the base group, which GroupDepth does not count.
        while (window.GroupDepth > 0)
        {
            if (_groups.Peek().IsScroll) EndScrollView();
            else EndHorizontal();
        }
        _groups.Pop();
    }
}
