/*
 * Turns a sprite's list of layers into pixels by looking up a painter for each layer's kind and
 * letting it draw on a shared canvas. Layers are painted in list order, so later ones lie on top.
 * Before each call the layer's area is worked out from its own settings and the sprite's size.
 */
using Quillmoth.Tools.AtlasBuilder.Painters;
using SkiaSharp;

namespace Quillmoth.Tools.AtlasBuilder;

/// <summary>Draws one sprite of the manifest into a bitmap of its size, layer by layer.</summary>
public sealed class SpriteRenderer
{
    /// <summary>
    /// Kinds match by exact case. The painter instances are shared by all renderers, so state kept
    /// in one would carry over from sprite to sprite.
    /// </summary>
    private static readonly Dictionary<string, ILayerPainter> Painters = new(StringComparer.Ordinal)
    {
        ["block"] = new BlockPainter(),
        ["panel"] = new PanelPainter(),
        ["circle"] = new CirclePainter(),
        ["icon"] = new IconPainter(),
        ["coin"] = new CoinPainter(),
        ["coins"] = new CoinPilePainter(),
        ["text"] = new TextPainter(),
        ["glow"] = new GlowPainter(),
        ["rays"] = new RaysPainter(),
        ["sparkle"] = new SparklePainter(),
        ["polygon"] = new PolygonPainter(),
        ["stroke"] = new StrokePainter(),
        ["wheel"] = new WheelPainter(),
        ["ring"] = new RingPainter(),
        ["sector"] = new SectorPainter(),
        ["tiles"] = new TilesPainter(),
    };

    public static IEnumerable<string> Kinds => Painters.Keys;

    private readonly ArtContext _art;

    public SpriteRenderer(ArtContext art) => _art = art;

    /// <summary>
    /// The bitmap is not disposed here; it passes to the caller.
    /// </summary>
    public SKBitmap Render(SpriteSpec sprite)
    {
        var bitmap = new SKBitmap(new SKImageInfo(sprite.Width, sprite.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        foreach (var layer in sprite.Layers)
        {
            if (!Painters.TryGetValue(layer.Kind, out var painter))
                throw new InvalidDataException($"sprite {sprite.Name}: no painter for \"{layer.Kind}\" (known: {string.Join(", ", Kinds)})");
            var area = Area(sprite, layer);
            // Save and Restore keep a painter's clip or transform from reaching the next layer.
            canvas.Save();
            painter.Paint(canvas, area, layer, _art);
            canvas.Restore();
        }
        canvas.Flush();
        return bitmap;
    }

    /// <summary>"rect" [x, y, w, h] in pixels, or fractions of the sprite when all are at most 1; then "inset".</summary>
    private static SKRect Area(SpriteSpec sprite, Layer layer)
    {
        var area = SKRect.Create(0, 0, sprite.Width, sprite.Height);
        // A rect without exactly four numbers is ignored and the layer fills the sprite.
        if (layer.Floats("rect") is { Length: 4 } r)
        {
            // One value above 1 makes all four pixels. On a 200 x 100 sprite [0.25, 0.25, 0.5,
            // 0.5] is a 100 x 50 box at (50, 25), and [0, 0, 1, 1] is the whole sprite, not one
            // pixel.
            bool fractions = r.All(v => v <= 1f);
            area = fractions
                ? SKRect.Create(r[0] * sprite.Width, r[1] * sprite.Height, r[2] * sprite.Width, r[3] * sprite.Height)
                : SKRect.Create(r[0], r[1], r[2], r[3]);
        }
        float inset = layer.Float("inset", 0);
        // The inset is in pixels even for a fractional rect and comes off every side: 10 turns a
        // width of 100 into 80.
        area.Inflate(-inset, -inset);
        return area;
    }
}
