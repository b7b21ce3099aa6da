/*
 * Pack sorts the sizes, picks a power-of-two width, lets ShelfRows lay them out, and joins the
 * corners back to the names by index, so the list must keep its order between those steps.
 */
using Quillmoth.Engine;

namespace Quillmoth.Tools.AtlasBuilder;

/// <summary>Shelf packing (<see cref="ShelfRows"/>): tallest first, names break ties, a gap around every sprite.</summary>
public static class AtlasPacker
{
    public const int Gap = 4;

    public readonly record struct Placement(string Name, int X, int Y, int Width, int Height);

    public static (int Width, int Height, List<Placement> Placements) Pack(IEnumerable<(string Name, int Width, int Height)> sprites)
    {
        var list = sprites.OrderByDescending(s => s.Height).ThenBy(s => s.Name, StringComparer.Ordinal).ToList();
        int widest = list.Count == 0 ? 1 : list.Max(s => s.Width) + Gap * 2;
        long area = list.Sum(s => (long)(s.Width + Gap) * (s.Height + Gap));
        // Doubles from 256 until the widest sprite fits with a gap on both sides and a square of
        // that side would hold the total area: a single 300 x 100 sprite needs 308, so the width
        // is 512.
        int width = 256;
        while (width < widest || (long)width * width < area) width *= 2;
        var corners = ShelfRows.Lay(list.Select(s => (s.Width, s.Height)).ToList(), width, Gap, Gap, out int height);
        var placed = list.Select((s, i) => new Placement(s.Name, corners[i].X, corners[i].Y, s.Width, s.Height)).ToList();
        // Rounds up to a multiple of 4: 257 becomes 260, 256 stays.
        height = (height + 3) / 4 * 4;
        return (width, height, placed);
    }
}
