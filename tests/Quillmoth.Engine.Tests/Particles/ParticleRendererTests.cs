/*
 * Checks how particle systems placed in a UI canvas take part in draw order and hit testing, using
 * a small burst emitter beside plain images and reading back the draw order, the draw commands and
 * the object hit.
 */
using Quillmoth.Engine.UI;
using static Quillmoth.Engine.Tests.UI.UiBuilder;

namespace Quillmoth.Engine.Tests.Particles;

[Collection("engine")]
public class ParticleRendererTests
{
    private static ParticleSystem Burst(Component parent, string name)
    {
        var go = Element(name, parent, Area(500, 900, 80, 80));
        var ps = go.AddComponent<ParticleSystem>();
        ps.playOnAwake = false;
        ps.startLifetime = 1f;
        // Speed 0 keeps the particles where they spawn, and the burst at time 0 releases all five
        // at once.
        ps.startSpeed = 0f;
        ps.startSize = 40f;
        ps.bursts.Add(new ParticleBurst(0, 5));
        go.AddComponent<ParticleSystemRenderer>().shape = ParticleShape.Circle;
        return ps;
    }

    [Fact]
    public void Particles_draw_inside_the_canvas_order_and_a_sorting_order_lifts_them()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas("UI");
        var ps = Burst(canvas, "Sparkle");
        var cover = Image("Cover", canvas, Area(0, 0, 1080, 1920), Color.red);
        ps.Play();
        host.Step();
        Assert.Equal(new[] { "Sparkle", "Cover" }, UISystem.Current.DrawOrder().Select(g => g.name));
        Assert.Equal(5, host.Runtime.DrawList.Commands.Count(c => c.Kind == DrawKind.Circle));

        // The canvas order is 0, so this gives 1. Sparkle then passes Cover although the sibling
        // order has not changed.
        ps.GetComponent<ParticleSystemRenderer>()!.sortingOrder = canvas.sortingOrder + 1;
        host.Step();
        Assert.Equal(new[] { "Cover", "Sparkle" }, UISystem.Current.DrawOrder().Select(g => g.name));
        Assert.Equal(1, ps.GetComponent<ParticleSystemRenderer>()!.sortingOrder);
    }

    [Fact]
    public void Particles_take_no_touches()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas("UI");
        var under = Image("Under", canvas, Area(400, 800, 280, 280));
        Burst(canvas, "Sparkle").Play();
        host.Step();
        // The point is the centre of both areas and Sparkle is the later sibling, so hitting Under
        // means the particles were passed over.
        Assert.Equal("Under", host.ObjectAtCanvas(new System.Numerics.Vector2(540, 940))!.name);
    }
}
