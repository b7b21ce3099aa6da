namespace Quillmoth.Engine;

/// <summary>A text resource (the packed tables).</summary>
public sealed class TextAsset
{
    public string name { get; }
    public string text { get; }
    public TextAsset(string name, string text)
    {
        this.name = name;
        this.text = text;
    }
}

/// <summary>
/// An image: a file, or pixels made in memory (red, green, blue, alpha bytes, rows from the top).
/// <see cref="Native"/> is the backend's handle; headless runs keep only the size.
/// </summary>
public sealed class Texture2D
{
    public string name { get; }
    public int width { get; private set; }
    public int height { get; private set; }
    public string? SourcePath { get; }
    public object? Native { get; set; }
    public byte[]? Pixels { get; private set; }
    /// <summary>Counts replacements of <see cref="Pixels"/>, so a backend knows to upload again.</summary>
    public int Revision { get; private set; }

    public Texture2D(string name, int width, int height, string? sourcePath = null)
    {
        this.name = name;
        this.width = width;
        this.height = height;
        SourcePath = sourcePath;
    }

    public Texture2D(string name, int width, int height, byte[] rgba) : this(name, width, height) => SetPixels(width, height, rgba);

    public void SetPixels(int newWidth, int newHeight, byte[] rgba)
    {
        if (rgba.Length != newWidth * newHeight * 4) throw new ArgumentException($"{newWidth} x {newHeight} pixels need {newWidth * newHeight * 4} bytes, not {rgba.Length}");
        width = newWidth;
        height = newHeight;
        Pixels = rgba;
        Revision++;
    }
}

/// <summary>A named region of a texture, with 9-slice borders (left, bottom, right, top) in pixels.</summary>
public sealed class Sprite
{
    public string name { get; }
    public Texture2D texture { get; }
    public Rect rect { get; }
    /// <summary>x = left, y = bottom, z = right, w = top.</summary>
    public System.Numerics.Vector4 border { get; }

    public Sprite(string name, Texture2D texture, Rect rect, System.Numerics.Vector4 border = default)
    {
        this.name = name;
        this.texture = texture;
        this.rect = rect;
        this.border = border;
    }
}

/// <summary>An atlas: one texture holding many named sprites.</summary>
public sealed class SpriteAtlas
{
    private readonly Dictionary<string, Sprite> _sprites;

    public string name { get; }
    public Texture2D texture { get; }

    public SpriteAtlas(string name, Texture2D texture, IEnumerable<Sprite> sprites)
    {
        this.name = name;
        this.texture = texture;
        _sprites = sprites.ToDictionary(s => s.name);
    }

    public int spriteCount => _sprites.Count;
    public IEnumerable<string> SpriteNames => _sprites.Keys;

    public Sprite? GetSprite(string spriteName) => _sprites.GetValueOrDefault(spriteName);
}

/// <summary>A sound. Its length is known even when no audio device plays it.</summary>
public sealed class AudioClip
{
    public string name { get; }
    public float length { get; }
    public string? SourcePath { get; }
    public object? Native { get; set; }

    public AudioClip(string name, float length, string? sourcePath = null)
    {
        this.name = name;
        this.length = length;
        SourcePath = sourcePath;
    }
}
