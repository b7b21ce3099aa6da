/*
 * Checks the life of particle systems: emission, ageing, pausing, restarting, scaling and the fade
 * and size curves. Most tests build an emitter, start it and step a headless host whose frames
 * last 0.05 s, so step counts convert directly to seconds. The scaling and curve tests run no
 * frames; they call the code and compare its results. Tests in the same xUnit collection do not
 * run in parallel with each other.
 */
using System.Numerics;
using Quillmoth.Engine;

namespace Quillmoth.Engine.Tests.Particles;

[Collection("engine")]
public class ParticleSystemTests
{
    private static HeadlessHost Host() => new() { FrameSeconds = 0.05f };

    /// <summary>
    /// Builds a non-looping emitter with one burst of 12 at time 0. Its particles live at most 0.6
    /// s, and several tests rely on that to choose how many frames to run. The fixed seed makes the
    /// random picks within the ranges repeatable.
    /// </summary>
    private static ParticleSystem Sparkle(GameObject go)
    {
        var ps = go.AddComponent<ParticleSystem>();
        ps.playOnAwake = false;
        ps.duration = 0.5f;
        ps.startLifetime = new MinMax(0.3f, 0.6f);
        ps.startSpeed = new MinMax(200f, 400f);
        ps.startSize = new MinMax(10f, 30f);
        ps.bursts.Add(new ParticleBurst(0f, 12));
        ps.SetRandomSeed(3);
        return ps;
    }

    [Fact]
    public void A_burst_spawns_its_count_and_every_particle_dies_by_its_lifetime()
    {
        using var host = Host();
        var ps = Sparkle(new GameObject("sparkle"));
        ps.Play();
        // One frame releases the burst at time 0, and 0.05 s is well below the shortest lifetime
        // of 0.3 s, so all 12 are still alive.
        host.Step(1);
        Assert.Equal(12, ps.particleCount);
        foreach (var p in ps.Particles)
        {
            Assert.InRange(p.Lifetime, 0.3f, 0.6f);
            Assert.InRange(p.Velocity.Length(), 200f, 400f);
        }
        host.Step(14); // 0.75 s: past the longest lifetime and the emission
        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.isPlaying);
    }

    [Fact]
    public void Steady_rate_emits_evenly_and_looping_keeps_bursting()
    {
        using var host = Host();
        var go = new GameObject("dust");
        var ps = go.AddComponent<ParticleSystem>();
        ps.playOnAwake = false;
        ps.loop = true;
        ps.duration = 0.5f;
        // The lifetime is far longer than the 1 s run, so no particle dies and the final count
        // equals everything emitted.
        ps.startLifetime = 10f;
        ps.rateOverTime = 20f;
        // With a 0.5 s loop, the burst at 0.25 s fires again at 0.75 s, which gives the two bursts
        // counted below.
        ps.bursts.Add(new ParticleBurst(0.25f, 5));
        ps.Play();
        host.Step(20); // 1 s: 20 from the rate, two bursts of 5
        Assert.Equal(30, ps.particleCount);
    }

    [Fact]
    public void Emitters_freeze_while_the_app_is_paused()
    {
        using var host = Host();
        var ps = Sparkle(new GameObject("sparkle"));
        ps.Play();
        host.Step(1);
        var before = ps.Particles[0].Position;
        host.Pause();
        // Twenty frames are 1 s, longer than any lifetime here, and a speed of at least 200 would
        // move a running particle visibly in a single frame.
        host.Step(20);
        Assert.Equal(before, ps.Particles[0].Position);
    }

    [Fact]
    public void Switching_an_effect_off_and_on_restarts_it()
    {
        using var host = Host();
        var go = new GameObject("effect");
        var ps = Sparkle(go);
        ps.playOnAwake = true;
        // Runs 1 s, past the 0.5 s duration and the 0.6 s longest lifetime, so the first run has
        // died out before the object is toggled.
        host.Step(20);
        Assert.Equal(0, ps.particleCount);
        go.SetActive(false);
        go.SetActive(true);
        host.Step(1);
        Assert.Equal(12, ps.particleCount);
    }

    [Fact]
    public void Scaling_an_effect_multiplies_every_system_inactive_ones_included()
    {
        using var host = Host();
        var root = new GameObject("starEffect");
        var a = Sparkle(root);
        var child = new GameObject("glow");
        child.transform.SetParent(root.transform);
        var b = Sparkle(child);
        b.startRotation = new MinMax(10f, 20f);
        // Switched off before scaling, so that the search for systems must include inactive
        // children.
        child.SetActive(false);

        ParticleScaling.ScaleEffect(root, 2f);

        Assert.Equal(new MinMax(20f, 60f), b.startSize);
        Assert.Equal(new MinMax(400f, 800f), b.startSpeed);
        Assert.Equal(new MinMax(20f, 40f), b.startRotation);
        // The child is scaled on all three axes, while the root keeps its z at 1, as the last
        // assertion shows.
        Assert.Equal(new Vector3(2, 2, 2), child.transform.localScale);
        Assert.Equal(new MinMax(20f, 60f), a.startSize);
        Assert.Equal(new Vector3(2, 2, 1), root.transform.localScale);
    }

    [Fact]
    public void An_object_without_particle_systems_keeps_its_scale()
    {
        using var host = Host();
        var plain = new GameObject("plain");
        plain.transform.localScale = new Vector3(3, 3, 3);
        ParticleScaling.ScaleEffect(plain, 2f);
        // Without a particle system the scale is not multiplied; otherwise it would read 6.
        Assert.Equal(new Vector3(3, 3, 3), plain.transform.localScale);
    }

    [Fact]
    public void Fades_and_sizes_follow_the_lifetime()
    {
        using var host = Host();
        var ps = new GameObject("probe").AddComponent<ParticleSystem>();
        ps.sizeAtEnd = 0.5f;
        ps.fadeInUntil = 0.2f;
        ps.fadeOutFrom = 0.8f;
        var young = new Particle { Lifetime = 1f, Age = 0.1f, StartSize = 10f, StartColor = Color.white };
        // The copy differs only in age, so both ends of the fade are compared on the same
        // particle.
        var old = young with { Age = 0.9f };
        // Fade in: 0.1 / 0.2 = 0.5. Fade out: (1 - 0.9) / (1 - 0.8) = 0.5.
        Assert.Equal(0.5f, ps.ColorOf(young).a, 3);
        Assert.Equal(0.5f, ps.ColorOf(old).a, 3);
        // Size runs linearly from the full start size to half of it: 10 * (1 - 0.5 * 0.1) = 9.5,
        // and at age 0.9 10 * (1 - 0.5 * 0.9) = 5.5.
        Assert.Equal(9.5f, ps.SizeOf(young), 3);
        Assert.Equal(5.5f, ps.SizeOf(old), 3);
    }
}
