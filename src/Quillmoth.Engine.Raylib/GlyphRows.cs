using Quillmoth.Engine;
using RL = Raylib_cs;

namespace Quillmoth.Engine.Raylib;

/// <summary>
/// Where each glyph goes in a font atlas: tallest glyphs first, in shelf rows (<see cref="ShelfRows"/>).
/// Glyphs keep twice the padding between them and the padding from the edges, so filtered sampling
/// never reaches a neighbour. The atlas is about square and only as
/// tall as its rows; its width is a multiple of four, so one-byte rows upload at any alignment.
/// </summary>
internal static class GlyphRows
{
    public readonly record struct Size(int Width, int Height);

    public static Size Lay((int Width, int Height)[] glyphs, int padding, Span<RL.Rectangle> places)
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

        // Tallest first; equal heights keep codepoint order.
        var order = Enumerable.Range(0, glyphs.Length).OrderByDescending(i => glyphs[i].Height).ToArray();
        var corners = ShelfRows.Lay(order.Select(i => glyphs[i]).ToArray(), width, padding, 2 * padding, out int height);
        for (int k = 0; k < order.Length; k++)
        {
            var (w, h) = glyphs[order[k]];
            places[order[k]] = new RL.Rectangle(corners[k].X, corners[k].Y, w, h);
        }
        return new Size(width, height);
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
