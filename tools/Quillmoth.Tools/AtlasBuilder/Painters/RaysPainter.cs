/*
 * Collects the rays as triangles from the centre in one path and fills it through a single radial
 * gradient, so they all fade alike and are nearly clear at their flat outer ends.
 */
using SkiaSharp;

namespace Quillmoth.Tools.AtlasBuilder.Painters;

/// <summary>A sunburst of "count" soft rays fading towards the edge, behind praise and rewards.</summary>
public sealed class RaysPainter : ILayerPainter
{
    public void Paint(SKCanvas canvas, SKRect area, Layer layer, ArtContext art)
    {
        var color = art.Color(layer, "color", "sun");
        int count = layer.Int("count", 12);
        float r = MathF.Min(area.Width, area.Height) / 2;
        var c = new SKPoint(area.MidX, area.MidY);
        var pathBuilder = new SKPathBuilder();
        // Half of one ray's angle, where "width" is the share of its slot that a ray fills: 12
        // rays have slots of 30 degrees, and 0.5 gives 7.5 to each side, so rays and gaps are 15
        // each.
        float half = MathF.PI / count * layer.Float("width", 0.5f);
        for (int i = 0; i < count; i++)
        {
            // The first ray points right and the rest follow clockwise, as y grows downwards.
            float a = i * 2 * MathF.PI / count;
            pathBuilder.MoveTo(c);
            pathBuilder.LineTo(c.X + r * MathF.Cos(a - half), c.Y + r * MathF.Sin(a - half));
            pathBuilder.LineTo(c.X + r * MathF.Cos(a + half), c.Y + r * MathF.Sin(a + half));
            pathBuilder.Close();
        }
        using var path = pathBuilder.Detach();
        using var paint = new SKPaint { IsAntialias = true };
        paint.Shader = SKShader.CreateRadialGradient(c, r, new[] { color, Shade.WithAlpha(color, color.Alpha / 255f * 0.5f), color.WithAlpha(0) },
            new[] { 0f, 0.5f, 1f }, SKShaderTileMode.Clamp);
        canvas.DrawPath(path, paint);
    }
}
