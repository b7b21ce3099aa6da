/*
 * Paints a panel from back to front: shadow, edge colour over the full area, gradient face, inner
 * line. The edge is visible as a border only because the face is inset by its width. One paint is
 * shared, so the blur is cleared before the edge is drawn, and the line comes last because it
 * switches the paint to stroke.
 */
using SkiaSharp;

namespace Quillmoth.Tools.AtlasBuilder.Painters;

/// <summary>A popup panel: soft shadow, a warm edge and a paper face with a faint inner line.</summary>
public sealed class PanelPainter : ILayerPainter
{
    public void Paint(SKCanvas canvas, SKRect area, Layer layer, ArtContext art)
    {
        float r = layer.Float("radius", 48);
        float edgeW = layer.Float("edgeWidth", 8);
        var edge = art.Color(layer, "edge", "panelEdge");
        var face = art.Color(layer, "color", "paper");
        using var paint = new SKPaint { IsAntialias = true };
        if (layer.Bool("shadow", true))
        {
            paint.Color = new SKColor(60, 35, 10, 70);
            paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, layer.Float("shadowBlur", 8));
            var s = area;
            s.Offset(0, layer.Float("shadowDrop", 6));
            canvas.DrawRoundRect(s, r, r, paint);
            paint.MaskFilter = null;
        }
        paint.Color = edge;
        canvas.DrawRoundRect(area, r, r, paint);
        var inner = area;
        inner.Inflate(-edgeW, -edgeW);
        // Taking the edge width off the radius keeps both corners concentric, 48 and 8 giving 40;
        // the floor of 2 covers edges as wide as the radius or wider.
        float ir = MathF.Max(2, r - edgeW);
        paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, inner.Top), new SKPoint(0, inner.Bottom),
            new[] { Shade.Lighter(face, 0.35f), face }, SKShaderTileMode.Clamp);
        canvas.DrawRoundRect(inner, ir, ir, paint);
        paint.Shader = null;
        if (layer.Bool("line", true))
        {
            paint.Style = SKPaintStyle.Stroke;
            paint.StrokeWidth = 2;
            paint.Color = Shade.WithAlpha(edge, 0.45f);
            // Shrinks the face's rectangle further: with an edge of 8 the line runs 15.2 pixels
            // inside the area.
            inner.Inflate(-edgeW * 0.9f, -edgeW * 0.9f);
            canvas.DrawRoundRect(inner, ir * 0.8f, ir * 0.8f, paint);
        }
    }
}
