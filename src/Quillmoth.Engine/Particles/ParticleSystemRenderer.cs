/*
 * Turns live particles into draw commands each time Populate runs. Each particle's colour and size
 * come from the ParticleSystem, its position is mapped through the draw context, and the chosen
 * shape decides which commands join the list. Particles too faint or too small to matter are
 * skipped.
 */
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
        // The lookup repeats until a system is found, then the result is kept.
        _system ??= gameObject.GetComponent<ParticleSystem>();
        var system = _system;
        if (system == null || system.particleCount == 0) return;
        // A particle has a single size, so uneven x and y scales are averaged.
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
                // Without a sprite this case fails its guard and the particle falls through to the
                // sparkle.
                case ParticleShape.Sprite when sprite != null:
                    // The origin is relative to the rectangle's corner, so half the size turns the
                    // sprite about its centre. The angle is negated because particles use y up and
                    // the canvas y down.
                    ctx.List.Sprite(sprite.texture, sprite.rect, new Rect(at.X - size / 2, at.Y - size / 2, size, size), c, -p.Rotation, new Vector2(size / 2, size / 2));
                    break;
                default:
                    DrawSparkle(ctx.List, at, size, p.Rotation, c);
                    break;
            }
        }
    }

    /// <summary>
    /// At size 50 the long rays are 50 by 6, the faint ones 25 by 4.8, and the core's radius is
    /// 7.2.
    /// </summary>
    private static void DrawSparkle(DrawList list, Vector2 at, float size, float rotation, Color c)
    {
        // Two long rays, two short diagonal ones and a white-hot core.
        float thick = MathF.Max(1f, size * 0.12f);
        Ray(list, at, size, thick, -rotation, c);
        Ray(list, at, size, thick, -rotation + 90f, c);
        var faint = new Color(c.r, c.g, c.b, c.a * 0.6f);
        Ray(list, at, size * 0.5f, thick * 0.8f, -rotation + 45f, faint);
        Ray(list, at, size * 0.5f, thick * 0.8f, -rotation - 45f, faint);
        list.Circle(at, thick * 1.2f, new Color(1f, 1f, 1f, c.a));
    }

    private static void Ray(DrawList list, Vector2 at, float length, float thick, float degrees, Color c)
    {
        var half = new Vector2(length / 2, thick / 2);
        list.FillRect(new Rect(at.X - half.X, at.Y - half.Y, length, thick), c, degrees, half);
    }
}
