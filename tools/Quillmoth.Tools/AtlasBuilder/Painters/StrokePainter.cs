/*
 * Turns a flat list of fractions into one open path scaled to the area and strokes it, with round
 * joins at the bends.
 */
using SkiaSharp;

namespace Quillmoth.Tools.AtlasBuilder.Painters;

/// <summary>A thick round-capped line through "points" (x, y pairs in 0..1 of the area): the drag trail of the help pictures.</summary>
public sealed class StrokePainter : ILayerPainter
{
    public void Paint(SKCanvas canvas, SKRect area, Layer layer, ArtContext art)
    {
        // Missing points stop the build here, while an empty list gives an empty path that draws
        // nothing.
        var pts = layer.Floats("points") ?? throw new InvalidDataException("stroke without points");
        var pathBuilder = new SKPathBuilder();
        // The bound needs a whole pair, so a leftover number is dropped: five numbers make two
        // points.
        for (int i = 0; i + 1 < pts.Length; i += 2)
        {
            var p = new SKPoint(area.Left + pts[i] * area.Width, area.Top + pts[i + 1] * area.Height);
            if (i == 0) pathBuilder.MoveTo(p); else pathBuilder.LineTo(p);
        }
        using var path = pathBuilder.Detach();
        using var paint = new SKPaint
        {
            IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round,
            StrokeWidth = layer.Float("width", 16), Color = art.Color(layer, "color", "sun"),
        };
        canvas.DrawPath(path, paint);
    }
}
