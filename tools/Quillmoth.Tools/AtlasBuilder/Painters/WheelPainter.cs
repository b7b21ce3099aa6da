/*
 * Builds the wheel from the back to the front: shadow, rim disc, coloured slices, dividing lines,
 * lamps and hub. Sizes are fractions of half the area's shorter side, so the wheel scales as a
 * whole. One paint serves every step, so each step must set the style, colour and shader it relies
 * on.
 */
using SkiaSharp;

namespace Quillmoth.Tools.AtlasBuilder.Painters;

/// <summary>
/// The lucky-spin wheel: "colors" repeated round the segments, segment 0 centred on the top, a rim
/// ("rim" colour, "rimWidth" of the radius) with "lamps" lamps on it, and an optional hub.
/// </summary>
public sealed class WheelPainter : ILayerPainter
{
    public void Paint(SKCanvas canvas, SKRect area, Layer layer, ArtContext art)
    {
        // Colours repeat by index, so two colours alternate cleanly over 6 segments, but with 5
        // the last and the first would match.
        var colors = (layer.Strings("colors") ?? new[] { "paper", "sun" }).Select(art.Color).ToArray();
        int n = layer.Int("segments", 6);
        float r = MathF.Min(area.Width, area.Height) / 2;
        var c = new SKPoint(area.MidX, area.MidY);
        using var paint = new SKPaint { IsAntialias = true };
        if (layer.Bool("shadow", true))
        {
            paint.Color = new SKColor(70, 40, 10, 70);
            paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, r * 0.02f);
            canvas.DrawCircle(c.X, c.Y + r * 0.02f, r * 0.98f, paint);
            paint.MaskFilter = null;
        }
        paint.Color = art.Color(layer, "rim", "wood");
        canvas.DrawCircle(c, r * 0.98f, paint);
        // The slices cover the rim disc up to this radius and leave the rim as a band: by default
        // from 0.86 to 0.98 of r.
        float inner = r * (0.98f - layer.Float("rimWidth", 0.12f));
        var oval = new SKRect(c.X - inner, c.Y - inner, c.X + inner, c.Y + inner);
        float sweep = 360f / n;
        for (int i = 0; i < n; i++)
        {
            var face = colors[i % colors.Length];
            // Segment 0 is centred on the top, so slot k sits at k x 60 degrees clockwise.
            paint.Shader = SKShader.CreateRadialGradient(c, inner, new[] { Shade.Lighter(face, 0.35f), face, Shade.Darker(face, 0.08f) },
                new[] { 0f, 0.7f, 1f }, SKShaderTileMode.Clamp);
            // With 6 segments the sweep is 60, so segment 0 runs from -120 to -60 degrees, around
            // the top at -90.
            canvas.DrawArc(oval, -90 - sweep / 2 + i * sweep, sweep, true, paint);
            paint.Shader = null;
        }
        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeWidth = r * layer.Float("lineWidth", 0.012f);
        paint.Color = Shade.WithAlpha(art.Color(layer, "line", "cream"), 0.9f);
        // The lines get a pass of their own after all slices, or the next slice would cover half
        // of each. Every line marks the start of its segment, so n lines close the circle.
        for (int i = 0; i < n; i++)
        {
            float a = (-90 - sweep / 2 + i * sweep) * MathF.PI / 180;
            canvas.DrawLine(c, new SKPoint(c.X + inner * MathF.Cos(a), c.Y + inner * MathF.Sin(a)), paint);
        }
        paint.Style = SKPaintStyle.Fill;
        int lamps = layer.Int("lamps", n * 3);
        var lamp = art.Color("sunLight");
        // Lamps start at the right, not the top, and sit at 0.92 of r, the middle of the default
        // rim; another rimWidth does not move them. Bright and dim alternate evenly round the
        // circle if the count is even.
        for (int i = 0; i < lamps; i++)
        {
            float a = i * 2 * MathF.PI / lamps;
            var p = new SKPoint(c.X + r * 0.92f * MathF.Cos(a), c.Y + r * 0.92f * MathF.Sin(a));
            paint.Color = i % 2 == 0 ? lamp : Shade.WithAlpha(lamp, 0.55f);
            canvas.DrawCircle(p, r * 0.028f, paint);
        }
        // Leaves early without a hub, so a step that all wheels need must come before this line.
        if (!layer.Bool("hub", true)) return;
        paint.Color = art.Color("wood");
        canvas.DrawCircle(c, r * 0.13f, paint);
        paint.Color = art.Color("sun");
        canvas.DrawCircle(c, r * 0.1f, paint);
    }
}
