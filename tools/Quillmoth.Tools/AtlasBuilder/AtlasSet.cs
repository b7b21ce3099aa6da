using SkiaSharp;

namespace Quillmoth.Tools.AtlasBuilder;

/// <summary>
/// Builds every atlas of content/art/atlases.json into resources/Textures/&lt;Atlas&gt;.png, its
/// smaller levels (<see cref="MipStrip"/>) and its sprite table, and checks shipped atlases against their sources.
/// </summary>
public static class AtlasSet
{
    public const string ManifestFile = "atlases.json";

    public static string FontPath(RepoPaths paths) => Path.Combine(paths.Root, "resources", "Fonts", "Quicksand-Bold.ttf");

    public static IEnumerable<AtlasImage> BuildAll(RepoPaths paths)
    {
        var manifest = ArtManifest.Read(Path.Combine(paths.Art, ManifestFile));
        using var art = new ArtContext(manifest.Palette, Path.Combine(paths.Art, "icons"), FontPath(paths));
        var renderer = new SpriteRenderer(art);
        var built = new List<AtlasImage>();
        foreach (var (name, sprites) in manifest.Atlases) built.Add(AtlasImage.Build(name, sprites, renderer));
        return built;
    }

    /// <summary>Writes the atlases whose picture or table changed; returns their names.</summary>
    public static List<string> WriteAll(RepoPaths paths)
    {
        Directory.CreateDirectory(paths.Textures);
        var written = new List<string>();
        foreach (var atlas in BuildAll(paths))
        {
            using (atlas)
            {
                var problem = Compare(atlas, paths.Textures);
                if (problem == null) continue;
                File.WriteAllBytes(Path.Combine(paths.Textures, atlas.Name + ".png"), atlas.EncodePng());
                WriteMips(atlas, paths.Textures);
                File.WriteAllText(Path.Combine(paths.Textures, atlas.Name + ".tsv"), atlas.Table);
                written.Add(atlas.Name);
            }
        }
        return written;
    }

    /// <summary>Every difference between the sources and the shipped atlases, one line each.</summary>
    public static List<string> Verify(RepoPaths paths)
    {
        var problems = new List<string>();
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var atlas in BuildAll(paths))
        {
            using (atlas)
            {
                names.Add(atlas.Name);
                if (Compare(atlas, paths.Textures) is { } p) problems.Add(p);
            }
        }
        if (Directory.Exists(paths.Textures))
            foreach (var file in Directory.EnumerateFiles(paths.Textures, "*.png"))
            {
                string name = Path.GetFileName(file);
                name = name.EndsWith(MipStrip.Suffix, StringComparison.Ordinal) ? name[..^MipStrip.Suffix.Length] : Path.GetFileNameWithoutExtension(name);
                if (!names.Contains(name)) problems.Add($"{Path.GetFileName(file)} has no source in {ManifestFile}");
            }
        return problems;
    }

    /// <summary>Null when the shipped files hold this atlas; otherwise what differs.</summary>
    private static string? Compare(AtlasImage atlas, string folder)
    {
        string png = Path.Combine(folder, atlas.Name + ".png"), tsv = Path.Combine(folder, atlas.Name + ".tsv");
        if (!File.Exists(png) || !File.Exists(tsv)) return $"{atlas.Name}: not built";
        if (File.ReadAllText(tsv) != atlas.Table) return $"{atlas.Name}: sprite table is stale";
        using var shipped = SKBitmap.Decode(png);
        if (shipped == null) return $"{atlas.Name}: picture does not decode";
        // Both sides go through the same decoder; pixels may differ by a rounding step between Skia builds.
        using var fresh = SKBitmap.Decode(atlas.EncodePng());
        if (Differs(shipped, fresh) is { } stale) return $"{atlas.Name}: picture {stale}";
        // The smaller levels are made from the shipped picture as stored, so they follow it exactly.
        using var straight = MipStrip.DecodeStraight(png);
        using var wanted = straight == null ? null : MipStrip.Build(straight);
        if (wanted == null) return null;
        using var mips = MipStrip.DecodeStraight(Path.Combine(folder, atlas.Name + MipStrip.Suffix));
        if (mips == null) return $"{atlas.Name}: smaller levels not built";
        return Differs(mips, wanted) is { } p ? $"{atlas.Name}: smaller levels {p}" : null;
    }

    private static void WriteMips(AtlasImage atlas, string folder)
    {
        string file = Path.Combine(folder, atlas.Name + MipStrip.Suffix);
        using var strip = MipStrip.Build(atlas.Bitmap);
        if (strip == null) File.Delete(file);
        else File.WriteAllBytes(file, AtlasImage.EncodePng(strip));
    }

    /// <summary>Null when two decoded pictures match; pixels may differ by a rounding step between Skia builds.</summary>
    private static string? Differs(SKBitmap shipped, SKBitmap fresh)
    {
        if (shipped.Width != fresh.Width || shipped.Height != fresh.Height) return "size is stale";
        var x = shipped.GetPixelSpan();
        var y = fresh.GetPixelSpan();
        if (shipped.ColorType != fresh.ColorType || x.Length != y.Length) return "format is stale";
        int bad = 0;
        for (int i = 0; i < x.Length; i++)
            if (Math.Abs(x[i] - y[i]) > 3 && ++bad > 64) return "is stale";
        return null;
    }
}
