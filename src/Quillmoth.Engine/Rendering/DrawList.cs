using System.Numerics;

namespace Quillmoth.Engine;

public enum DrawKind
{
    FillRect,
    Sprite,
    Text,
    PushClip,
    PopClip,
    RoundedRect,
    Circle,
    /// <summary>A sprite drawn in nine parts: corners keep their size, edges and centre stretch.</summary>
    NineSlice,
    /// <summary>Dest filled with Color except a round hole of <see cref="DrawCommand.Radius"/> around Origin (an iris).</summary>
    Iris,
    /// <summary>A textured triangle list: <see cref="DrawCommand.VertexCount"/> vertices from <see cref="DrawCommand.Vertices"/>, three a triangle.</summary>
    Triangles,
}

/// <summary>
/// One vertex of a triangle list: a canvas point, a texture coordinate (0..1 across the texture)
/// and a colour packed as bytes red, green, blue, alpha from the lowest up.
/// </summary>
[System.Runtime.InteropServices.StructLayout(System.Runtime.InteropServices.LayoutKind.Sequential)]
public struct MeshVertex
{
    public Vector2 Position;
    public Vector2 Uv;
    public uint Rgba;

    public MeshVertex(Vector2 position, Vector2 uv, uint rgba)
    {
        Position = position;
        Uv = uv;
        Rgba = rgba;
    }
}

/// <summary>
/// One drawing command in canvas units (1080 x 1920 reference, origin top-left, y down), so the
/// backend only has to scale the canvas into the window.
/// </summary>
public struct DrawCommand
{
    public DrawKind Kind;
    public Rect Dest;
    public Rect Source;
    public Color Color;
    /// <summary>Turn in degrees around <see cref="Origin"/> (canvas units, relative to Dest's corner).</summary>
    public float Rotation;
    public Vector2 Origin;
    public Texture2D? Texture;
    public string? Text;
    public string? Font;
    public float FontSize;
    /// <summary>Corner radius as a fraction 0..1 for rounded rectangles.</summary>
    public float Roundness;
    public object? Extra;
    /// <summary>Nine-slice borders in source pixels: x left, y top, z right, w bottom.</summary>
    public Vector4 Slice;
    /// <summary>Nine-slice borders in canvas units on the destination, same order as <see cref="Slice"/>.</summary>
    public Vector4 Border;
    /// <summary>For text: each character's x offset from Dest's corner along the text's direction (canvas units).</summary>
    public float[]? GlyphOffsets;
    /// <summary>For an iris: the hole's radius in canvas units (0 covers Dest whole).</summary>
    public float Radius;
    /// <summary>For triangles: the vertex array (shared by several commands) and the run this command draws.</summary>
    public MeshVertex[]? Vertices;
    public int VertexStart;
    public int VertexCount;
}

/// <summary>The frame's drawing, built by whatever draws and played back by the host's backend.</summary>
public sealed class DrawList
{
    private readonly List<DrawCommand> _commands = new(512);

    public IReadOnlyList<DrawCommand> Commands => _commands;
    public int Count => _commands.Count;
    public ReadOnlySpan<DrawCommand> AsSpan() => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_commands);

    public void Clear() => _commands.Clear();
    public void Add(in DrawCommand command) => _commands.Add(command);

    public void FillRect(Rect dest, Color color, float rotation = 0, Vector2 origin = default)
        => _commands.Add(new DrawCommand { Kind = DrawKind.FillRect, Dest = dest, Color = color, Rotation = rotation, Origin = origin });

    public void RoundedRect(Rect dest, Color color, float roundness)
        => _commands.Add(new DrawCommand { Kind = DrawKind.RoundedRect, Dest = dest, Color = color, Roundness = roundness });

    public void Circle(Vector2 center, float radius, Color color)
        => _commands.Add(new DrawCommand { Kind = DrawKind.Circle, Dest = new Rect(center.X - radius, center.Y - radius, radius * 2, radius * 2), Color = color });

    public void Sprite(Texture2D texture, Rect source, Rect dest, Color tint, float rotation = 0, Vector2 origin = default)
        => _commands.Add(new DrawCommand { Kind = DrawKind.Sprite, Texture = texture, Source = source, Dest = dest, Color = tint, Rotation = rotation, Origin = origin });

    public void Text(string text, string font, float size, Vector2 position, Color color)
        => _commands.Add(new DrawCommand { Kind = DrawKind.Text, Text = text, Font = font, FontSize = size, Dest = new Rect(position.X, position.Y, 0, 0), Color = color });

    public void NineSlice(Texture2D texture, Rect source, Vector4 slice, Rect dest, Vector4 border, Color tint, float rotation = 0)
        => _commands.Add(new DrawCommand { Kind = DrawKind.NineSlice, Texture = texture, Source = source, Slice = slice, Dest = dest, Border = border, Color = tint, Rotation = rotation });

    /// <summary>Covers <paramref name="dest"/> except a round hole at <paramref name="centre"/> (canvas units).</summary>
    public void Iris(Rect dest, Vector2 centre, float radius, Color color)
        => _commands.Add(new DrawCommand { Kind = DrawKind.Iris, Dest = dest, Origin = centre - dest.position, Radius = MathF.Max(0f, radius), Color = color });

    /// <summary>Triangles from <paramref name="vertices"/>[start .. start + count), textured by <paramref name="texture"/> (a whole-texture image).</summary>
    public void Triangles(Texture2D texture, MeshVertex[] vertices, int start, int count)
        => _commands.Add(new DrawCommand { Kind = DrawKind.Triangles, Texture = texture, Vertices = vertices, VertexStart = start, VertexCount = count });

    public void PushClip(Rect rect) => _commands.Add(new DrawCommand { Kind = DrawKind.PushClip, Dest = rect });
    public void PopClip() => _commands.Add(new DrawCommand { Kind = DrawKind.PopClip });
}
