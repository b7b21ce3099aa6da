/*
 * Turns the sprite specs of one atlas into a single RGBA picture and a tab-separated table saying
 * where each sprite sits. Build packs the sizes, draws every rendered sprite at its placement,
 * then writes the table from the same placements, so the two agree. The instance owns its bitmap:
 * the caller of Build disposes it, and must encode the PNG before that.
 */
using System.Globalization;
using System.Text;
using SkiaSharp;

namespace Quillmoth.Tools.AtlasBuilder;

/// <summary>
/// One built atlas: the packed picture and its sprite table. The table "&lt;Atlas&gt;.tsv" has one
/// line per sprite under a header: name, x, y, width, height (pixels from the top-left corner),
/// then the 9-slice borders left, bottom, right, top.
/// </summary>
public sealed class AtlasImage : IDisposable
{
    public const string TableHeader = "name\tx\ty\twidth\theight\tleft\tbottom\tright\ttop";

    public string Name { get; }
    public SKBitmap Bitmap { get; }
    public string Table { get; }

    private AtlasImage(string name, SKBitmap bitmap, string table)
    {
        Name = name;
        Bitmap = bitmap;
        Table = table;
    }

    public static AtlasImage Build(string name, IReadOnlyList<SpriteSpec> sprites, SpriteRenderer renderer)
    {
        // Names key both the lookup below and the table rows, so repeats stop the build here with
        // all of them listed, before ToDictionary would throw on the first.
        var dupes = sprites.GroupBy(s => s.Name).Where(g => g.Count() > 1).Select(g => g.Key).ToList();
        if (dupes.Count > 0) throw new InvalidDataException($"atlas {name}: sprite names used twice: {string.Join(", ", dupes)}");
        var (width, height, placements) = AtlasPacker.Pack(sprites.Select(s => (s.Name, s.Width, s.Height)));
        var byName = sprites.ToDictionary(s => s.Name);
        var atlas = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        using (var canvas = new SKCanvas(atlas))
        {
            canvas.Clear(SKColors.Transparent);
            foreach (var p in placements)
            {
                using var bitmap = renderer.Render(byName[p.Name]);
                using var image = SKImage.FromBitmap(bitmap);
                canvas.DrawImage(image, p.X, p.Y, SKSamplingOptions.Default);
            }
        }
        var table = new StringBuilder(TableHeader).Append('\n');
        // Ordinal order by name makes the rows independent of packing order and culture, which
        // matters because AtlasSet compares the table text exactly.
        foreach (var p in placements.OrderBy(p => p.Name, StringComparer.Ordinal))
        {
            // Entries 0 to 3 go out in the header's order (left, bottom, right, top), so the
            // border needs at least four values.
            var b = byName[p.Name].Border;
            table.Append(string.Join('\t', new object[] { p.Name, p.X, p.Y, p.Width, p.Height, b[0], b[1], b[2], b[3] }
                .Select(v => Convert.ToString(v, CultureInfo.InvariantCulture)))).Append('\n');
        }
        return new AtlasImage(name, atlas, table.ToString());
    }

    public byte[] EncodePng() => EncodePng(Bitmap);

    public static byte[] EncodePng(SKBitmap bitmap)
    {
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    public void Dispose() => Bitmap.Dispose();
}
