using RL = Raylib_cs;
using static Raylib_cs.Raylib;

namespace Quillmoth.Engine.Raylib;

/// <summary>
/// Fonts rasterised at the pixel size they are drawn at, so text stays crisp at every scale.
/// A font name is a TTF path; an unknown or missing one falls back to the built-in font.
/// </summary>
internal sealed class FontCache : IDisposable
{
    private readonly Dictionary<(string, int), RL.Font> _fonts = new();
    private readonly HashSet<string> _missingReported = new();

    /// <summary>Printable ASCII, Latin-1 and the typographic punctuation texts use.</summary>
    private static readonly int[] Codepoints = Enumerable.Range(32, 95)
        .Concat(Enumerable.Range(160, 96))
        .Concat(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC })
        .ToArray();

    public RL.Font Get(string? fontPath, float pixelSize)
    {
        if (string.IsNullOrEmpty(fontPath)) return GetFontDefault();
        int size = Math.Clamp((int)MathF.Round(pixelSize), 6, 512);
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
