/*
 * Draws a coin at any centre and radius. Paint fits one coin to a layer's area, while
 * CoinPilePainter calls Draw directly for each coin of a heap. The body is a stack of discs (dark
 * edge, rim, gradient face), followed by a thin ring, a feather drawn twice and a tilted shine.
 * Sizes derive from the radius, so the look holds at different scales, and the order matters
 * because each step covers part of the one before.
 */
using SkiaSharp;

namespace Quillmoth.Tools.AtlasBuilder.Painters;

/// <summary>The game's gold coin: a rimmed disc with an embossed quill.</summary>
public sealed class CoinPainter : ILayerPainter
{
    public void Paint(SKCanvas canvas, SKRect area, Layer layer, ArtContext art)
    {
        float d = MathF.Min(area.Width, area.Height);
        Draw(canvas, new SKPoint(area.MidX, area.MidY), d / 2, art, layer.Bool("shadow", true));
    }

    public static void Draw(SKCanvas canvas, SKPoint c, float r, ArtContext art, bool shadow)
    {
        var rim = art.Color("coinRim");
        var gold = art.Color("coin");
        var light = art.Color("coinLight");
        using var paint = new SKPaint { IsAntialias = true };
        // The unit for the rim's steps. At r 100 it is 11: the dark disc has radius 94.5 and sits
        // 5.5 low, so its bottom lands exactly on r; the rim has 93.4 and the face 83.5, both
        // shifted slightly up.
        float edge = r * 0.11f;
        if (shadow)
        {
            paint.Color = new SKColor(90, 50, 0, 60);
            paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, r * 0.05f + 0.5f);
            canvas.DrawCircle(c.X, c.Y + r * 0.06f, r * 0.96f, paint);
            paint.MaskFilter = null;
        }
        // The coin's thickness shows as a darker crescent below the face.
        paint.Color = Shade.Darker(rim, 0.2f);
        canvas.DrawCircle(c.X, c.Y + edge * 0.5f, r - edge * 0.5f, paint);
        paint.Color = rim;
        canvas.DrawCircle(c.X, c.Y - edge * 0.2f, r - edge * 0.6f, paint);
        float fr = r - edge * 1.5f;
        var fc = new SKPoint(c.X, c.Y - edge * 0.3f);
        // The gradient starts up and left of the face's centre, as if lit from there. The farthest
        // point of the face is about 1.53 fr away, so a radius of 1.6 fr covers it before
        // clamping.
        paint.Shader = SKShader.CreateRadialGradient(new SKPoint(fc.X - fr * 0.35f, fc.Y - fr * 0.4f), fr * 1.6f,
            new[] { light, gold, Shade.Darker(gold, 0.08f) }, new[] { 0f, 0.55f, 1f }, SKShaderTileMode.Clamp);
        canvas.DrawCircle(fc, fr, paint);
        paint.Shader = null;
        paint.Style = SKPaintStyle.Stroke;
        // The floor of one pixel takes over when fr is below about 14, so the ring does not thin
        // out on small coins.
        paint.StrokeWidth = MathF.Max(1, fr * 0.07f);
        paint.Color = Shade.WithAlpha(rim, 0.8f);
        canvas.DrawCircle(fc, fr * 0.8f, paint);
        paint.Style = SKPaintStyle.Fill;

        // Quill emblem, embossed: a dark copy a little lower, the light one on top.
        float er = fr * 1.05f;
        var dark = art.Icon("filled/feather", Shade.Darker(gold, 0.35f));
        var lit = art.Icon("filled/feather", light);
        var cull = dark.CullRect;
        // The feather is scaled by width alone and its height follows. The matrix scales first and
        // then centres it on the face, a little low.
        float s = er / cull.Width;
        var m = SKMatrix.CreateScale(s, s).PostConcat(SKMatrix.CreateTranslation(fc.X - cull.Width * s / 2, fc.Y - cull.Height * s / 2 + fr * 0.04f));
        canvas.DrawPicture(dark, in m, paint);
        // Shifting the light copy up and left leaves the dark one showing along the lower right.
        m = m.PostConcat(SKMatrix.CreateTranslation(-fr * 0.03f, -fr * 0.06f));
        canvas.DrawPicture(lit, in m, paint);

        // Shine.
        var g = new SKRect(fc.X - fr * 0.62f, fc.Y - fr * 0.9f, fc.X + fr * 0.3f, fc.Y - fr * 0.35f);
        paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, g.Top), new SKPoint(0, g.Bottom),
            new[] { new SKColor(255, 255, 255, 120), new SKColor(255, 255, 255, 0) }, SKShaderTileMode.Clamp);
        // Save and Restore confine the tilt to the shine; without them the next coin drawn on this
        // canvas would be rotated too.
        canvas.Save();
        canvas.RotateDegrees(-20, g.MidX, g.MidY);
        canvas.DrawOval(g, paint);
        canvas.Restore();
    }
}
