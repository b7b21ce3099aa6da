using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Quillmoth.Window.Tests;

/// <summary>Reads pixels of a saved screenshot.</summary>
public sealed class Screenshot : IDisposable
{
    private Image _image;

    public Screenshot(string path)
    {
        Path = path;
        Assert.True(File.Exists(path), $"no screenshot at {path}");
        _image = LoadImage(path);
        Assert.True(_image.Width > 0, $"screenshot {path} does not load");
    }

    /// <summary>Kept in the temp folder, so a person can look at it after the run.</summary>
    public string Path { get; }
    public int Width => _image.Width;
    public int Height => _image.Height;

    public Raylib_cs.Color Pixel(int x, int y) => GetImageColor(_image, x, y);

    /// <summary>The pixel at a point of the 1080 x 1920 canvas (units from the top-left), as this window shows it.</summary>
    public Raylib_cs.Color AtCanvas(float x, float y)
    {
        var p = Quillmoth.Engine.CanvasViewport.For(Width, Height).ToWindow(new System.Numerics.Vector2(x, y));
        return Pixel((int)p.X, (int)p.Y);
    }

    /// <summary>Pixels that pass the test, across the whole width between two heights in percent.</summary>
    public int Count(int fromPercent, int toPercent, Func<Raylib_cs.Color, bool> match)
    {
        int n = 0;
        for (int y = Height * fromPercent / 100; y < Height * toPercent / 100; y++)
            for (int x = 0; x < Width; x++)
                if (match(Pixel(x, y))) n++;
        return n;
    }

    /// <summary>Whether a pixel's red, green and blue are each within <paramref name="tolerance"/> of the colour's.</summary>
    public static bool Near(Raylib_cs.Color p, Quillmoth.Engine.Color c, int tolerance)
        => Math.Abs(p.R - c.r * 255) <= tolerance && Math.Abs(p.G - c.g * 255) <= tolerance && Math.Abs(p.B - c.b * 255) <= tolerance;

    public void Dispose() => UnloadImage(_image);
}
