using RL = Raylib_cs;
using static Raylib_cs.Raylib;

namespace Quillmoth.Engine.Raylib;

/// <summary>
/// An atlas picture decoded with its smaller levels into one block, the layout the graphics
/// driver takes in one upload. The levels come from "&lt;Atlas&gt;.mips.png" beside the picture (level
/// 1 down to 1 x 1, stacked from the top against the left edge); making them at load is slow on
/// software GL. A window that shows the atlas at half its size or less skips the top levels it would
/// never sample: the block then starts at a smaller level, read from the strip alone. Decoding
/// touches no graphics state, so it may run on any thread; only <see cref="Upload"/> needs the window's.
/// </summary>
internal sealed unsafe class TexturePixels : IDisposable
{
    public const string MipsSuffix = ".mips.png";

    private void* _data;

    /// <summary>The size of the picture itself, whose pixels the sprites' rectangles count.</summary>
    public int Width { get; }
    public int Height { get; }
    /// <summary>How many of the top levels the block leaves out.</summary>
    public int Skipped { get; }
    /// <summary>Levels in the block: 1 when the smaller ones are missing or do not fit.</summary>
    public int Levels { get; }

    /// <summary>The block's bytes: the first level it holds, then each smaller one, row after row.</summary>
    public ReadOnlySpan<byte> Block
    {
        get
        {
            long bytes = 0;
            int w = Math.Max(1, Width >> Skipped), h = Math.Max(1, Height >> Skipped);
            for (int i = 0; i < Levels; i++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2)) bytes += (long)w * h * 4;
            return _data == null ? default : new ReadOnlySpan<byte>(_data, (int)bytes);
        }
    }

    private TexturePixels(void* data, int width, int height, int skipped, int levels)
    {
        _data = data;
        Width = width;
        Height = height;
        Skipped = skipped;
        Levels = levels;
    }

    /// <summary>
    /// The picture with its smaller levels, leaving out up to <paramref name="skip"/> top levels
    /// (none when the strip is missing or does not fit); null when the picture does not decode.
    /// </summary>
    public static TexturePixels? Decode(string path, int skip = 0)
    {
        string mips = Path.ChangeExtension(path, null) + MipsSuffix;
        bool hasStrip = File.Exists(mips);
        if (skip > 0 && hasStrip && FromStrip(path, mips, skip) is { } small) return small;
        var image = LoadRgba(path);
        if (image.Data == null) return null;
        int levels = hasStrip ? AppendLevels(ref image, mips) : 1;
        return new TexturePixels(image.Data, image.Width, image.Height, 0, levels);
    }

    /// <summary>The width and height of each level below level 0, as the driver counts them.</summary>
    public static IEnumerable<(int Width, int Height)> SmallerLevels(int width, int height)
    {
        while (width > 1 || height > 1)
        {
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
            yield return (width, height);
        }
    }

    private static RL.Image LoadRgba(string path)
    {
        var image = LoadImage(path);
        if (image.Data != null && image.Format != RL.PixelFormat.UncompressedR8G8B8A8)
            ImageFormat(ref image, RL.PixelFormat.UncompressedR8G8B8A8);
        return image;
    }

    /// <summary>
    /// The strip decoded, when it holds exactly the smaller levels of a picture of this size (the
    /// caller unloads it); null with a warning otherwise.
    /// </summary>
    private static RL.Image? ReadStrip(string stripPath, List<(int Width, int Height)> levels)
    {
        var strip = LoadRgba(stripPath);
        if (strip.Data != null && levels.Count > 0 && strip.Width == levels[0].Width && strip.Height == levels.Sum(l => l.Height))
            return strip;
        if (strip.Data != null) UnloadImage(strip);
        Debug.LogWarning($"texture {Path.GetFileName(stripPath)} does not hold the smaller levels of its picture; they are made at load");
        return null;
    }

    /// <summary>Levels <paramref name="skip"/> and below, read from the strip alone; null when it does not fit the picture.</summary>
    private static TexturePixels? FromStrip(string path, string stripPath, int skip)
    {
        if (!SpriteAtlasLoader.TryReadPngSize(path, out int width, out int height)) return null;
        var levels = SmallerLevels(width, height).ToList();
        if (ReadStrip(stripPath, levels) is not { } strip) return null;
        try
        {
            skip = Math.Min(skip, levels.Count);
            var kept = levels.Skip(skip - 1).ToList();
            var block = (byte*)MemAlloc((uint)kept.Sum(l => (long)l.Width * l.Height * 4));
            if (block == null) return null;
            int top = levels.Take(skip - 1).Sum(l => l.Height);
            CopyLevels((byte*)strip.Data, strip.Width * 4, top, kept, block);
            return new TexturePixels(block, width, height, skip, kept.Count);
        }
        finally
        {
            UnloadImage(strip);
        }
    }

    /// <summary>Copies levels stacked in the strip from row <paramref name="top"/> into one packed block.</summary>
    private static void CopyLevels(byte* source, int stripRow, int top, List<(int Width, int Height)> levels, byte* target)
    {
        foreach (var (w, h) in levels)
        {
            for (int y = 0; y < h; y++)
            {
                Buffer.MemoryCopy(source + (long)(top + y) * stripRow, target, w * 4, w * 4);
                target += w * 4;
            }
            top += h;
        }
    }

    /// <summary>Grows the picture's block by the levels of the strip; the level count, 1 when the strip does not fit.</summary>
    private static int AppendLevels(ref RL.Image image, string stripPath)
    {
        var levels = SmallerLevels(image.Width, image.Height).ToList();
        if (ReadStrip(stripPath, levels) is not { } strip) return 1;
        try
        {
            long baseBytes = (long)image.Width * image.Height * 4;
            long total = baseBytes + levels.Sum(l => (long)l.Width * l.Height * 4);
            // Growing the decoder's block in place (large blocks are remapped, not copied) keeps one copy of the pixels.
            var grown = (byte*)MemRealloc(image.Data, (uint)total);
            if (grown == null) return 1;
            image.Data = grown;
            CopyLevels((byte*)strip.Data, strip.Width * 4, 0, levels, grown + baseBytes);
            return levels.Count + 1;
        }
        finally
        {
            UnloadImage(strip);
        }
    }

    /// <summary>
    /// Uploads the block as a trilinear texture and frees it; on the window's thread. The texture
    /// keeps the picture's own size, so sprite rectangles in its pixels map as they do at level 0.
    /// </summary>
    public RL.Texture2D Upload()
    {
        var format = RL.PixelFormat.UncompressedR8G8B8A8;
        int w = Math.Max(1, Width >> Skipped), h = Math.Max(1, Height >> Skipped);
        var texture = new RL.Texture2D
        {
            Id = RL.Rlgl.LoadTexture(_data, w, h, format, Levels),
            Width = Width,
            Height = Height,
            Mipmaps = Levels,
            Format = format,
        };
        Dispose();
        if (texture.Id == 0) return texture;
        // Without shipped levels the driver makes them (slow on software GL, but the picture stays smooth when shrunk).
        if (Levels == 1 && Skipped == 0) GenTextureMipmaps(ref texture);
        SetTextureFilter(texture, RL.TextureFilter.Trilinear);
        return texture;
    }

    public void Dispose()
    {
        if (_data == null) return;
        MemFree(_data);
        _data = null;
    }
}
