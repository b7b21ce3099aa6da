/*
 * Paints a rounded block from back to front: blurred shadow, lip over the full area, gradient
 * face, gloss, outline. The lip shows only because the face stops short of the bottom by the lip
 * height. One paint serves every step after the shadow, so each gradient is cleared once used, and
 * the outline comes last because it leaves the paint in stroke style.
 */
using SkiaSharp;

namespace Quillmoth.Tools.AtlasBuilder.Painters;

/// <summary>
/// A raised rounded block: a darker lip under a softly lit face, with a gloss on top. Tiles,
/// bubbles, bars, buttons and cards are blocks. "radius" below 1 is a fraction of the height.
/// </summary>
public sealed class BlockPainter : ILayerPainter
{
    public void Paint(SKCanvas canvas, SKRect area, Layer layer, ArtContext art)
    {
        var face = art.Color(layer, "color", "paper");
        var lip = layer.Has("lip") ? art.Color(layer.Str("lip")!) : Shade.Darker(face, 0.28f);
        float r = layer.Float("radius", 0.22f);
        // Radius and lip height below 1 are fractions of the height, otherwise pixels: on a block
        // 100 high the default 0.22 gives 22, while a value of 1 means one pixel.
        if (r < 1) r *= area.Height;
        float lipH = layer.Float("lipHeight", 0.07f);
        if (lipH < 1) lipH *= area.Height;

        if (layer.Bool("shadow", true))
        {
            // The blur grows with the height and the added 1 keeps it above zero: a height of 200
            // gives 6.
            using var shadow = new SKPaint { IsAntialias = true, Color = new SKColor(70, 40, 10, 46), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, area.Height * 0.025f + 1) };
            var s = area;
            s.Offset(0, area.Height * 0.02f);
            canvas.DrawRoundRect(s, r, r, shadow);
        }
        using var paint = new SKPaint { IsAntialias = true, Color = lip };
        canvas.DrawRoundRect(area, r, r, paint);

        var top = new SKRect(area.Left, area.Top, area.Right, area.Bottom - lipH);
        paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, top.Top), new SKPoint(0, top.Bottom),
            new[] { Shade.Lighter(face, layer.Float("light", 0.14f)), face }, SKShaderTileMode.Clamp);
        canvas.DrawRoundRect(top, r, r, paint);
        paint.Shader = null;

        if (layer.Bool("gloss", true))
        {
            float inset = MathF.Max(2, r * 0.28f);
            var gloss = new SKRect(top.Left + inset, top.Top + inset * 0.55f, top.Right - inset, top.Top + top.Height * 0.42f);
            // The cap at half the gloss height keeps the corners from outgrowing the shape. With r
            // 22 and a face 100 high, the inset is 6.16, the gloss about 38.6 high and this radius
            // 15.4.
            float gr = MathF.Min(r * 0.7f, gloss.Height / 2);
            paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, gloss.Top), new SKPoint(0, gloss.Bottom),
                new[] { new SKColor(255, 255, 255, (byte)(255 * layer.Float("glossAlpha", 0.30f))), new SKColor(255, 255, 255, 0) }, SKShaderTileMode.Clamp);
            canvas.DrawRoundRect(gloss, gr, gr, paint);
            paint.Shader = null;
        }
        if (layer.Has("outline"))
        {
            float w = layer.Float("outlineWidth", 3);
            paint.Color = art.Color(layer.Str("outline")!);
            paint.Style = SKPaintStyle.Stroke;
            paint.StrokeWidth = w;
            var o = area;
            // A stroke is centred on its path, so moving in by half its width keeps the line
            // inside the area. The radius shrinks equally to stay concentric: r 22 with width 3
            // gives 20.5.
            o.Inflate(-w / 2, -w / 2);
            canvas.DrawRoundRect(o, r - w / 2, r - w / 2, paint);
        }
    }
}
