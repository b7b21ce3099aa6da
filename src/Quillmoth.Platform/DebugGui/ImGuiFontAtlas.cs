using System.Runtime.InteropServices;
using ImGuiNET;
using Quillmoth.Engine;

namespace Quillmoth.Platform;

/// <summary>
/// The GUI's fonts: Quicksand with the CJK subset merged in, rasterised once per font size at the
/// window's own pixel size, so glyphs land one texel to a pixel and stay crisp. A size asked for
/// the first time is added at the next rebuild, which happens between frames.
/// </summary>
internal sealed unsafe class ImGuiFontAtlas : IDisposable
{
    public const string LatinFile = "Quicksand-Bold.ttf";
    public const string CjkFile = "NotoSansCJKsc-Bold-Subset.otf";

    private readonly Dictionary<int, ImFontPtr> _fonts = new();
    private readonly SortedSet<int> _sizes = new();
    private IntPtr _cjkRanges;
    private float _builtScale;
    private bool _dirty = true;
    private bool _warned;

    public Texture2D Texture { get; } = new("DebugGuiFont", 1, 1, new byte[4]);

    /// <summary>The font of this reference size, or the nearest built one until the next rebuild.</summary>
    public ImFontPtr Get(int size)
    {
        if (_fonts.TryGetValue(size, out var font)) return font;
        if (_sizes.Add(size)) _dirty = true;
        int nearest = _fonts.Keys.OrderBy(k => Math.Abs(k - size)).FirstOrDefault();
        return _fonts.TryGetValue(nearest, out font) ? font : ImGui.GetFont();
    }

    public void Want(int size)
    {
        if (_sizes.Add(size)) _dirty = true;
    }

    /// <summary>Rebuilds when the pixel scale changed or a size is new; only outside a frame.</summary>
    public void EnsureBuilt(ImFontAtlasPtr atlas, float scale)
    {
        if (!_dirty && scale == _builtScale) return;
        _dirty = false;
        _builtScale = scale;
        atlas.Clear();
        _fonts.Clear();
        string folder = Quillmoth.Engine.UI.Font.FontsFolder;
        string latin = Path.Combine(folder, LatinFile), cjk = Path.Combine(folder, CjkFile);
        bool hasLatin = File.Exists(latin), hasCjk = File.Exists(cjk);
        if ((!hasLatin || !hasCjk) && !_warned)
        {
            _warned = true;
            Debug.LogWarning($"Debug GUI: font missing ({(hasLatin ? cjk : latin)}); its characters draw as '?'");
        }
        if (hasCjk && _cjkRanges == IntPtr.Zero) _cjkRanges = RangesOf(cjk);
        foreach (int size in _sizes)
        {
            float pixels = MathF.Max(6f, MathF.Round(size * scale));
            var config = ImGuiNative.ImFontConfig_ImFontConfig();
            config->OversampleH = 1;
            config->OversampleV = 1;
            config->PixelSnapH = 1;
            ImFontPtr font = hasLatin
                ? atlas.AddFontFromFileTTF(latin, pixels, config, atlas.GetGlyphRangesDefault())
                : atlas.AddFontDefault(config);
            if (hasCjk && _cjkRanges != IntPtr.Zero)
            {
                config->MergeMode = 1;
                atlas.AddFontFromFileTTF(cjk, pixels, config, _cjkRanges);
            }
            ImGuiNative.ImFontConfig_destroy(config);
            // A built-in font has its own size: scale it to the one asked for.
            if (!hasLatin) font.Scale = pixels / font.ConfigData.SizePixels;
            _fonts[size] = font;
        }
        atlas.Build();
        atlas.GetTexDataAsRGBA32(out byte* pixelsPtr, out int width, out int height);
        var copy = new byte[width * height * 4];
        Marshal.Copy((IntPtr)pixelsPtr, copy, 0, copy.Length);
        atlas.SetTexID((IntPtr)1);
        atlas.ClearTexData();
        Texture.SetPixels(width, height, copy);
    }

    /// <summary>Every character of the subset above Latin-1, as the zero-ended range list the GUI reads.</summary>
    private static IntPtr RangesOf(string path)
    {
        List<int> codepoints;
        try
        {
            codepoints = Quillmoth.Engine.UI.TrueTypeMetrics.Parse(File.ReadAllBytes(path)).Codepoints.Where(c => c > 0xFF && c <= 0xFFFF).Order().ToList();
        }
        catch (Exception e) when (e is IOException or InvalidDataException or ArgumentException or IndexOutOfRangeException)
        {
            Debug.LogWarning($"Debug GUI: cannot read {path} ({e.Message})");
            return IntPtr.Zero;
        }
        var ranges = new List<ushort>();
        for (int i = 0; i < codepoints.Count;)
        {
            int from = codepoints[i], to = from;
            while (++i < codepoints.Count && codepoints[i] == to + 1) to++;
            ranges.Add((ushort)from);
            ranges.Add((ushort)to);
        }
        ranges.Add(0);
        var memory = Marshal.AllocHGlobal(ranges.Count * sizeof(ushort));
        for (int i = 0; i < ranges.Count; i++) ((ushort*)memory)[i] = ranges[i];
        return memory;
    }

    /// <summary>After the GUI's context (which reads the ranges) is gone.</summary>
    public void Dispose()
    {
        if (_cjkRanges != IntPtr.Zero) Marshal.FreeHGlobal(_cjkRanges);
        _cjkRanges = IntPtr.Zero;
    }
}
