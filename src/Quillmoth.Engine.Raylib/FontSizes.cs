namespace Quillmoth.Engine.Raylib;

/// <summary>
/// The pixel sizes fonts are rasterised at. Small sizes are whole pixels and drawn as rasterised,
/// which keeps small print sharp; above 24 px sizes climb in 6 % steps and glyphs are drawn a touch
/// smaller than rasterised. Labels that scale in a tween would otherwise rasterise a new font
/// every frame and the cache would grow without end.
/// </summary>
public static class FontSizes
{
    public const int Min = 6;
    public const int Max = 512;
    private const int ExactUpTo = 24;
    private const double Step = 1.06;

    /// <summary>
    /// The size to rasterise a font at for <paramref name="pixelSize"/>: the nearest whole pixel
    /// for small print, else the smallest step that is at least the size.
    /// </summary>
    public static int RasterSize(float pixelSize)
    {
        if (pixelSize < ExactUpTo + 0.5f) return Math.Clamp((int)MathF.Round(pixelSize), Min, ExactUpTo);
        int wanted = Math.Clamp((int)MathF.Ceiling(pixelSize - 0.01f), Min, Max);
        int at = Array.BinarySearch(Steps, wanted);
        return Steps[at >= 0 ? at : ~at];
    }

    /// <summary>Whole-pixel sizes from 24 px up to the largest, each about 6 % above the last.</summary>
    private static readonly int[] Steps = BuildSteps();

    private static int[] BuildSteps()
    {
        var steps = new List<int>();
        for (double s = ExactUpTo; ; s *= Step)
        {
            int size = Math.Min(Max, (int)Math.Ceiling(s - 1e-9));
            if (steps.Count == 0 || steps[^1] != size) steps.Add(size);
            if (size == Max) return steps.ToArray();
        }
    }

    /// <summary>Whether glyphs of this raster size are drawn as rasterised (small print).</summary>
    public static bool DrawnAsRasterised(int rasterSize) => rasterSize <= ExactUpTo;
}
