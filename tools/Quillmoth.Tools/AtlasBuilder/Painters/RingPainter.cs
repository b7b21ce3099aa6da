using SkiaSharp;

namespace Quillmoth.Tools.AtlasBuilder.Painters;

/// <summary>
/// A raised ring with an open middle ("inner" and "outer" as fractions of the radius), lit from
/// above, edged in "edge", with "sockets" dark lamp sockets spaced round its middle.
/// </summary>
public sealed class RingPainter : ILayerPainter
{
    public void Paint(SKCanvas canvas, SKRect area, Layer layer, ArtContext art)
    {
        float r = MathF.Min(area.Width, area.Height) / 2;
        var c = new SKPoint(area.MidX, area.MidY);
        float outer = r * layer.Float("outer", 0.97f);
        float inner = r * layer.Float("inner", 0.86f);
        var face = art.Color(layer, "color", "wood");
        var edge = art.Color(layer, "edge", "sun");
        // The ring is one thick stroke round its middle circle.
        float middle = (outer + inner) / 2;
        using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = outer - inner };

        paint.Color = new SKColor(40, 20, 5, 90);
        paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, r * 0.02f);
        canvas.DrawCircle(c.X, c.Y + r * 0.025f, middle, paint);
        paint.MaskFilter = null;

        // A shader is drawn at the paint's alpha: opaque, whatever the shadow left in it.
        paint.Color = SKColors.Black;
        paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, c.Y - outer), new SKPoint(0, c.Y + outer),
            new[] { Shade.Lighter(face, 0.22f), face, Shade.Darker(face, 0.25f) }, new[] { 0f, 0.5f, 1f }, SKShaderTileMode.Clamp);
        canvas.DrawCircle(c, middle, paint);
        paint.Shader = null;

        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeWidth = r * layer.Float("edgeWidth", 0.018f);
        paint.Color = edge;
        canvas.DrawCircle(c, outer - paint.StrokeWidth / 2, paint);
        canvas.DrawCircle(c, inner + paint.StrokeWidth / 2, paint);
        paint.Style = SKPaintStyle.Fill;

        int sockets = layer.Int("sockets", 0);
        float size = r * layer.Float("socketSize", 0.03f);
        float at = (outer + inner) / 2;
        for (int i = 0; i < sockets; i++)
        {
            float a = (-90 + i * 360f / sockets) * MathF.PI / 180;
            var p = new SKPoint(c.X + at * MathF.Cos(a), c.Y + at * MathF.Sin(a));
            paint.Color = Shade.Darker(face, 0.45f);
            canvas.DrawCircle(p, size, paint);
            paint.Color = Shade.WithAlpha(edge, 0.35f);
            canvas.DrawCircle(p, size * 0.55f, paint);
        }
    }
}
