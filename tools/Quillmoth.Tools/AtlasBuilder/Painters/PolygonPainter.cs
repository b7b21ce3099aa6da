/*
 * Builds one closed path from the layer's points and draws it up to three times: a blurred shadow,
 * a thickened outline and the fill. The corner rounding sits on the shared paint, so the passes
 * have matching corners. The fill must come last to cover the inner half of the outline.
 */
using SkiaSharp;

namespace Quillmoth.Tools.AtlasBuilder.Painters;

/// <summary>A filled polygon, "points" as x, y pairs in 0..1 of the area, with rounded joins.</summary>
public sealed class PolygonPainter : ILayerPainter
{
    public void Paint(SKCanvas canvas, SKRect area, Layer layer, ArtContext art)
    {
        var pts = layer.Floats("points") ?? throw new InvalidDataException("polygon without points");
        var pathBuilder = new SKPathBuilder();
        // A value left without a partner is ignored, so 7 numbers give 3 points. In an area 200
        // wide starting at 10, an x of 0.25 lands on 60.
        for (int i = 0; i + 1 < pts.Length; i += 2)
        {
            var p = new SKPoint(area.Left + pts[i] * area.Width, area.Top + pts[i + 1] * area.Height);
            if (i == 0) pathBuilder.MoveTo(p); else pathBuilder.LineTo(p);
        }
        pathBuilder.Close();
        float round = layer.Float("round", 6);
        using var path = pathBuilder.Detach();
        using var paint = new SKPaint { IsAntialias = true, PathEffect = SKPathEffect.CreateCorner(round) };
        if (layer.Bool("shadow", true))
        {
            paint.Color = new SKColor(70, 40, 10, 60);
            paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3);
            // Moves the canvas instead of building a second path; without Restore the outline and
            // fill would shift as well.
            canvas.Save();
            canvas.Translate(0, area.Height * 0.04f);
            canvas.DrawPath(path, paint);
            canvas.Restore();
            paint.MaskFilter = null;
        }
        if (layer.Has("outline"))
        {
            paint.Color = art.Color(layer.Str("outline")!);
            paint.Style = SKPaintStyle.StrokeAndFill;
            // Half the stroke falls outside the shape, so the default 6 leaves a 3 pixel border
            // around the fill.
            paint.StrokeWidth = layer.Float("outlineWidth", 6);
            paint.StrokeJoin = SKStrokeJoin.Round;
            canvas.DrawPath(path, paint);
            paint.Style = SKPaintStyle.Fill;
        }
        paint.Color = art.Color(layer, "color", "coral");
        canvas.DrawPath(path, paint);
    }
}
