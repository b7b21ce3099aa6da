using System.Numerics;
using Quillmoth.Engine.UI;

namespace Quillmoth.Engine;

/// <summary>
/// A cover over its rectangle with a round hole in the middle: an iris that opens as the
/// material's "_Size" falls from <see cref="closedSize"/> (no hole) to 0 (the hole clears the
/// whole rectangle). Drawn in the colour of the graphic.
/// </summary>
public sealed class IrisMask : Graphic
{
    public const string SizeProperty = "_Size";

    /// <summary>The "_Size" at which the iris is shut.</summary>
    public float closedSize = 4f;

    public Material material { get; set; } = new("IrisMask");

    public IrisMask()
    {
        color = Color.black;
        material.SetFloat(SizeProperty, closedSize);
    }

    /// <summary>How open the iris is: 0 shut, 1 clear.</summary>
    public float Openness => closedSize <= 0 ? 1f : 1f - Math.Clamp(material.GetFloat(SizeProperty) / closedSize, 0f, 1f);

    protected internal override void Populate(UIDrawContext ctx)
    {
        var c = ctx.Fade(DrawColor);
        if (c.a <= 0) return;
        var local = transform.rect;
        var a = ctx.Map(new Vector2(local.xMin, local.yMax));
        var b = ctx.Map(new Vector2(local.xMax, local.yMin));
        var dest = new Rect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
        float open = Openness;
        if (open >= 1f) return;
        var centre = dest.center;
        // The hole reaches the corners when fully open.
        float reach = MathF.Sqrt(dest.width * dest.width + dest.height * dest.height) / 2f;
        ctx.List.Iris(dest, centre, reach * open, c);
    }
}
