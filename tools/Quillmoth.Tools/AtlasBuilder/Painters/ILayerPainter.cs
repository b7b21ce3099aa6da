using SkiaSharp;

namespace Quillmoth.Tools.AtlasBuilder.Painters;

/// <summary>Draws one kind of layer into its rectangle of the sprite.</summary>
public interface ILayerPainter
{
    void Paint(SKCanvas canvas, SKRect area, Layer layer, ArtContext art);
}
