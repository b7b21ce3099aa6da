namespace Quillmoth.Engine.UI;

/// <summary>One row or page of a <see cref="RecyclingListView"/>; the list reuses it for other indices.</summary>
public sealed class ListViewItem : Component
{
    /// <summary>The index this item shows now; -1 while it waits in the pool.</summary>
    public int ItemIndex { get; internal set; } = -1;

    /// <summary>The name of the template it was made from.</summary>
    public string TemplateName { get; internal set; } = "";

    /// <summary>Extra space after this item along the list.</summary>
    public float Padding { get; set; }

    /// <summary>Free slot for the screen that fills the item (its row component, say).</summary>
    public object? UserData { get; set; }

    internal bool InUse;
}
