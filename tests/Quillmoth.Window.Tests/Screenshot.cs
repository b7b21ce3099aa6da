using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Quillmoth.Window.Tests;

/// <summary>Reads pixels of a saved screenshot.</summary>
public sealed class Screenshot : IDisposable
{
    private Image _image;

    public Screenshot(string path)
    {
        Assert.True(File.Exists(path), $"no screenshot at {path}");
        _image = LoadImage(path);
        Assert.True(_image.Width > 0, $"screenshot {path} does not load");
    }

    public int Width => _image.Width;
    public int Height => _image.Height;

    public Raylib_cs.Color Pixel(int x, int y) => GetImageColor(_image, x, y);

    /// <summary>Whether a pixel's red, green and blue are each within <paramref name="tolerance"/> of the colour's.</summary>
    public static bool Near(Raylib_cs.Color p, Quillmoth.Engine.Color c, int tolerance)
        => Math.Abs(p.R - c.r * 255) <= tolerance && Math.Abs(p.G - c.g * 255) <= tolerance && Math.Abs(p.B - c.b * 255) <= tolerance;

    public void Dispose() => UnloadImage(_image);
}
