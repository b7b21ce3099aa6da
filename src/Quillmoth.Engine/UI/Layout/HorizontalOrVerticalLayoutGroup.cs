/*
 * Measures each child along the main axis, shares out any spare room, then walks the children
 * again to place them. MainAxis is 0 for width or 1 for height and the cross axis is the other
 * one, so a single ApplyLayout serves both the horizontal and the vertical group.
 */
namespace Quillmoth.Engine.UI;

/// <summary>Lines children up along one axis with spacing, optionally sizing them.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float spacing;
    public bool childControlWidth;
    public bool childControlHeight;
    public bool childForceExpandWidth = true;
    public bool childForceExpandHeight = true;
    public bool reverseArrangement;

    protected abstract int MainAxis { get; }

    /// <summary>
    /// Kept between layouts and replaced only by a longer array, so entries past the current child
    /// count are stale.
    /// </summary>
    private float[] _sizes = Array.Empty<float>();

    internal override void ApplyLayout()
    {
        var children = LaidOutChildren();
        if (children.Count == 0) return;
        // LaidOutChildren refills this list on each call, so the reversal leaves the sibling order
        // alone and doesn't carry into the next layout.
        if (reverseArrangement) children.Reverse();
        if (_sizes.Length < children.Count) _sizes = new float[children.Count];
        var sizes = _sizes;
        var r = rectTransform.rect;
        int main = MainAxis, cross = 1 - main;
        float innerMain = main == 0 ? r.width - padding.horizontal : r.height - padding.vertical;
        float innerCross = cross == 0 ? r.width - padding.horizontal : r.height - padding.vertical;
        bool controlMain = main == 0 ? childControlWidth : childControlHeight;
        bool controlCross = cross == 0 ? childControlWidth : childControlHeight;
        bool expandMain = main == 0 ? childForceExpandWidth : childForceExpandHeight;
        bool expandCross = cross == 0 ? childForceExpandWidth : childForceExpandHeight;

        float total = 0;
        for (int i = 0; i < children.Count; i++)
        {
            sizes[i] = controlMain ? PreferredSize(children[i], main) : Current(children[i], main);
            total += sizes[i];
        }
        float gaps = spacing * (children.Count - 1);
        float extra = innerMain - total - gaps;
        // Expanding hands out the spare room: to the sizes when the group controls them, else as slots.
        float slotExtra = 0;
        if (expandMain && extra > 0)
        {
            // With 400 of room, two children of 100 and a spacing of 20, extra is 180. Controlled
            // children grow to 190 each; otherwise they stay at 100 and each slot gains 90.
            if (controlMain) for (int i = 0; i < children.Count; i++) sizes[i] += extra / children.Count;
            else slotExtra = extra / children.Count;
            extra = 0;
        }

        float alignMain = main == 0 ? TextAnchorMath.X(childAlignment) : TextAnchorMath.Down(childAlignment);
        float alignCross = cross == 0 ? TextAnchorMath.X(childAlignment) : TextAnchorMath.Down(childAlignment);
        // When the children overflow, extra is negative and clamped to 0, so they start at the
        // padding and run past the far edge whatever the alignment.
        float pos = (main == 0 ? padding.left : padding.top) + MathF.Max(0, extra) * alignMain;
        float crossStart = cross == 0 ? padding.left : padding.top;

        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            // Force-expand matters across the axis just when the group controls that size;
            // otherwise the child keeps its current one.
            float crossSize = controlCross
                ? (expandCross ? innerCross : PreferredSize(child, cross))
                : Current(child, cross);
            float crossPos = crossStart + (innerCross - crossSize) * alignCross;
            // A child that keeps its size is aligned within its wider slot: a slotExtra of 90 with
            // centring shifts it by 45.
            float mainPos = pos + slotExtra * alignMain;
            if (main == 0) Place(child, mainPos, crossPos, sizes[i], crossSize);
            else Place(child, crossPos, mainPos, crossSize, sizes[i]);
            pos += sizes[i] + slotExtra + spacing;
        }
    }

    private static float Current(RectTransform child, int axis) => axis == 0 ? child.rect.width : child.rect.height;
}

public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override int MainAxis => 0;
}

public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override int MainAxis => 1;
}
