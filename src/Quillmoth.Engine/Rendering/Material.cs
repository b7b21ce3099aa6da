namespace Quillmoth.Engine;

/// <summary>Named float settings of an effect's look (an iris mask's "_Size", say), set by code and read when drawing.</summary>
public sealed class Material
{
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);

    public string name { get; set; }

    public Material(string name = "Material") => this.name = name;

    public Material(Material source) : this(source.name)
    {
        foreach (var kv in source._floats) _floats[kv.Key] = kv.Value;
    }

    public void SetFloat(string property, float value) => _floats[property] = value;

    /// <summary>The value, or 0 for a property never set.</summary>
    public float GetFloat(string property) => _floats.TryGetValue(property, out var v) ? v : 0f;

    public bool HasProperty(string property) => _floats.ContainsKey(property);
}
