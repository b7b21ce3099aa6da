using Quillmoth.Engine;

namespace Quillmoth.Platform;

public enum DebugGuiItemKind
{
    Button,
    Label,
    TextField,
    Toolbar,
    Window,
}

/// <summary>A control the last GUI pass drew: what it is, its text, where (canvas units) and in what font size.</summary>
public readonly record struct DebugGuiItem(DebugGuiItemKind Kind, string Text, Rect Rect, int FontSize, bool Selected = false);
