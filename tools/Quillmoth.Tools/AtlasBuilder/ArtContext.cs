/*
 * Gives painters their colours, one-colour icon pictures and the bold typeface, along with simple
 * colour mixing. An icon is made by writing the colour into its SVG text, and the picture is
 * cached for later calls. The context owns the typeface and the SVG objects behind the pictures,
 * so neither may be used after Dispose.
 */
using SkiaSharp;
using Svg.Skia;

namespace Quillmoth.Tools.AtlasBuilder;

/// <summary>What painters share: the palette, the icon folder and the game's font.</summary>
public sealed class ArtContext : IDisposable
{
    private readonly Dictionary<string, string> _palette;
    private readonly string _iconFolder;
    private readonly Dictionary<string, SKPicture> _icons = new(StringComparer.Ordinal);
    private readonly List<SKSvg> _svgs = new();

    public SKTypeface Bold { get; }

    public ArtContext(IReadOnlyDictionary<string, string> palette, string iconFolder, string boldFontPath)
    {
        _palette = new Dictionary<string, string>(palette, StringComparer.Ordinal);
        _iconFolder = iconFolder;
        Bold = SKTypeface.FromFile(boldFontPath) ?? throw new FileNotFoundException("font not found", boldFontPath);
    }

    /// <summary>A palette name or "#RRGGBB" / "#RRGGBBAA".</summary>
    public SKColor Color(string value)
    {
        int depth = 0;
        // A palette entry may name another entry, so names are followed until a hex value turns
        // up. Eight lookups are allowed; the ninth throws, which ends entries that refer to each
        // other in a circle.
        while (!value.StartsWith('#'))
        {
            if (!_palette.TryGetValue(value, out var next) || ++depth > 8) throw new InvalidDataException($"no colour named {value}");
            value = next;
        }
        var hex = value[1..];
        // Six digits get full opacity: "#FF8000" becomes FF8000FF, which splits into red 255,
        // green 128, blue 0 and alpha 255.
        if (hex.Length == 6) hex += "FF";
        uint v = Convert.ToUInt32(hex, 16);
        return new SKColor((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
    }

    public SKColor Color(Layer layer, string key, string fallback) => Color(layer.Str(key) ?? fallback);

    /// <summary>An icon ("filled/star") drawn in one colour; outline icons may take a stroke width.</summary>
    public SKPicture Icon(string name, SKColor color, float? stroke = null)
    {
        string key = $"{name}|{color}|{stroke}";
        if (_icons.TryGetValue(key, out var cached)) return cached;
        string file = Path.Combine(_iconFolder, name + ".svg");
        if (!File.Exists(file)) throw new FileNotFoundException($"no icon {name}", file);
        string text = File.ReadAllText(file).Replace("currentColor", "#" + color.Red.ToString("x2") + color.Green.ToString("x2") + color.Blue.ToString("x2"));
        // Only this exact attribute text is replaced, so strokes of another width stay as they
        // are. The invariant culture keeps the decimal point that SVG needs.
        if (stroke != null) text = text.Replace("stroke-width=\"2\"", $"stroke-width=\"{stroke.Value.ToString(System.Globalization.CultureInfo.InvariantCulture)}\"");
        var svg = new SKSvg();
        svg.FromSvg(text);
        // Kept before the picture is checked, so an SVG that does not draw is disposed too.
        _svgs.Add(svg);
        var picture = svg.Picture ?? throw new InvalidDataException($"icon {name} does not draw");
        _icons[key] = picture;
        return picture;
    }

    public void Dispose()
    {
        foreach (var s in _svgs) s.Dispose();
        Bold.Dispose();
    }
}

/// <summary>Colour arithmetic for shading.</summary>
public static class Shade
{
    /// <summary>
    /// Goes from a at t = 0 to b at t = 1, with t expected in that range. The cast drops fractions:
    /// 10 towards 20 at 0.25 is 12.5 and gives 12.
    /// </summary>
    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)(a.Red + (b.Red - a.Red) * t), (byte)(a.Green + (b.Green - a.Green) * t),
        (byte)(a.Blue + (b.Blue - a.Blue) * t), (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));

    /// <summary>
    /// The target carries the colour's own alpha, so mixing leaves opacity unchanged.
    /// </summary>
    public static SKColor Lighter(SKColor c, float t) => Mix(c, new SKColor(255, 255, 255, c.Alpha), t);
    public static SKColor Darker(SKColor c, float t) => Mix(c, new SKColor(40, 20, 5, c.Alpha), t);
    public static SKColor WithAlpha(SKColor c, float a) => c.WithAlpha((byte)(255 * a));
}
