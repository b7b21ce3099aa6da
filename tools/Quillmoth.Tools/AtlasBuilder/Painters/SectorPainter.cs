using SkiaSharp;

namespace Quillmoth.Tools.AtlasBuilder.Painters;

/// <summary>
/// A pie slice of "sweep" degrees opening upwards from the middle of the area's bottom edge, as
/// tall as the area: a light that brightens towards its rim, outlined in "edge".
/// </summary>
public sealed class SectorPainter : ILayerPainter
{
    public void Paint(SKCanvas canvas, SKRect area, Layer layer, ArtContext art)
    {
        float sweep = layer.Float("sweep", 60);
        var centre = new SKPoint(area.MidX, area.Bottom);
        float half = sweep / 2 * MathF.PI / 180;
        float radius = MathF.Min(area.Height, area.Width / 2 / MathF.Sin(half));
        var color = art.Color(layer, "color", "cream");
        var oval = new SKRect(centre.X - radius, centre.Y - radius, centre.X + radius, centre.Y + radius);
        using var paint = new SKPaint { IsAntialias = true };
        paint.Shader = SKShader.CreateRadialGradient(centre, radius,
            new[] { color.WithAlpha(0), Shade.WithAlpha(color, color.Alpha / 255f * 0.35f), color }, new[] { 0.15f, 0.6f, 1f }, SKShaderTileMode.Clamp);
        canvas.DrawArc(oval, -90 - sweep / 2, sweep, true, paint);
        paint.Shader = null;
        if (!layer.Has("edge")) return;
        // The outline lies just inside the slice, so the sprite's edges never cut it.
        float width = layer.Float("edgeWidth", radius * 0.03f);
        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeJoin = SKStrokeJoin.Round;
        paint.StrokeWidth = width;
        paint.Color = art.Color(layer.Str("edge")!);
        float inset = width / 2 / MathF.Sin(half);
        var inner = new SKPoint(centre.X, centre.Y - inset);
        float r2 = radius - inset - width / 2;
        canvas.DrawArc(new SKRect(inner.X - r2, inner.Y - r2, inner.X + r2, inner.Y + r2), -90 - sweep / 2, sweep, true, paint);
    }
}
