/*
 * Draws a named icon centred in the area, first as an optional effect pass (rim, shadow or both)
 * and then plainly on top. Both passes use the same matrix, which keeps the effect aligned with
 * the glyph. The colour is already in the picture that ArtContext returns, so the paints here only
 * add filters and smoothing.
 */
using SkiaSharp;

namespace Quillmoth.Tools.AtlasBuilder.Painters;

/// <summary>
/// A vector glyph from content/art/icons fitted into the area, in one colour, optionally with a
/// rim (a sticker edge) and a soft drop shadow.
/// </summary>
public sealed class IconPainter : ILayerPainter
{
    public void Paint(SKCanvas canvas, SKRect area, Layer layer, ArtContext art)
    {
        string name = layer.Str("icon") ?? throw new InvalidDataException("icon layer without \"icon\"");
        var color = art.Color(layer, "color", "ink");
        float? stroke = layer.Has("stroke") ? layer.Float("stroke", 2) : null;
        var picture = art.Icon(name, color, stroke);
        var cull = picture.CullRect;
        // The tighter side decides, which keeps the proportions: a 24 x 24 icon in a 120 x 96 area
        // is scaled by 4 and has 12 pixels spare left and right.
        float scale = MathF.Min(area.Width / cull.Width, area.Height / cull.Height);
        var matrix = SKMatrix.CreateScale(scale, scale);
        matrix = matrix.PostConcat(SKMatrix.CreateTranslation(area.MidX - cull.Width * scale / 2, area.MidY - cull.Height * scale / 2));
        float angle = layer.Float("angle", 0);
        // Applied after placement, so the glyph turns about the area's centre. The scale is not
        // refitted, so turned corners can reach outside the area.
        if (angle != 0) matrix = matrix.PostConcat(SKMatrix.CreateRotationDegrees(angle, area.MidX, area.MidY));

        if (layer.Has("rim"))
        {
            float w = layer.Float("rimWidth", area.Width * 0.05f);
            var rim = art.Color(layer.Str("rim")!);
            // Dilate grows the glyph by w on each side, then SrcIn replaces its colour with the
            // rim's and keeps the grown shape.
            using var rimPaint = new SKPaint
            {
                ImageFilter = SKImageFilter.CreateColorFilter(SKColorFilter.CreateBlendMode(rim, SKBlendMode.SrcIn), SKImageFilter.CreateDilate(w, w)),
            };
            // The shadow wraps the rim filter, so the widened shape casts it rather than the bare
            // glyph.
            if (layer.Bool("shadow", true))
                rimPaint.ImageFilter = SKImageFilter.CreateDropShadow(0, w * 0.8f, w * 0.6f, w * 0.6f, new SKColor(70, 40, 10, 70), rimPaint.ImageFilter);
            canvas.DrawPicture(picture, in matrix, rimPaint);
        }
        else if (layer.Bool("shadow", false))
        {
            using var sh = new SKPaint { ImageFilter = SKImageFilter.CreateDropShadow(0, area.Height * 0.03f, area.Height * 0.02f, area.Height * 0.02f, new SKColor(70, 40, 10, 80)) };
            canvas.DrawPicture(picture, in matrix, sh);
        }
        using var paint = new SKPaint { IsAntialias = true };
        canvas.DrawPicture(picture, in matrix, paint);
    }
}
