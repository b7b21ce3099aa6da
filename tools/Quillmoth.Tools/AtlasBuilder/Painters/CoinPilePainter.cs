/*
 * Splits the count into rows, finds the largest radius that suits both sides of the area, and has
 * CoinPainter draw each coin.
 */
using SkiaSharp;

namespace Quillmoth.Tools.AtlasBuilder.Painters;

/// <summary>A heap of "count" coins, rows narrowing upwards, drawn back to front.</summary>
public sealed class CoinPilePainter : ILayerPainter
{
    public void Paint(SKCanvas canvas, SKRect area, Layer layer, ArtContext art)
    {
        int count = Math.Max(1, layer.Int("count", 3));
        var rows = new List<int>();
        // Seeks the smallest bottom row whose triangle holds the count: 5 coins need width 3 (6
        // places) and make rows of 3 and 2.
        int left = count, width = 1;
        while (width * (width + 1) / 2 < count) width++;
        for (int w = width; left > 0; w--)
        {
            int n = Math.Min(w, left);
            rows.Add(n);
            left -= n;
        }
        float r = MathF.Min(area.Width / (width + 0.3f) / 2 * 1.18f, area.Height / (1 + (rows.Count - 1) * 0.62f) / 2);
        float step = r * 1.7f;
        float baseY = area.Bottom - r;
        // The top row goes first so that lower rows overlap it; only the bottom row casts a
        // shadow.
        for (int row = rows.Count - 1; row >= 0; row--)
        {
            int n = rows[row];
            float y = baseY - row * r * 1.24f;
            float x0 = area.MidX - (n - 1) * step / 2;
            for (int i = 0; i < n; i++)
                CoinPainter.Draw(canvas, new SKPoint(x0 + i * step, y), r, art, row == 0);
        }
    }
}
