using System.Numerics;
using Quillmoth.Engine.UI;

namespace Quillmoth.Engine;

/// <summary>Draws the particles of the <see cref="ParticleSystem"/> on its object, inside its canvas's sorting.</summary>
public sealed class ParticleSystemRenderer : Renderer
{
    private ParticleSystem? _system;

    public ParticleShape shape = ParticleShape.Sparkle;
    public Sprite? sprite;

    protected internal override void Populate(UIDrawContext ctx)
    {
        _system ??= gameObject.GetComponent<ParticleSystem>();
        var system = _system;
        if (system == null || system.particleCount == 0) return;
        float scale = (ctx.ScaleX + ctx.ScaleY) / 2f;
        var tint = DrawColor;
        foreach (ref readonly var p in system.Particles)
        {
            var c = ctx.Fade(system.ColorOf(p) * tint);
            if (c.a <= 0.003f) continue;
            var at = ctx.Map(p.Position);
            float size = system.SizeOf(p) * scale;
            if (size <= 0.1f) continue;
            switch (shape)
            {
                case ParticleShape.Circle:
                    ctx.List.Circle(at, size / 2f, c);
                    break;
                case ParticleShape.Sprite when sprite != null:
                    ctx.List.Sprite(sprite.texture, sprite.rect, new Rect(at.X - size / 2, at.Y - size / 2, size, size), c, -p.Rotation, new Vector2(size / 2, size / 2));
                    break;
                default:
                    DrawSparkle(ctx.List, at, size, p.Rotation, c);
                    break;
            }
        }
    }

    private static void DrawSparkle(DrawList list, Vector2 at, float size, float rotation, Color c)
    {
        float ray = size, thick = MathF.Max(1f, size * 0.16f);
        var half = new Vector2(ray / 2, thick / 2);
        var dest = new Rect(at.X - half.X, at.Y - half.Y, ray, thick);
        list.FillRect(dest, c, -rotation, half);
        list.FillRect(dest, c, -rotation + 90f, half);
        list.Circle(at, thick * 1.1f, new Color(1f, 1f, 1f, c.a));
    }
}
