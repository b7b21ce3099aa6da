/*
 * Checks how FontSizes.RasterSize maps a requested pixel size to a whole one: close to the
 * request, clamped at both ends, with few distinct results.
 */
using Quillmoth.Engine.Raylib;

namespace Quillmoth.Window.Tests;

public sealed class FontSizeTests
{
    [Fact]
    public void Raster_sizes_cover_the_request_closely_and_stay_few_over_a_whole_scale_tween()
    {
        var seen = new HashSet<int>();
        for (float px = 1f; px <= 600f; px += 0.37f)
        {
            int size = FontSizes.RasterSize(px);
            seen.Add(size);
            // Requests outside the range are judged against the nearest limit. A request of 100
            // may give 100 to 108, since 100 * 1.07 + 1 is 108.
            float wanted = Math.Clamp(px, FontSizes.Min, FontSizes.Max);
            // Small print rounds to the nearest pixel; larger sizes never rasterise below the request.
            Assert.True(size >= (wanted < 24.5f ? wanted - 0.5f : wanted - 0.01f), $"{size} below {px}");
            Assert.True(size <= wanted * 1.07f + 1, $"{size} too far above {px}");
        }
        Assert.InRange(seen.Count, 1, 80);
    }

    [Theory]
    [InlineData(10f, 10)]
    [InlineData(12.4f, 12)]
    [InlineData(24f, 24)]
    [InlineData(3f, 6)]
    [InlineData(9999f, 512)]
    public void Small_sizes_are_exact_and_the_ends_are_clamped(float px, int expected)
        => Assert.Equal(expected, FontSizes.RasterSize(px));
}
