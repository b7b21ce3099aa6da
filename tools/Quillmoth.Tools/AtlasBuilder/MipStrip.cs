using SkiaSharp;

namespace Quillmoth.Tools.AtlasBuilder;

/// <summary>
/// The smaller levels of an atlas picture, shipped beside it as "&lt;Atlas&gt;.mips.png" so the
/// window uploads them as they are instead of making them at start-up (slow on software GL).
/// Level n is half of level n - 1 (at least one pixel), each pixel the plain average of the 2 x 2
/// (or 2 x 1, 1 x 2) pixels under it, as a graphics driver makes them; levels 1 to the 1 x 1 one
/// are stacked from the top, each against the left edge.
/// </summary>
public static class MipStrip
{
    public const string Suffix = ".mips.png";

    /// <summary>The strip for a level-0 picture; null when the picture is a single pixel.</summary>
    public static SKBitmap? Build(SKBitmap level0)
    {
        int width = level0.Width, height = level0.Height;
        if (width == 1 && height == 1) return null;
        var levels = new List<(int Width, int Height, byte[] Pixels)>();
        var pixels = ReadRgba(level0);
        while (width > 1 || height > 1)
        {
            (pixels, int w, int h) = Halve(pixels, width, height);
            levels.Add((w, h, pixels));
            width = w;
            height = h;
        }

        var strip = new SKBitmap(new SKImageInfo(levels[0].Width, levels.Sum(l => l.Height), SKColorType.Rgba8888, SKAlphaType.Unpremul));
        var target = strip.GetPixelSpan();
        target.Clear();
        int stride = strip.RowBytes, top = 0;
        foreach (var (w, h, p) in levels)
        {
            for (int y = 0; y < h; y++) p.AsSpan(y * w * 4, w * 4).CopyTo(target.Slice((top + y) * stride));
            top += h;
        }
        return strip;
    }

    /// <summary>A PNG's pixels as they are stored (straight alpha), or null when it does not decode.</summary>
    public static SKBitmap? DecodeStraight(string file)
    {
        if (!File.Exists(file)) return null;
        using var codec = SKCodec.Create(file);
        if (codec == null) return null;
        var info = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var bitmap = new SKBitmap(info);
        if (codec.GetPixels(info, bitmap.GetPixels()) == SKCodecResult.Success) return bitmap;
        bitmap.Dispose();
        return null;
    }

    /// <summary>The pixels as straight RGBA bytes, row after row.</summary>
    private static byte[] ReadRgba(SKBitmap bitmap)
    {
        using var copy = new SKBitmap(new SKImageInfo(bitmap.Width, bitmap.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        if (!bitmap.CopyTo(copy, SKColorType.Rgba8888)) throw new InvalidDataException("atlas picture cannot be read as RGBA");
        return copy.GetPixelSpan().ToArray();
    }

    private static (byte[] Pixels, int Width, int Height) Halve(byte[] source, int width, int height)
    {
        int w = Math.Max(1, width / 2), h = Math.Max(1, height / 2);
        int sx = width > 1 ? 2 : 1, sy = height > 1 ? 2 : 1, count = sx * sy;
        var result = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
        for (int c = 0; c < 4; c++)
        {
            int sum = 0;
            for (int dy = 0; dy < sy; dy++)
            for (int dx = 0; dx < sx; dx++)
                sum += source[((y * sy + dy) * width + x * sx + dx) * 4 + c];
            result[(y * w + x) * 4 + c] = (byte)((sum + count / 2) / count);
        }
        return (result, w, h);
    }
}
