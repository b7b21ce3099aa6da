/*
 * Draws one line of text up to three times at the same x: a blurred shadow, an outline, then the
 * face. Size and position are settled first, so the passes line up, and their order matters
 * because each covers part of the one before.
 */
using SkiaSharp;

namespace Quillmoth.Tools.AtlasBuilder.Painters;

/// <summary>
/// Words in the game's bold font, centred and fitted into the area: titles (with an outline and a
/// drop shadow), tags and tile letters.
/// </summary>
public sealed class TextPainter : ILayerPainter
{
    public void Paint(SKCanvas canvas, SKRect area, Layer layer, ArtContext art)
    {
        string text = layer.Str("text") ?? "";
        var color = art.Color(layer, "color", "cream");
        float outline = layer.Float("outlineWidth", layer.Has("outline") ? area.Height * 0.1f : 0);
        float size = layer.Float("fontSize", area.Height * 0.8f);
        using var font = new SKFont(art.Bold, size) { Edging = SKFontEdging.Antialias, Subpixel = true };
        float w = font.MeasureText(text);
        float room = area.Width - outline * 2;
        // Text is only ever shrunk: at size 80 a width of 200 in a room of 100 gives size 40. The
        // w > 0 test keeps an empty text out of the division.
        if (w > room && w > 0)
        {
            font.Size = size * room / w;
            w = font.MeasureText(text);
        }
        var metrics = font.Metrics;
        float capH = metrics.CapHeight > 0 ? metrics.CapHeight : -metrics.Ascent * 0.7f;
        // DrawText takes the baseline, so half the capital height below the middle centres
        // capitals; descenders hang lower.
        float x = area.MidX - w / 2, y = area.MidY + capH / 2;
        using var paint = new SKPaint { IsAntialias = true };
        if (layer.Bool("shadow", outline > 0))
        {
            paint.Color = new SKColor(60, 30, 5, 80);
            paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, font.Size * 0.03f + 0.5f);
            paint.Style = outline > 0 ? SKPaintStyle.StrokeAndFill : SKPaintStyle.Fill;
            paint.StrokeWidth = outline * 2;
            paint.StrokeJoin = SKStrokeJoin.Round;
            canvas.DrawText(text, x, y + font.Size * 0.06f, SKTextAlign.Left, font, paint);
            paint.MaskFilter = null;
        }
        if (outline > 0)
        {
            paint.Style = SKPaintStyle.Stroke;
            // A stroke straddles the glyph's edge, so it is twice the outline's width; the face
            // drawn later hides the inner half.
            paint.StrokeWidth = outline * 2;
            paint.StrokeJoin = SKStrokeJoin.Round;
            paint.Color = art.Color(layer.Str("outline")!);
            canvas.DrawText(text, x, y, SKTextAlign.Left, font, paint);
        }
        paint.Style = SKPaintStyle.Fill;
        if (layer.Has("color2"))
            paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, y - capH), new SKPoint(0, y),
                new[] { color, art.Color(layer.Str("color2")!) }, SKShaderTileMode.Clamp);
        else paint.Color = color;
        canvas.DrawText(text, x, y, SKTextAlign.Left, font, paint);
    }
}
