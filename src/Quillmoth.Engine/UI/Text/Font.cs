using System.Collections.Concurrent;

namespace Quillmoth.Engine.UI;

/// <summary>
/// A TrueType font shipped under "Fonts/" of the resources, known by its file name without
/// extension. Sizes are the em size in canvas units. A font that cannot be read logs once and
/// lays out with plain fallback metrics, so labels still have a size.
/// </summary>
public sealed class Font
{
    public const string DefaultName = "Quicksand-Bold";

    private static readonly ConcurrentDictionary<string, Font> Cache = new();

    private readonly TrueTypeMetrics? _metrics;

    public string name { get; }
    /// <summary>The TTF file, for renderers; null when it could not be read.</summary>
    public string? FilePath { get; }

    private Font(string name, string? path, TrueTypeMetrics? metrics)
    {
        this.name = name;
        FilePath = path;
        _metrics = metrics;
    }

    public static Font Default => Get(DefaultName);

    public static string FontsFolder
    {
        get
        {
            string root = Runtime.HasCurrent ? Runtime.Current.Resources.ContentRoot : Path.Combine(AppContext.BaseDirectory, "Resources");
            return Path.Combine(root, "Fonts");
        }
    }

    public static Font Get(string? fontName)
    {
        var n = string.IsNullOrEmpty(fontName) ? DefaultName : fontName;
        string path = Path.Combine(FontsFolder, n + ".ttf");
        return Cache.GetOrAdd(path, p => Load(n, p));
    }

    /// <summary>The font of a TTF file by its path (renderers get paths in draw commands).</summary>
    public static Font ForFile(string path) => Cache.GetOrAdd(path, p => Load(Path.GetFileNameWithoutExtension(p), p));

    private static Font Load(string fontName, string path)
    {
        try
        {
            return new Font(fontName, path, TrueTypeMetrics.Parse(File.ReadAllBytes(path)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException)
        {
            Debug.LogWarning($"Font {fontName}: cannot read {path} ({e.Message}); using fallback metrics");
            return new Font(fontName, null, null);
        }
    }

    private float Units(float size) => _metrics == null ? size : size / _metrics.UnitsPerEm;

    /// <summary>Height above the baseline at this size.</summary>
    public float Ascent(float size) => _metrics == null ? 0.8f * size : _metrics.Ascender * Units(size);
    /// <summary>Depth below the baseline at this size (positive).</summary>
    public float Descent(float size) => _metrics == null ? 0.2f * size : -_metrics.Descender * Units(size);
    /// <summary>Baseline-to-baseline distance at this size.</summary>
    public float LineHeight(float size) => _metrics == null ? 1.2f * size : (_metrics.Ascender - _metrics.Descender + _metrics.LineGap) * Units(size);

    public float Advance(int codepoint, float size) => _metrics == null ? 0.55f * size : _metrics.AdvanceUnits(codepoint) * Units(size);

    public bool HasCharacter(char c) => _metrics?.HasGlyph(c) ?? true;

    /// <summary>
    /// The characters a window draws: printable ASCII and the few symbols and typographic marks
    /// the game's English texts use (every glyph costs atlas memory at every rasterised size).
    /// Anything else draws as the font's fallback, whatever the font holds.
    /// </summary>
    public static readonly IReadOnlyList<int> DrawnCodepoints = Enumerable.Range(32, 95)
        .Concat(new[] { 0xA0, 0xA9, 0xB7, 0xD7, 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2212 })
        .ToArray();

    private static readonly HashSet<int> Drawn = new(DrawnCodepoints);

    /// <summary>Whether a window draws <paramref name="c"/> in this font rather than a fallback.</summary>
    public bool Draws(char c) => Drawn.Contains(c) && HasCharacter(c);

    /// <summary>Ascender minus descender over the em: renderers that size by pixel height use it.</summary>
    public float PixelHeightPerEm => _metrics == null ? 1f : (float)(_metrics.Ascender - _metrics.Descender) / _metrics.UnitsPerEm;
}
