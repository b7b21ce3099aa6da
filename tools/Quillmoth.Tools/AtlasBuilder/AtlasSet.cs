using SkiaSharp;

namespace Quillmoth.Tools.AtlasBuilder;

/// <summary>
/// Builds every atlas of content/art/atlases.json into resources/Textures/&lt;Atlas&gt;.png and its
/// sprite table, and checks shipped atlases against their sources.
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
                if (!names.Contains(Path.GetFileNameWithoutExtension(file)))
                    problems.Add($"{Path.GetFileName(file)} has no source in {ManifestFile}");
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
        if (shipped.Width != atlas.Bitmap.Width || shipped.Height != atlas.Bitmap.Height) return $"{atlas.Name}: picture size is stale";
        // Both sides go through the same decoder; pixels may differ by a rounding step between Skia builds.
        using var fresh = SKBitmap.Decode(atlas.EncodePng());
        var x = shipped.GetPixelSpan();
        var y = fresh.GetPixelSpan();
        if (shipped.ColorType != fresh.ColorType || x.Length != y.Length) return $"{atlas.Name}: picture format is stale";
        int bad = 0;
        for (int i = 0; i < x.Length; i++)
            if (Math.Abs(x[i] - y[i]) > 3 && ++bad > 64) return $"{atlas.Name}: picture is stale";
        return null;
    }
}
