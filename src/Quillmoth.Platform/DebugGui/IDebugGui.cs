using System.Numerics;
using Quillmoth.Engine;

namespace Quillmoth.Platform;

/// <summary>
/// The immediate-mode debug GUI as the developer tools call it, once a frame from a component's
/// OnGUI. Rectangles, points and font sizes are in the 1080 x 1920 reference space of the canvas,
/// so they hold in any window; the GUI lies over the canvas and letterboxes with it. Controls inside
/// a window are laid out in rows and columns as they are called; their ids come from the call order.
/// </summary>
public interface IDebugGui
{
    /// <summary>The GUI's screen: the reference width and height.</summary>
    float Width { get; }
    float Height { get; }

    /// <summary>Tints everything drawn (white leaves the skin as it is).</summary>
    Color Color { get; set; }
    /// <summary>The colour of text on every control.</summary>
    Color ContentColor { get; set; }
    int ButtonFontSize { get; set; }
    int LabelFontSize { get; set; }
    int TextFieldFontSize { get; set; }

    /// <summary>True when a text field had the keyboard in the last pass.</summary>
    bool TextFieldFocused { get; }

    /// <summary>A button on the screen; true in the pass its press is released over it.</summary>
    bool Button(Rect rect, string text);
    /// <summary>Text in a rectangle, wrapped to its width.</summary>
    void Label(Rect rect, string text);
    /// <summary>A titled window: <paramref name="contents"/> fills it; gives back where it is now (a drag moves it).</summary>
    Rect Window(int id, Rect rect, Action<int> contents, string title);
    /// <summary>Inside a window: this rectangle of it (window coordinates) drags the window; call it last.</summary>
    void DragWindow(Rect handle);

    void BeginHorizontal();
    void EndHorizontal();
    /// <summary>Space along the current row, or down the window between rows.</summary>
    void Space(float units);
    void Label(string text);
    /// <summary>An editable line of text; gives back the text as edited.</summary>
    string TextField(string text);
    /// <summary>A button sized to its text; <paramref name="height"/> 0 keeps the font's height.</summary>
    bool Button(string text, float height = 0);
    /// <summary>A switch bar: one button per label sharing the rest of the row; gives back the selected index.</summary>
    int Toolbar(int selected, IReadOnlyList<string> labels);
    /// <summary>A scrolled area filling the rest of the window; gives back the scroll position.</summary>
    Vector2 BeginScrollView(Vector2 scrollPosition);
    void EndScrollView();
}
