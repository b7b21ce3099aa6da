using System.Numerics;

namespace Quillmoth.Engine;

/// <summary>Which position of a rect transform a move, path, punch or shake works on.</summary>
public enum MoveSpace
{
    /// <summary>World position of the pivot (world units, y up).</summary>
    World,
    /// <summary>Pivot position in the parent's space.</summary>
    Local,
    /// <summary>The anchored position (canvas units), the usual handle for UI layout.</summary>
    Anchored,
}

/// <summary>Which axes a tween writes; the others keep whatever they hold each frame.</summary>
[Flags]
public enum Axes
{
    X = 1,
    Y = 2,
    Z = 4,
    XY = X | Y,
    All = X | Y | Z,
}

internal static class TransformAccess
{
    public static Vector3 ReadPosition(RectTransform t, MoveSpace space) => space switch
    {
        MoveSpace.World => t.position,
        MoveSpace.Local => t.localPosition,
        _ => new Vector3(t.anchoredPosition, t.localZ),
    };

    public static void WritePosition(RectTransform t, MoveSpace space, Vector3 value, Axes axes = Axes.All)
    {
        if (axes != Axes.All) value = Mask(ReadPosition(t, space), value, axes);
        switch (space)
        {
            case MoveSpace.World: t.position = value; break;
            case MoveSpace.Local: t.localPosition = value; break;
            default:
                t.anchoredPosition = new Vector2(value.X, value.Y);
                t.localZ = value.Z;
                break;
        }
    }

    public static Vector3 Mask(Vector3 current, Vector3 value, Axes axes) => new(
        (axes & Axes.X) != 0 ? value.X : current.X,
        (axes & Axes.Y) != 0 ? value.Y : current.Y,
        (axes & Axes.Z) != 0 ? value.Z : current.Z);

    public static float MaskedDistance(Vector3 a, Vector3 b, Axes axes)
    {
        var d = Mask(Vector3.Zero, b - a, axes);
        return d.Length();
    }
}
