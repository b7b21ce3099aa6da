namespace Quillmoth.Engine;

/// <summary>
/// Shelf packing, the layout of every atlas: pictures in the given order, left to right in rows of
/// the given width, each row as tall as its tallest picture; <c>margin</c> from the edges and
/// <c>gap</c> between neighbours. Callers choose the width and the order (tallest first packs best).
/// </summary>
public static class ShelfRows
{
    /// <summary>The top-left corner of each picture, in the order given, and the height the rows take.</summary>
    public static (int X, int Y)[] Lay(IReadOnlyList<(int Width, int Height)> sizes, int width, int margin, int gap, out int height)
    {
        var places = new (int, int)[sizes.Count];
        int x = margin, y = margin, row = 0;
        for (int i = 0; i < sizes.Count; i++)
        {
            var (w, h) = sizes[i];
            if (x > margin && x + w + margin > width)
            {
                x = margin;
                y += row + gap;
                row = 0;
            }
            places[i] = (x, y);
            x += w + gap;
            row = Math.Max(row, h);
        }
        height = y + row + margin;
        return places;
    }
}
