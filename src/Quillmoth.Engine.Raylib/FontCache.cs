using RL = Raylib_cs;
using static Raylib_cs.Raylib;

namespace Quillmoth.Engine.Raylib;

/// <summary>
/// Fonts rasterised near the pixel size they are drawn at (see <see cref="FontSizes"/>), so text
/// stays crisp at every scale and the cache stays small.
/// A font name is a TTF path; an unknown or missing one falls back to the built-in font.
/// </summary>
internal sealed class FontCache : IDisposable
{
    private readonly Dictionary<(string, int), RL.Font> _fonts = new();
    private readonly HashSet<string> _missingReported = new();

    /// <summary>
    /// Printable ASCII and the few symbols and typographic marks the game's English texts use;
    /// every glyph costs atlas memory at every rasterised size.
    /// </summary>
    private static readonly int[] Codepoints = Enumerable.Range(32, 95)
        .Concat(new[] { 0xA0, 0xA9, 0xB7, 0xD7, 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2212 })
        .ToArray();

    public RL.Font Get(string? fontPath, float pixelSize)
    {
        if (string.IsNullOrEmpty(fontPath)) return GetFontDefault();
        int size = FontSizes.RasterSize(pixelSize);
        if (_fonts.TryGetValue((fontPath, size), out var font)) return font;
        if (!File.Exists(fontPath))
        {
            if (_missingReported.Add(fontPath)) Debug.LogWarning($"font file missing: {fontPath}");
            return GetFontDefault();
        }
        font = LoadFontEx(fontPath, size, Codepoints, Codepoints.Length);
        SetTextureFilter(font.Texture, RL.TextureFilter.Bilinear);
        _fonts[(fontPath, size)] = font;
        return font;
    }

    public void Dispose()
    {
        foreach (var f in _fonts.Values) UnloadFont(f);
        _fonts.Clear();
    }
}
