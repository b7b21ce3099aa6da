namespace Quillmoth.Engine.UI;

/// <summary>
/// Lays out a subtree now, for code that reads children's places right after changing them
/// (layout otherwise runs before the next input and drawing).
/// </summary>
public static class LayoutRebuilder
{
    public static void ForceRebuildLayoutImmediate(RectTransform root)
    {
        if (!root.gameObject.activeInHierarchy) return;
        Apply(root);
    }

    public static void MarkLayoutForRebuild(RectTransform root) { }

    private static void Apply(RectTransform t)
    {
        if (!t.gameObject.activeSelf || t.DestroyRequested) return;
        var components = t.gameObject.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is LayoutGroup { enabled: true } group && !group.DestroyRequested) group.ApplyLayout();
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) Apply(children[i]);
    }
}
