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

    private static readonly int[] Codepoints = UI.Font.DrawnCodepoints.ToArray();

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
        font = CoverageFont.Load(fontPath, size, Codepoints) ?? LoadFontEx(fontPath, size, Codepoints, Codepoints.Length);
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
