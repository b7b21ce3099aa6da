/*
 * Rasterise loads the shipped typeface through raylib and reduces each glyph to its width and
 * height. The test hands those sizes to GlyphRows.Lay, which fills a rectangle per glyph and
 * returns the atlas size. It then checks the rectangles against the edges, each other and the
 * total area, so no window or texture is needed.
 */
using Quillmoth.Engine.Raylib;
using RL = Raylib_cs;
using static Raylib_cs.Raylib;

namespace Quillmoth.Window.Tests;

/// <summary>Where a font's glyphs go in its atlas, for the shipped typeface at the sizes the screens use.</summary>
public sealed class GlyphRowsTests
{
    private const int Padding = 4;

    [Theory]
    [InlineData(6)]
    [InlineData(21)]
    [InlineData(46)]
    [InlineData(82)]
    [InlineData(160)]
    public unsafe void Glyphs_keep_clear_of_each_other_and_of_the_edges_in_an_atlas_little_bigger_than_they_are(int size)
    {
        var glyphs = Rasterise(size);
        var places = new RL.Rectangle[glyphs.Length];
        var atlas = GlyphRows.Lay(glyphs, Padding, places);

        Assert.Equal(0, atlas.Width % 4);
        for (int i = 0; i < glyphs.Length; i++)
        {
            var p = places[i];
            Assert.Equal(glyphs[i], ((int)p.Width, (int)p.Height));
            Assert.True(p.X >= Padding && p.Y >= Padding && p.X + p.Width + Padding <= atlas.Width && p.Y + p.Height + Padding <= atlas.Height,
                $"glyph {i} at {p.X},{p.Y} {p.Width}x{p.Height} is within {Padding} px of the edge of {atlas}");
            for (int j = 0; j < i; j++)
            {
                var q = places[j];
                // A gap on one axis is enough. Each glyph brings its own padding, so with 4 px a
                // glyph at X 4 and 10 wide lets its neighbour in the row start at 22 or later.
                bool apart = p.X >= q.X + q.Width + 2 * Padding || q.X >= p.X + p.Width + 2 * Padding
                    || p.Y >= q.Y + q.Height + 2 * Padding || q.Y >= p.Y + p.Height + 2 * Padding;
                Assert.True(apart, $"glyphs {j} and {i} are closer than {2 * Padding} px");
            }
        }
        // An empty glyph still counts as its padding alone, 8 x 8 px. The atlas may exceed the
        // padded sum by at most half.
        long needed = glyphs.Sum(g => (long)(g.Width + 2 * Padding) * (g.Height + 2 * Padding));
        Assert.InRange((long)atlas.Width * atlas.Height, needed, needed * 3 / 2);
    }

    /// <summary>The glyph sizes the window rasterises for the drawn characters of the game's typeface.</summary>
    private static unsafe (int Width, int Height)[] Rasterise(int size)
    {
        string path = Path.Combine(AppContext.BaseDirectory, "Resources", "Fonts", "Quicksand-Bold.ttf");
        byte[] file = File.ReadAllBytes(path);
        int[] codepoints = Engine.UI.Font.DrawnCodepoints.ToArray();
        RL.GlyphInfo* glyphs;
        // Both arrays are pinned so the garbage collector cannot move them while native code reads
        // them.
        fixed (byte* data = file)
        fixed (int* wanted = codepoints)
            glyphs = LoadFontData(data, file.Length, size, wanted, codepoints.Length, RL.FontType.Default);
        Assert.True(glyphs != null);
        try
        {
            var sizes = new (int, int)[codepoints.Length];
            // A character without an image stays in the list as 0 x 0, which keeps indexes in step
            // with the codepoints.
            for (int i = 0; i < sizes.Length; i++) sizes[i] = glyphs[i].Image.Data == null ? (0, 0) : (glyphs[i].Image.Width, glyphs[i].Image.Height);
            return sizes;
        }
        finally
        {
            // The glyphs are native memory that the garbage collector does not free, so they are
            // released even if reading them throws.
            UnloadFontData(glyphs, codepoints.Length);
        }
    }
}
