using System.Numerics;
using Quillmoth.Engine;

namespace Ombrix;

/// <summary>On screens taller than twice their width, insets its rectangle 86.4 units at the top and the bottom.</summary>
public sealed class ScreenAdjustor : Component
{
    public const float Inset = 86.4f;

    protected override void Awake()
    {
        if ((float)Screen.height / Screen.width <= 2f) return;
        var t = transform;
        t.anchorMin = Vector2.Zero;
        t.anchorMax = Vector2.One;
        t.offsetMax = new Vector2(0, -Inset);
        t.offsetMin = new Vector2(0, Inset);
    }
}
