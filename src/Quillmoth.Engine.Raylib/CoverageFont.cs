using System.Runtime.InteropServices;
using RL = Raylib_cs;
using static Raylib_cs.Raylib;

namespace Quillmoth.Engine.Raylib;

/// <summary>
/// A font rasterised into a one-channel atlas. A glyph is coverage only: the library's own atlas
/// stores every pixel twice over (white, then coverage) and keeps a copy of each glyph's bitmap,
/// which nothing draws from. Here the driver reads the one channel back as white with that
/// coverage, so text is drawn exactly as before from half the texture. The glyphs are packed in
/// rows as tall as their tallest glyph, into a texture no bigger than they need: the library's
/// packer gives every row the full font size and rounds both sides up to a power of two, which
/// left about three quarters of each atlas empty.
/// </summary>
internal static unsafe class CoverageFont
{
    // The library's own spacing between glyphs in an atlas, so glyph rectangles sample alike.
    private const int Padding = 4;

    /// <summary>The font at <paramref name="size"/> pixels; null when the file or the driver does not allow it.</summary>
    public static RL.Font? Load(string path, int size, int[] codepoints)
    {
        if (!Swizzle.Available) return null;
        byte[] file;
        try { file = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }

        RL.GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* wanted = codepoints)
            glyphs = LoadFontData(data, file.Length, size, wanted, codepoints.Length, RL.FontType.Default);
        if (glyphs == null) return null;

        int count = codepoints.Length;
        // Freed by the library with the font.
        var recs = (RL.Rectangle*)MemAlloc((uint)(count * sizeof(RL.Rectangle)));
        var layout = recs == null ? default : GlyphRows.Lay(glyphs, count, Padding, recs);
        uint id = layout.Width == 0 ? 0 : Upload(glyphs, count, recs, layout);
        for (int i = 0; i < count; i++)
        {
            UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        if (id == 0)
        {
            UnloadFontData(glyphs, count);
            if (recs != null) MemFree(recs);
            return null;
        }
        return new RL.Font
        {
            BaseSize = size,
            GlyphCount = count,
            GlyphPadding = Padding,
            Texture = new RL.Texture2D { Id = id, Width = layout.Width, Height = layout.Height, Mipmaps = 1, Format = RL.PixelFormat.UncompressedGrayscale },
            Recs = recs,
            Glyphs = glyphs,
        };
    }

    /// <summary>Copies each glyph's coverage to its place and uploads the atlas; 0 when the driver refuses it.</summary>
    private static uint Upload(RL.GlyphInfo* glyphs, int count, RL.Rectangle* recs, GlyphRows.Size layout)
    {
        // Zeroed: the gaps between glyphs must read as no coverage.
        var coverage = (byte*)MemAlloc((uint)(layout.Width * layout.Height));
        if (coverage == null) return 0;
        for (int i = 0; i < count; i++)
        {
            var image = glyphs[i].Image;
            var source = (byte*)image.Data;
            if (source == null) continue;
            byte* target = coverage + (int)recs[i].Y * layout.Width + (int)recs[i].X;
            for (int y = 0; y < image.Height; y++)
                new ReadOnlySpan<byte>(source + y * image.Width, image.Width).CopyTo(new Span<byte>(target + y * layout.Width, image.Width));
        }
        uint id = RL.Rlgl.LoadTexture(coverage, layout.Width, layout.Height, RL.PixelFormat.UncompressedGrayscale, 1);
        MemFree(coverage);
        if (id != 0) Swizzle.WhiteWithAlpha(id);
        return id;
    }

    /// <summary>The driver's channel mapping of a texture, set through the GL entry point every desktop GL exports.</summary>
    private static class Swizzle
    {
        private const int Texture2D = 0x0DE1;
        private const int SwizzleRgba = 0x8E46;
        private const int One = 1;
        private const int Red = 0x1903;

        private static readonly delegate* unmanaged<int, int, int*, void> SetParameters = Find();

        public static bool Available => SetParameters != null;

        public static void WhiteWithAlpha(uint texture)
        {
            int* mask = stackalloc int[] { One, One, One, Red };
            RL.Rlgl.EnableTexture(texture);
            SetParameters(Texture2D, SwizzleRgba, mask);
            RL.Rlgl.DisableTexture();
        }

        private static delegate* unmanaged<int, int, int*, void> Find()
        {
            string library = OperatingSystem.IsWindows() ? "opengl32.dll"
                : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
                : "libGL.so.1";
            if (!NativeLibrary.TryLoad(library, out var handle)) return null;
            return NativeLibrary.TryGetExport(handle, "glTexParameteriv", out var entry)
                ? (delegate* unmanaged<int, int, int*, void>)entry
                : null;
        }
    }
}
