namespace Quillmoth.Engine.UI;

public enum ListOrientation
{
    /// <summary>Items from top to bottom.</summary>
    Vertical,
    /// <summary>Items from left to right (a pager when items are page-sized).</summary>
    Horizontal,
}
