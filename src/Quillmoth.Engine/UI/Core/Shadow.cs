using System.Numerics;

namespace Quillmoth.Engine.UI;

/// <summary>Draws a label or an image once more behind itself, offset and in the effect colour.</summary>
public class Shadow : Component
{
    public Color effectColor { get; set; } = new(0, 0, 0, 0.5f);
    /// <summary>Offset in local units, y up.</summary>
    public Vector2 effectDistance { get; set; } = new(1, -1);

    internal virtual IEnumerable<Vector2> Offsets()
    {
        yield return effectDistance;
    }
}

/// <summary>An outline: the graphic drawn four times around itself in the effect colour.</summary>
public sealed class Outline : Shadow
{
    internal override IEnumerable<Vector2> Offsets()
    {
        var d = effectDistance;
        yield return new Vector2(d.X, d.Y);
        yield return new Vector2(-d.X, d.Y);
        yield return new Vector2(d.X, -d.Y);
        yield return new Vector2(-d.X, -d.Y);
    }
}

/// <summary>Adds the shadow and outline copies of a graphic's drawing, before the graphic itself.</summary>
internal static class Effects
{
    public static void DrawBehind(Graphic graphic, UIDrawContext ctx, float alpha, in DrawCommand main)
    {
        var components = graphic.gameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Shadow { enabled: true } effect || effect.DestroyRequested) continue;
            // The graphic's alpha (groups included) carries over to its shadow.
            var color = effect.effectColor;
            color.a *= alpha;
            var origin = ctx.Map(Vector2.Zero);
            foreach (var offset in effect.Offsets())
            {
                var shift = ctx.Map(offset) - origin;
                var copy = main;
                copy.Dest = new Rect(main.Dest.x + shift.X, main.Dest.y + shift.Y, main.Dest.width, main.Dest.height);
                copy.Color = color;
                ctx.List.Add(copy);
            }
        }
    }
}
