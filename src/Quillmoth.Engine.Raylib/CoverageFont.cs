using System.Runtime.InteropServices;
using RL = Raylib_cs;
using static Raylib_cs.Raylib;

namespace Quillmoth.Engine.Raylib;

/// <summary>
/// A font rasterised into a one-channel atlas. A glyph is coverage only: the library's own atlas
/// stores every pixel twice over (white, then coverage) and keeps a copy of each glyph's bitmap,
/// which nothing draws from. Here the driver reads the one channel back as white with that
/// coverage, so text is drawn exactly as before from half the texture.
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

        RL.Rectangle* recs = null;
        var atlas = GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, Padding, 0);
        for (int i = 0; i < codepoints.Length; i++)
        {
            UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        uint id = atlas.Data == null ? 0 : UploadCoverage(atlas);
        if (atlas.Data != null) UnloadImage(atlas);
        if (id == 0)
        {
            UnloadFontData(glyphs, codepoints.Length);
            if (recs != null) MemFree(recs);
            return null;
        }
        return new RL.Font
        {
            BaseSize = size,
            GlyphCount = codepoints.Length,
            GlyphPadding = Padding,
            Texture = new RL.Texture2D { Id = id, Width = atlas.Width, Height = atlas.Height, Mipmaps = 1, Format = RL.PixelFormat.UncompressedGrayscale },
            Recs = recs,
            Glyphs = glyphs,
        };
    }

    /// <summary>Uploads the coverage channel of a white-and-coverage atlas; 0 when the driver refuses it.</summary>
    private static uint UploadCoverage(RL.Image atlas)
    {
        if (atlas.Format != RL.PixelFormat.UncompressedGrayAlpha) return 0;
        int pixels = atlas.Width * atlas.Height;
        var coverage = (byte*)MemAlloc((uint)pixels);
        if (coverage == null) return 0;
        var source = (byte*)atlas.Data;
        for (int i = 0; i < pixels; i++) coverage[i] = source[2 * i + 1];
        uint id = RL.Rlgl.LoadTexture(coverage, atlas.Width, atlas.Height, RL.PixelFormat.UncompressedGrayscale, 1);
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
