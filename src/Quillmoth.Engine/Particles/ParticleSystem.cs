using System.Numerics;

namespace Quillmoth.Engine;

/// <summary>
/// A simple emitter for sparkles and bursts. Particles are born on a circle (or in a cone) around
/// the object's pivot, in its local space, fly with their start speed under gravity, turn, shrink
/// or grow and fade over their lifetime. Emission runs for <see cref="duration"/> seconds per cycle
/// (again and again when looping) from a steady rate plus bursts. Simulates on game time; a
/// paused app freezes it. Drawn by a <see cref="UI.ParticleSystemRenderer"/> on the same object.
/// </summary>
public sealed class ParticleSystem : Component
{
    private Particle[] _particles = new Particle[16];
    private int _count;
    private float _cycleTime;
    private float _emitDebt;
    private int _nextBurst;
    private bool _playing;
    private Random _random = new();

    // ---- main settings ----
    public float duration = 1f;
    public bool loop;
    public bool playOnAwake = true;
    public MinMax startLifetime = new(1f);
    /// <summary>Local units per second.</summary>
    public MinMax startSpeed = new(100f);
    /// <summary>Diameter in local units.</summary>
    public MinMax startSize = new(20f);
    /// <summary>Degrees.</summary>
    public MinMax startRotation = new(0f);
    /// <summary>Degrees per second.</summary>
    public MinMax rotationSpeed = new(0f);
    /// <summary>Each particle's colour is drawn between these two.</summary>
    public Color startColorA = Color.white;
    public Color startColorB = Color.white;
    /// <summary>Local units per second squared, y up (negative pulls down).</summary>
    public Vector2 gravity;
    /// <summary>Velocity kept per second (1 = no drag).</summary>
    public float damping = 1f;
    public int maxParticles = 200;

    // ---- emission ----
    public float rateOverTime;
    public readonly List<ParticleBurst> bursts = new();

    // ---- shape ----
    /// <summary>Particles are born within this radius of the pivot.</summary>
    public float shapeRadius;
    /// <summary>Direction of travel in degrees (0 = right, 90 = up) and the spread around it; 360 sends them every way.</summary>
    public float shapeAngle = 90f;
    public float shapeSpread = 360f;

    // ---- over lifetime ----
    /// <summary>Size multiplier at birth and at death, blended in between.</summary>
    public float sizeAtStart = 1f;
    public float sizeAtEnd = 1f;
    /// <summary>Fraction of the lifetime over which a particle fades in, and from when it fades out.</summary>
    public float fadeInUntil;
    public float fadeOutFrom = 1f;

    public bool isPlaying => _playing;
    public bool isEmitting => _playing && (loop || _cycleTime < duration);
    public int particleCount => _count;
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    /// <summary>Makes the emitter's randomness repeatable.</summary>
    public void SetRandomSeed(int seed) => _random = new Random(seed);

    protected internal override void OnEnable()
    {
        if (playOnAwake) Play();
    }

    protected internal override void OnDisable()
    {
        // A switched-off effect starts clean when switched on again, as restarting an effect expects.
        Stop(clear: true);
    }

    public void Play()
    {
        if (_playing && isEmitting) return;
        _playing = true;
        _cycleTime = 0;
        _emitDebt = 0;
        _nextBurst = 0;
    }

    /// <summary>Stops emitting; live particles play out unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        _playing = false;
        if (clear) Clear();
    }

    public void Clear() => _count = 0;

    /// <summary>Emits <paramref name="count"/> particles now.</summary>
    public void Emit(int count)
    {
        for (int i = 0; i < count && _count < maxParticles; i++) Spawn();
    }

    protected internal override void Update() => Simulate(Time.deltaTime);

    /// <summary>Advances the emitter by <paramref name="dt"/> seconds.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0) return;
        Age(dt);
        if (_playing) EmitFor(dt);
    }

    private void EmitFor(float dt)
    {
        float start = _cycleTime;
        float end = start + dt;
        // Bursts due in this step, possibly across a cycle boundary when looping.
        while (true)
        {
            float cycleEnd = MathF.Min(end, duration);
            SortBurstsOnce();
            while (_nextBurst < bursts.Count && bursts[_nextBurst].Time <= cycleEnd)
            {
                Emit(bursts[_nextBurst].Count);
                _nextBurst++;
            }
            if (rateOverTime > 0)
            {
                _emitDebt += rateOverTime * MathF.Max(0, cycleEnd - start);
                int n = (int)_emitDebt;
                _emitDebt -= n;
                Emit(n);
            }
            if (end < duration) { _cycleTime = end; return; }
            if (!loop)
            {
                _cycleTime = duration;
                if (_count == 0) _playing = false;
                return;
            }
            // Next cycle.
            end -= duration;
            start = 0;
            _nextBurst = 0;
            if (duration <= 0) { _cycleTime = 0; return; }
            if (end <= 0) { _cycleTime = 0; return; }
        }
    }

    private bool _burstsSorted;
    private int _burstCount = -1;

    private void SortBurstsOnce()
    {
        if (_burstsSorted && _burstCount == bursts.Count) return;
        bursts.Sort((a, b) => a.Time.CompareTo(b.Time));
        _burstsSorted = true;
        _burstCount = bursts.Count;
    }

    private void Age(float dt)
    {
        float keep = damping >= 1f ? 1f : MathF.Pow(MathF.Max(0f, damping), dt);
        int write = 0;
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime) continue;
            p.Velocity = (p.Velocity + gravity * dt) * keep;
            p.Position += p.Velocity * dt;
            p.Rotation += p.AngularVelocity * dt;
            _particles[write++] = p;
        }
        _count = write;
        if (!_playing || loop) return;
        if (_cycleTime >= duration && _count == 0) _playing = false;
    }

    private void Spawn()
    {
        if (_count == _particles.Length) Array.Resize(ref _particles, Math.Min(Math.Max(16, _count * 2), Math.Max(maxParticles, 16)));
        if (_count == _particles.Length) return;
        float dirDeg = shapeAngle + (float)((_random.NextDouble() - 0.5) * shapeSpread);
        float dir = dirDeg * Mathf.Deg2Rad;
        var unit = new Vector2(MathF.Cos(dir), MathF.Sin(dir));
        float r = shapeRadius > 0 ? shapeRadius * MathF.Sqrt((float)_random.NextDouble()) : 0f;
        float t = (float)_random.NextDouble();
        _particles[_count++] = new Particle
        {
            Position = unit * r,
            Velocity = unit * startSpeed.Draw(_random),
            Age = 0,
            Lifetime = MathF.Max(0.01f, startLifetime.Draw(_random)),
            StartSize = startSize.Draw(_random),
            Rotation = startRotation.Draw(_random),
            AngularVelocity = rotationSpeed.Draw(_random),
            StartColor = Color.Lerp(startColorA, startColorB, t),
        };
    }

    /// <summary>A particle's size now (diameter, local units).</summary>
    public float SizeOf(in Particle p) => p.StartSize * (sizeAtStart + (sizeAtEnd - sizeAtStart) * p.NormalizedAge);

    /// <summary>A particle's colour now, with its fade in and out.</summary>
    public Color ColorOf(in Particle p)
    {
        float a = p.NormalizedAge;
        float alpha = 1f;
        if (fadeInUntil > 0 && a < fadeInUntil) alpha = a / fadeInUntil;
        if (fadeOutFrom < 1 && a > fadeOutFrom) alpha = MathF.Min(alpha, (1f - a) / (1f - fadeOutFrom));
        var c = p.StartColor;
        return new Color(c.r, c.g, c.b, c.a * Math.Clamp(alpha, 0f, 1f));
    }
}
