using System.Numerics;

namespace Quillmoth.Engine.UI;

/// <summary>What a graphic needs to draw itself: its local-to-canvas mapping, the inherited alpha and the list.</summary>
public readonly struct UIDrawContext
{
    public DrawList List { get; }
    /// <summary>Local space (pivot-relative, y up) to canvas points (origin top-left, y down).</summary>
    public Matrix3x2 ToCanvas { get; }
    /// <summary>Product of the canvas groups above.</summary>
    public float Alpha { get; }

    public UIDrawContext(DrawList list, Matrix3x2 toCanvas, float alpha)
    {
        List = list;
        ToCanvas = toCanvas;
        Alpha = alpha;
    }

    public Color Fade(Color c) => new(c.r, c.g, c.b, c.a * Alpha);

    public Vector2 Map(Vector2 local) => Vector2.Transform(local, ToCanvas);

    /// <summary>Horizontal scale from local to canvas units.</summary>
    public float ScaleX => new Vector2(ToCanvas.M11, ToCanvas.M12).Length();
    public float ScaleY => new Vector2(ToCanvas.M21, ToCanvas.M22).Length();

    /// <summary>
    /// Maps a local rectangle to a canvas rectangle turned about its top-left corner: the form
    /// draw commands take.
    /// </summary>
    public Rect MapRect(Rect local, out float rotationDegrees)
    {
        var tl = Map(new Vector2(local.xMin, local.yMax));
        var tr = Map(new Vector2(local.xMax, local.yMax));
        var bl = Map(new Vector2(local.xMin, local.yMin));
        var right = tr - tl;
        rotationDegrees = MathF.Atan2(right.Y, right.X) * Mathf.Rad2Deg;
        if (MathF.Abs(rotationDegrees) < 1e-4f) rotationDegrees = 0;
        return new Rect(tl.X, tl.Y, right.Length(), (bl - tl).Length());
    }
}
