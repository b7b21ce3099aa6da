/*
 * Paints a disc from back to front: shadow, lip, ring, gradient face and gloss, all but the face
 * optional. With a lip, two equal circles are drawn half a lip height above and below the middle,
 * and their radius is reduced so that the pair just spans the shorter side. One paint runs through
 * all the steps, so the blur has to be cleared after the shadow or the later circles would be soft
 * too.
 */
using SkiaSharp;

namespace Quillmoth.Tools.AtlasBuilder.Painters;

/// <summary>A disc, optionally raised with a lip, ringed and glossed: badges, day marks, round buttons.</summary>
public sealed class CirclePainter : ILayerPainter
{
    public void Paint(SKCanvas canvas, SKRect area, Layer layer, ArtContext art)
    {
        var face = art.Color(layer, "color", "paper");
        float d = MathF.Min(area.Width, area.Height);
        var c = new SKPoint(area.MidX, area.MidY);
        float lipH = layer.Float("lipHeight", 0);
        // Values between 0 and 1 are fractions, larger ones pixels, and 0 means no lip. With d 100
        // and 0.1, the lip is 10, r is 45 and the centres lie 5 above and 5 below the middle.
        if (lipH > 0 && lipH < 1) lipH *= d;
        float r = (d - lipH) / 2;
        var top = new SKPoint(c.X, c.Y - lipH / 2);
        using var paint = new SKPaint { IsAntialias = true };
        if (layer.Bool("shadow", false))
        {
            paint.Color = new SKColor(70, 40, 10, 50);
            paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, d * 0.025f + 1);
            canvas.DrawCircle(c.X, c.Y + lipH / 2 + d * 0.015f, r, paint);
            paint.MaskFilter = null;
        }
        if (lipH > 0)
        {
            paint.Color = layer.Has("lip") ? art.Color(layer.Str("lip")!) : Shade.Darker(face, 0.28f);
            canvas.DrawCircle(c.X, c.Y + lipH / 2, r, paint);
        }
        if (layer.Has("ring"))
        {
            paint.Color = art.Color(layer.Str("ring")!);
            canvas.DrawCircle(top, r, paint);
            // The ring is a whole disc; the smaller r makes the face leave a band of it uncovered,
            // 6 pixels by default at d 100. The gradient and gloss follow the reduced r.
            r -= layer.Float("ringWidth", d * 0.06f);
        }
        // A shader is drawn at the paint's alpha: the face is opaque whatever the shadow left there.
        paint.Color = SKColors.Black;
        paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, top.Y - r), new SKPoint(0, top.Y + r),
            new[] { Shade.Lighter(face, layer.Float("light", 0.16f)), face }, SKShaderTileMode.Clamp);
        canvas.DrawCircle(top, r, paint);
        paint.Shader = null;
        if (layer.Bool("gloss", false))
        {
            var g = new SKRect(top.X - r * 0.62f, top.Y - r * 0.86f, top.X + r * 0.62f, top.Y - r * 0.12f);
            paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, g.Top), new SKPoint(0, g.Bottom),
                new[] { new SKColor(255, 255, 255, 90), new SKColor(255, 255, 255, 0) }, SKShaderTileMode.Clamp);
            canvas.DrawOval(g, paint);
        }
    }
}
