/*
 * Fills the largest circle that fits the area with a radial gradient, from the colour's own alpha
 * at the centre through 45% of it at 0.45 of the radius to nothing at the rim, so no edge shows.
 */
using SkiaSharp;

namespace Quillmoth.Tools.AtlasBuilder.Painters;

/// <summary>A soft round glow fading out from the centre.</summary>
public sealed class GlowPainter : ILayerPainter
{
    public void Paint(SKCanvas canvas, SKRect area, Layer layer, ArtContext art)
    {
        var color = art.Color(layer, "color", "cream");
        float r = MathF.Min(area.Width, area.Height) / 2;
        using var paint = new SKPaint { IsAntialias = true };
        paint.Shader = SKShader.CreateRadialGradient(new SKPoint(area.MidX, area.MidY), r,
            new[] { color, Shade.WithAlpha(color, color.Alpha / 255f * 0.45f), color.WithAlpha(0) }, new[] { 0f, 0.45f, 1f }, SKShaderTileMode.Clamp);
        canvas.DrawCircle(area.MidX, area.MidY, r, paint);
    }
}
