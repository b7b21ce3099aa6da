/*
 * Draws a soft radial glow of three quarters of the radius, then a filled star over it. The star
 * is a single closed path of eight points that alternate between the full radius and a much
 * smaller one.
 */
using SkiaSharp;

namespace Quillmoth.Tools.AtlasBuilder.Painters;

/// <summary>A four-pointed twinkle with a glow: where coins land and around rewards.</summary>
public sealed class SparklePainter : ILayerPainter
{
    public void Paint(SKCanvas canvas, SKRect area, Layer layer, ArtContext art)
    {
        var color = art.Color(layer, "color", "cream");
        var glow = art.Color(layer, "glow", "sun");
        float r = MathF.Min(area.Width, area.Height) / 2;
        var c = new SKPoint(area.MidX, area.MidY);
using var paint = new SKPaint { IsAntialias = true };
        paint.Shader = SKShader.CreateRadialGradient(c, r * 0.75f, new[] { Shade.WithAlpha(glow, 0.7f), glow.WithAlpha(0) }, SKShaderTileMode.Clamp);
        canvas.DrawCircle(c, r * 0.75f, paint);
        paint.Shader = null;
        var starBuilder = new SKPathBuilder();
        // A smaller pinch gives thinner points; near 0.71 the waists would lie on the straight
        // lines between tips and the star would become a square.
        float pinch = r * layer.Float("pinch", 0.16f);
        for (int i = 0; i < 4; i++)
        {
            // Tips start at the top and go clockwise, as y grows downwards: i = 0 gives -90
            // degrees, with its waist at -45.
            float a = i * MathF.PI / 2 - MathF.PI / 2;
            float b = a + MathF.PI / 4;
            var tip = new SKPoint(c.X + r * MathF.Cos(a), c.Y + r * MathF.Sin(a));
            var waist = new SKPoint(c.X + pinch * MathF.Cos(b), c.Y + pinch * MathF.Sin(b));
            if (i == 0) starBuilder.MoveTo(tip); else starBuilder.LineTo(tip);
            starBuilder.LineTo(waist);
        }
        starBuilder.Close();
        using var star = starBuilder.Detach();
        paint.Color = color;
        canvas.DrawPath(star, paint);
    }
}
