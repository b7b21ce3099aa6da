namespace Quillmoth.Tools.AtlasBuilder;

/// <summary>Shelf packing: tallest first (names break ties), rows left to right, a gap between sprites.</summary>
public static class AtlasPacker
{
    public const int Gap = 4;

    public readonly record struct Placement(string Name, int X, int Y, int Width, int Height);

    public static (int Width, int Height, List<Placement> Placements) Pack(IEnumerable<(string Name, int Width, int Height)> sprites)
    {
        var list = sprites.OrderByDescending(s => s.Height).ThenBy(s => s.Name, StringComparer.Ordinal).ToList();
        int widest = list.Count == 0 ? 1 : list.Max(s => s.Width) + Gap * 2;
        long area = list.Sum(s => (long)(s.Width + Gap) * (s.Height + Gap));
        int width = 256;
        while (width < widest || (long)width * width < area) width *= 2;
        var placed = new List<Placement>();
        int x = Gap, y = Gap, shelf = 0;
        foreach (var s in list)
        {
            if (x + s.Width + Gap > width)
            {
                x = Gap;
                y += shelf + Gap;
                shelf = 0;
            }
            placed.Add(new Placement(s.Name, x, y, s.Width, s.Height));
            x += s.Width + Gap;
            shelf = Math.Max(shelf, s.Height);
        }
        int height = y + shelf + Gap;
        height = (height + 3) / 4 * 4;
        return (width, height, placed);
    }
}
