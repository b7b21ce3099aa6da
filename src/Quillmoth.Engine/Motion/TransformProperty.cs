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

/// <summary>Positions go through the same access as moves; scale and rotation are read as they are.</summary>
internal static class TransformPropertyAccess
{
    public static Vector3 Read(RectTransform t, TransformProperty p) => p switch
    {
        TransformProperty.LocalScale => t.localScale,
        TransformProperty.LocalRotation => t.localEulerAngles,
        _ => TransformAccess.ReadPosition(t, SpaceOf(p)),
    };

    public static void Write(RectTransform t, TransformProperty p, Vector3 v)
    {
        switch (p)
        {
            case TransformProperty.LocalScale: t.localScale = v; break;
            case TransformProperty.LocalRotation: t.localEulerAngles = v; break;
            default: TransformAccess.WritePosition(t, SpaceOf(p), v); break;
        }
    }

    private static MoveSpace SpaceOf(TransformProperty p) => p switch
    {
        TransformProperty.WorldPosition => MoveSpace.World,
        TransformProperty.LocalPosition => MoveSpace.Local,
        _ => MoveSpace.Anchored,
    };
}
