using System.Numerics;

namespace Quillmoth.Engine;

/// <summary>The vector of a rect transform that a punch or a shake works on.</summary>
public enum TransformProperty
{
    WorldPosition,
    LocalPosition,
    AnchoredPosition,
    LocalScale,
    LocalRotation,
}

internal static class TransformPropertyAccess
{
    public static Vector3 Read(RectTransform t, TransformProperty p) => p switch
    {
        TransformProperty.WorldPosition => t.position,
        TransformProperty.LocalPosition => t.localPosition,
        TransformProperty.AnchoredPosition => new Vector3(t.anchoredPosition, t.localZ),
        TransformProperty.LocalScale => t.localScale,
        _ => t.localEulerAngles,
    };

    public static void Write(RectTransform t, TransformProperty p, Vector3 v)
    {
        switch (p)
        {
            case TransformProperty.WorldPosition: t.position = v; break;
            case TransformProperty.LocalPosition: t.localPosition = v; break;
            case TransformProperty.AnchoredPosition: t.anchoredPosition = new Vector2(v.X, v.Y); t.localZ = v.Z; break;
            case TransformProperty.LocalScale: t.localScale = v; break;
            default: t.localEulerAngles = v; break;
        }
    }
}
