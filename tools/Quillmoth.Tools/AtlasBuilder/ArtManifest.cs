/*
 * Turns the manifest's JSON into a palette and lists of sprite specs. Parse goes over the atlases
 * twice: first to index the raw sprites by "atlas/name", then to resolve copies and build the
 * specs, so a sprite may copy one that stands later. SpriteSpec.From brings both ways of writing a
 * sprite down to a list of layers. A Layer keeps its raw JSON and converts a setting only when
 * asked, so a bad value there shows up when it is read, not in Parse.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Quillmoth.Tools.AtlasBuilder;

/// <summary>
/// content/art/atlases.json: the palette and, per atlas, its sprites. A sprite has a name, a size
/// in pixels, optional 9-slice borders (left, bottom, right, top) and layers drawn in order; a
/// sprite written with "kind" directly is one layer. "same": "Atlas/sprite" copies another
/// atlas's sprite, so a name shared by two atlases is one picture.
/// </summary>
public sealed class ArtManifest
{
    public Dictionary<string, string> Palette { get; } = new(StringComparer.Ordinal);
    /// <summary>
    /// Sorted by ordinal name, so going through the atlases does not depend on their order in the
    /// JSON.
    /// </summary>
    public SortedDictionary<string, List<SpriteSpec>> Atlases { get; } = new(StringComparer.Ordinal);

    public static ArtManifest Read(string path) => Parse(File.ReadAllText(path));

    public static ArtManifest Parse(string json)
    {
        var root = JObject.Parse(json);
        var manifest = new ArtManifest();
        // A missing palette counts as empty, while missing atlases throw below.
        foreach (var (key, value) in (JObject?)root["palette"] ?? new JObject())
            manifest.Palette[key] = (string)value!;
        var raw = new Dictionary<string, JObject>(StringComparer.Ordinal);
        foreach (var (atlas, sprites) in (JObject?)root["atlases"] ?? throw new JsonException("atlases.json has no \"atlases\""))
            foreach (JObject s in (JArray)sprites!)
                raw[atlas + "/" + (string)s["name"]!] = s;
        foreach (var (atlas, sprites) in (JObject)root["atlases"]!)
        {
            var list = new List<SpriteSpec>();
            foreach (JObject s in (JArray)sprites!)
                list.Add(SpriteSpec.From(Resolve(s, raw, 0)));
            manifest.Atlases[atlas] = list;
        }
        return manifest;
    }

    /// <summary>
    /// Follows "same" through at most five copies; a sixth throws, which also ends sprites that
    /// copy each other in a circle.
    /// </summary>
    private static JObject Resolve(JObject s, Dictionary<string, JObject> all, int depth)
    {
        var same = (string?)s["same"];
        if (same == null) return s;
        if (depth > 4 || !all.TryGetValue(same, out var other)) throw new JsonException($"sprite {s["name"]}: no sprite {same} to copy");
        // The clone keeps the renaming away from the source sprite, which other entries may still
        // use. Only the name is taken from the copying sprite; size, border and layers come from
        // the source.
        var copy = (JObject)Resolve(other, all, depth + 1).DeepClone();
        copy["name"] = s["name"];
        return copy;
    }
}

public sealed class SpriteSpec
{
    /// <summary>
    /// Keys that belong to the sprite itself; in the short form, each other key becomes a setting
    /// of its single layer.
    /// </summary>
    private static readonly HashSet<string> SpriteKeys = new(StringComparer.Ordinal) { "name", "size", "border", "layers", "same" };

    public required string Name { get; init; }
    public required int Width { get; init; }
    public required int Height { get; init; }
    /// <summary>Left, bottom, right, top in pixels; all zero for a simple sprite.</summary>
    public int[] Border { get; init; } = new int[4];
    public required IReadOnlyList<Layer> Layers { get; init; }

    public static SpriteSpec From(JObject s)
    {
        string name = (string?)s["name"] ?? throw new JsonException("a sprite without a name");
        var size = (JArray?)s["size"] ?? throw new JsonException($"sprite {name}: no size");
        var layers = new List<Layer>();
        if (s["layers"] is JArray many)
            foreach (JObject l in many) layers.Add(new Layer(l));
        if (s["kind"] != null)
        {
            // With name, size, "kind" and "color" written directly, the layer receives just "kind"
            // and "color".
            var single = new JObject();
            foreach (var p in s.Properties())
                if (!SpriteKeys.Contains(p.Name)) single[p.Name] = p.Value;
            // Placed first, so if "layers" is given as well, the direct kind is drawn beneath
            // them.
            layers.Insert(0, new Layer(single));
        }
        if (layers.Count == 0) throw new JsonException($"sprite {name}: nothing to draw");
        var border = s["border"] is JArray b ? b.Select(v => (int)v).ToArray() : new int[4];
        if (border.Length != 4) throw new JsonException($"sprite {name}: border takes left, bottom, right, top");
        return new SpriteSpec { Name = name, Width = (int)size[0], Height = (int)size[1], Border = border, Layers = layers };
    }
}

/// <summary>One drawing step of a sprite: a painter kind and its settings.</summary>
public sealed class Layer
{
    private readonly JObject _json;

    public Layer(JObject json) => _json = json;

    public string Kind => (string?)_json["kind"] ?? throw new JsonException("a layer without a kind");
    /// <summary>
    /// An explicit JSON null counts as present, since the indexer then returns a token and not
    /// null.
    /// </summary>
    public bool Has(string key) => _json[key] != null;
    public string? Str(string key) => (string?)_json[key];
    /// <summary>
    /// The fallback stands in only for a missing key; a value that is there but does not convert
    /// throws.
    /// </summary>
    public float Float(string key, float fallback) => _json[key] is { } v ? (float)v : fallback;
    public int Int(string key, int fallback) => _json[key] is { } v ? (int)v : fallback;
    public bool Bool(string key, bool fallback) => _json[key] is { } v ? (bool)v : fallback;
    /// <summary>
    /// Null when the key is missing or holds something other than an array, so a lone number is not
    /// taken as a list of one.
    /// </summary>
    public float[]? Floats(string key) => _json[key] is JArray a ? a.Select(v => (float)v).ToArray() : null;
    public string[]? Strings(string key) => _json[key] is JArray a ? a.Select(v => (string)v!).ToArray() : null;
}
