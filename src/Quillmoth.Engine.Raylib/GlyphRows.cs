using RL = Raylib_cs;

namespace Quillmoth.Engine.Raylib;

/// <summary>
/// Where each glyph goes in a font atlas: tallest glyphs first, in rows left to right, each row as
/// tall as its tallest glyph. Glyphs keep twice the padding between them and the padding from the
/// edges, so filtered sampling never reaches a neighbour. The atlas is about square and only as
/// tall as its rows; its width is a multiple of four, so one-byte rows upload at any alignment.
/// </summary>
internal static class GlyphRows
{
    public readonly record struct Size(int Width, int Height);

    public static Size Lay(ReadOnlySpan<(int Width, int Height)> glyphs, int padding, Span<RL.Rectangle> places)
    {
        long area = 0;
        int widest = 0;
        foreach (var (w, h) in glyphs)
        {
            area += (long)(w + 2 * padding) * (h + 2 * padding);
            widest = Math.Max(widest, w);
        }
        int width = Math.Max(widest + 2 * padding, (int)Math.Ceiling(Math.Sqrt(area)));
        width = (width + 3) & ~3;

        var order = new int[glyphs.Length];
        for (int i = 0; i < order.Length; i++) order[i] = i;
        var heights = glyphs.ToArray();
        // Stable: equal heights keep codepoint order.
        Array.Sort(order, (a, b) => heights[b].Height != heights[a].Height ? heights[b].Height.CompareTo(heights[a].Height) : a.CompareTo(b));

        int x = padding, y = padding, row = 0;
        foreach (int i in order)
        {
            var (w, h) = glyphs[i];
            if (x > padding && x + w + padding > width)
            {
                x = padding;
                y += row + 2 * padding;
                row = 0;
            }
            places[i] = new RL.Rectangle(x, y, w, h);
            x += w + 2 * padding;
            row = Math.Max(row, h);
        }
        return new Size(width, y + row + padding);
    }

    /// <summary>The layout of rasterised glyphs; empty when a glyph is not one byte of coverage per pixel.</summary>
    public static unsafe Size Lay(RL.GlyphInfo* glyphs, int count, int padding, RL.Rectangle* places)
    {
        var sizes = new (int, int)[count];
        for (int i = 0; i < count; i++)
        {
            var image = glyphs[i].Image;
            if (image.Data == null) continue;
            if (image.Format != RL.PixelFormat.UncompressedGrayscale) return default;
            sizes[i] = (image.Width, image.Height);
        }
        return Lay(sizes, padding, new Span<RL.Rectangle>(places, count));
    }
}
