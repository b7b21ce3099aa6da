using System.Buffers.Binary;
using System.Globalization;
using System.Numerics;

namespace Quillmoth.Engine;

/// <summary>
/// Reads "Textures/&lt;Atlas&gt;" as a <see cref="SpriteAtlas"/> from the shipped picture
/// "&lt;ContentRoot&gt;/Textures/&lt;Atlas&gt;.png" and its sprite table "&lt;Atlas&gt;.tsv" (name, x,
/// y, width, height from the top-left corner, then the 9-slice borders left, bottom, right, top).
/// Only the picture's size is read here; a renderer uploads the file when it first draws it, so
/// headless runs never decode pixels. "Textures/&lt;Atlas&gt;/&lt;Sprite&gt;" gives one sprite.
/// </summary>
public static class SpriteAtlasLoader
{
    public const string Prefix = "Textures/";

    public static void Register(ResourceRegistry registry) => registry.RegisterLoader(Prefix, (path, type) => Load(registry, path, type));

    private static object? Load(ResourceRegistry registry, string path, Type type)
    {
        string rest = path[Prefix.Length..];
        int slash = rest.IndexOf('/');
        if (slash >= 0)
        {
            if (type != typeof(Sprite) && type != typeof(object)) return null;
            var atlas = registry.Load<SpriteAtlas>(Prefix + rest[..slash]);
            return atlas?.GetSprite(rest[(slash + 1)..]);
        }
        // The picture is the atlas's own, so a renderer uploads each atlas once.
        if (type == typeof(Texture2D)) return registry.Load<SpriteAtlas>(path)?.texture;
        if (type != typeof(SpriteAtlas) && type != typeof(object)) return null;
        var read = Read(registry.ContentRoot, rest);
        if (read != null) registry.TextureRead?.Invoke(read.texture);
        return read;
    }

    /// <summary>The atlas, or null (with a warning) when its files are missing or unreadable.</summary>
    public static SpriteAtlas? Read(string contentRoot, string atlasName)
    {
        string png = Path.Combine(contentRoot, "Textures", atlasName + ".png");
        string table = Path.Combine(contentRoot, "Textures", atlasName + ".tsv");
        if (!File.Exists(png) || !File.Exists(table)) return null;
        if (!TryReadPngSize(png, out int width, out int height))
        {
            Debug.LogWarning($"atlas {atlasName}: {Path.GetFileName(png)} is not a PNG picture");
            return null;
        }
        var texture = new Texture2D(atlasName, width, height, png);
        var sprites = new List<Sprite>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        int lineNo = 0;
        foreach (var line in File.ReadLines(table))
        {
            if (lineNo++ == 0 || line.Length == 0) continue;
            var sprite = ParseRow(line, texture);
            if (sprite == null) Debug.LogWarning($"atlas {atlasName}: line {lineNo} of its sprite table is broken; skipped");
            else if (!seen.Add(sprite.name)) Debug.LogWarning($"atlas {atlasName}: sprite {sprite.name} listed twice; the first kept");
            else sprites.Add(sprite);
        }
        return new SpriteAtlas(atlasName, texture, sprites);
    }

    private static Sprite? ParseRow(string line, Texture2D texture)
    {
        var cells = line.Split('\t');
        if (cells.Length != 9 || cells[0].Length == 0) return null;
        var n = new int[8];
        for (int i = 0; i < 8; i++)
            if (!int.TryParse(cells[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out n[i]) || n[i] < 0) return null;
        if (n[2] == 0 || n[3] == 0 || n[0] + n[2] > texture.width || n[1] + n[3] > texture.height) return null;
        return new Sprite(cells[0], texture, new Rect(n[0], n[1], n[2], n[3]), new Vector4(n[4], n[5], n[6], n[7]));
    }

    /// <summary>Width and height from a PNG's header chunk.</summary>
    public static bool TryReadPngSize(string file, out int width, out int height)
    {
        width = height = 0;
        Span<byte> head = stackalloc byte[24];
        using (var stream = File.OpenRead(file))
            if (stream.ReadAtLeast(head, 24, throwOnEndOfStream: false) < 24) return false;
        ReadOnlySpan<byte> signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
        if (!head[..8].SequenceEqual(signature) || !head.Slice(12, 4).SequenceEqual("IHDR"u8)) return false;
        width = BinaryPrimitives.ReadInt32BigEndian(head.Slice(16, 4));
        height = BinaryPrimitives.ReadInt32BigEndian(head.Slice(20, 4));
        return width > 0 && height > 0;
    }
}
