using System.Numerics;

namespace Quillmoth.Engine;

/// <summary>
/// How the 1080 x 1920 portrait canvas sits in a window: scaled to fit with its aspect kept and
/// centred (letterbox). Drawing and pointer mapping both go through this.
/// </summary>
public readonly record struct CanvasViewport(float Scale, float OffsetX, float OffsetY)
{
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;

    public static CanvasViewport For(int windowWidth, int windowHeight)
    {
        float scale = MathF.Min(windowWidth / ReferenceWidth, windowHeight / ReferenceHeight);
        if (scale <= 0) scale = 1;
        return new CanvasViewport(scale, (windowWidth - ReferenceWidth * scale) / 2f, (windowHeight - ReferenceHeight * scale) / 2f);
    }

    public static CanvasViewport Current => For(Runtime.Current.Screen.Width, Runtime.Current.Screen.Height);

    /// <summary>Window pixels (y down) to canvas units (y down).</summary>
    public Vector2 ToCanvas(Vector2 windowPixels) => new((windowPixels.X - OffsetX) / Scale, (windowPixels.Y - OffsetY) / Scale);

    public Vector2 ToWindow(Vector2 canvas) => new(canvas.X * Scale + OffsetX, canvas.Y * Scale + OffsetY);

    public Rect ToWindow(Rect canvas) => new(canvas.x * Scale + OffsetX, canvas.y * Scale + OffsetY, canvas.width * Scale, canvas.height * Scale);
}
