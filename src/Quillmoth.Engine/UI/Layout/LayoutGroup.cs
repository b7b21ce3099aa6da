using System.Numerics;

namespace Quillmoth.Engine.UI;

/// <summary>
/// Places its active children inside its rectangle. Layout runs before input and drawing each
/// frame, parents before children, so nested groups see their final size.
/// </summary>
public abstract class LayoutGroup : Component
{
    public RectOffset padding;
    public TextAnchor childAlignment = TextAnchor.UpperLeft;

    internal abstract void ApplyLayout();

    protected RectTransform rectTransform => transform;

    private readonly List<RectTransform> _laidOut = new();

    /// <summary>The active children that take part, in sibling order (a list reused between layouts).</summary>
    protected List<RectTransform> LaidOutChildren()
    {
        var list = _laidOut;
        list.Clear();
        var children = transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.gameObject.activeSelf || child.DestroyRequested) continue;
            var le = child.gameObject.GetComponent<LayoutElement>();
            if (le != null && le.enabled && le.ignoreLayout) continue;
            list.Add(child);
        }
        return list;
    }

    /// <summary>
    /// The size a child asks for on an axis when the group sizes it: its layout element's, its
    /// text's or its sprite's; nothing otherwise (never its current size, which the group set).
    /// </summary>
    protected static float PreferredSize(RectTransform child, int axis)
    {
        var le = child.gameObject.GetComponent<LayoutElement>();
        if (le != null && le.enabled)
        {
            float p = axis == 0 ? le.preferredWidth : le.preferredHeight;
            if (p >= 0) return p;
        }
        var text = child.gameObject.GetComponent<Text>();
        if (text != null && text.enabled) return axis == 0 ? text.preferredWidth : text.preferredHeight;
        var image = child.gameObject.GetComponent<Image>();
        if (image?.activeSprite is { } sprite && image.enabled) return axis == 0 ? sprite.rect.width : sprite.rect.height;
        return 0;
    }

    /// <summary>Puts a child's top-left corner at (x, y) measured right and down from the group's top-left, with size w x h.</summary>
    protected void Place(RectTransform child, float x, float y, float w, float h)
    {
        child.anchorMin = child.anchorMax = new Vector2(0, 1);
        child.sizeDelta = new Vector2(w, h);
        child.anchoredPosition = new Vector2(x + w * child.pivot.X, -(y + h * (1 - child.pivot.Y)));
    }
}
