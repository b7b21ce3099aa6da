using Quillmoth.Engine.Raylib;
using static Raylib_cs.Raylib;

namespace Quillmoth.Window.Tests;

/// <summary>The atlas pictures as the window uploads them: shipped smaller levels, and the top ones left out in a small window.</summary>
public sealed class TexturePixelsTests
{
    private static string Atlas(string name) => Path.Combine(AppContext.BaseDirectory, "Resources", "Textures", name + ".png");

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void The_block_starts_with_the_picture_halved_as_often_as_levels_are_skipped(int skip)
    {
        string png = Atlas("MainUI");
        using var pixels = TexturePixels.Decode(png, skip);
        Assert.NotNull(pixels);
        var picture = LoadImage(png);
        try
        {
            ImageFormat(ref picture, Raylib_cs.PixelFormat.UncompressedR8G8B8A8);
            var (expected, w, h) = (Rgba(picture), picture.Width, picture.Height);
            Assert.Equal((picture.Width, picture.Height, skip), (pixels.Width, pixels.Height, pixels.Skipped));
            for (int i = 0; i < skip; i++) (expected, w, h) = Halve(expected, w, h);

            var levels = TexturePixels.SmallerLevels(w, h).ToList();
            Assert.Equal(levels.Count + 1, pixels.Levels);
            var block = pixels.Block;
            Assert.Equal((long)w * h * 4 + levels.Sum(l => (long)l.Width * l.Height * 4), block.Length);
            Assert.True(Unlike(block[..expected.Length], expected) <= 64, "the first level is not the picture halved");
            // The next level follows at once: the first one halved again.
            var (next, _, _) = Halve(expected, w, h);
            Assert.True(Unlike(block.Slice(expected.Length, next.Length), next) <= 64, "the next level is not the first halved");
        }
        finally
        {
            UnloadImage(picture);
        }
    }

    [Fact]
    public void A_strip_of_another_picture_is_not_used_and_the_whole_picture_is_kept()
    {
        string dir = GameProcess.TempDir();
        File.Copy(Atlas("MainUI"), Path.Combine(dir, "MainUI.png"));
        File.Copy(Path.ChangeExtension(Atlas("Common"), null) + TexturePixels.MipsSuffix, Path.Combine(dir, "MainUI" + TexturePixels.MipsSuffix));
        using var pixels = TexturePixels.Decode(Path.Combine(dir, "MainUI.png"), 1);
        Assert.NotNull(pixels);
        Assert.Equal((0, 1), (pixels.Skipped, pixels.Levels));
    }

    /// <summary>Bytes further apart than a rounding step (the shipped levels are made from the picture before it was stored).</summary>
    private static int Unlike(ReadOnlySpan<byte> actual, byte[] expected)
    {
        int n = 0;
        for (int i = 0; i < expected.Length; i++)
            if (Math.Abs(actual[i] - expected[i]) > 3) n++;
        return n;
    }

    private static unsafe byte[] Rgba(Raylib_cs.Image image)
        => new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray();

    /// <summary>Each pixel the rounded average of the 2 x 2 under it (the picture's first levels have even sides).</summary>
    private static (byte[], int, int) Halve(byte[] p, int width, int height)
    {
        int w = width / 2, h = height / 2, row = width * 4;
        var half = new byte[w * h * 4];
        for (int i = 0; i < half.Length; i++)
        {
            int x = i / 4 % w, y = i / 4 / w, at = 2 * y * row + 8 * x + i % 4;
            half[i] = (byte)((p[at] + p[at + 4] + p[at + row] + p[at + row + 4] + 2) / 4);
        }
        return (half, w, h);
    }
}
