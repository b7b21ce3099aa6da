using System.Numerics;

namespace Quillmoth.Engine;

/// <summary>The two placements code-built views use most: fill the parent, or a box about its centre.</summary>
public static class RectTransformLayout
{
    public static RectTransform Stretch(this RectTransform t)
    {
        t.anchorMin = Vector2.Zero;
        t.anchorMax = Vector2.One;
        t.sizeDelta = Vector2.Zero;
        t.anchoredPosition = Vector2.Zero;
        return t;
    }

    /// <summary>A box of the given size whose centre sits at (x, y) from the parent's centre, y up.</summary>
    public static RectTransform Place(this RectTransform t, float x, float y, float width, float height)
    {
        t.anchorMin = t.anchorMax = new Vector2(0.5f, 0.5f);
        t.anchoredPosition = new Vector2(x, y);
        t.sizeDelta = new Vector2(width, height);
        return t;
    }
}
