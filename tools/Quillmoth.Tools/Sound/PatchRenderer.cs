/*
 * Synthesises single notes: Render seeds a random generator, picks the method for the patch kind
 * and returns a new buffer, so equal arguments give equal samples. Bell, Fm and Thud ring out by
 * their decay and ignore the note's length, while Pad and Noise hold for it and then release.
 * Velocity and patch gain are not applied here; the callers do that when mixing. Speech is no kind
 * here and throws, as EffectRenderer handles it before calling.
 */
namespace Quillmoth.Tools.Sound;

/// <summary>Renders one note of a patch into a fresh mono buffer.</summary>
public static class PatchRenderer
{
    private const double Silence = 1e-4; // -80 dB: a decaying note ends here

    public static float[] Render(Patch patch, Note note, int rate, int seed)
    {
        var random = new Random(seed);
        return patch.Kind switch
        {
            "bell" => Bell(patch, note, rate, random),
            "pad" => Pad(patch, note, rate, random),
            "fm" => Fm(patch, note, rate),
            "noise" => Noise(patch, note, rate, random),
            "thud" => Thud(patch, note, rate, random),
            _ => throw new FormatException($"patch kind \"{patch.Kind}\" is unknown"),
        };
    }

    /// <summary>
    /// Quarter sine from 0 to 1, about 0.71 halfway; a zero attack returns 1 and avoids the
    /// division.
    /// </summary>
    private static double AttackRamp(double t, double attack)
        => attack <= 0 || t >= attack ? 1 : Math.Sin(0.5 * Math.PI * t / attack);

    /// <summary>
    /// With DecayTilt 0.3, a note at 880 Hz decays in 0.81 of the time; unpitched notes (0 Hz) keep
    /// theirs.
    /// </summary>
    private static double Tilt(Patch p, double hz) => hz > 0 ? Math.Pow(440 / hz, p.DecayTilt) : 1;

    private static float[] Bell(Patch p, Note n, int rate, Random random)
    {
        double tilt = Tilt(p, n.Hz);
        double longest = p.Partials.Max(q => q[2]) * tilt;
        // ln(1 / Silence) is about 9.2, so a decay of 0.5 s needs 4.6 s to reach the threshold; 8
        // s is the cap.
        int length = (int)(rate * Math.Min(8, p.Attack + longest * Math.Log(1 / Silence)));
        var y = new float[length];
        foreach (var q in p.Partials)
        {
            double hz = n.Hz * q[0];
            // Partials close to or above half the sample rate would alias, so they are left out,
            // from 14400 Hz at a rate of 32000.
            if (hz >= rate * 0.45) continue;
            double amp = q[1], decay = q[2] * tilt;
            double phase = random.NextDouble() * 0.2;
            double w = 2 * Math.PI * hz / rate;
            for (int i = 0; i < length; i++)
            {
                double t = (double)i / rate;
                double env = Math.Exp(-t / decay);
                if (env < Silence) break;
                y[i] += (float)(amp * env * Math.Sin(w * i + phase));
            }
        }
        for (int i = 0; i < length; i++) y[i] *= (float)AttackRamp((double)i / rate, p.Attack);
        return y;
    }

    private static float[] Pad(Patch p, Note n, int rate, Random random)
    {
        // Holding at least through the attack lets the ramp reach full level before the release
        // begins.
        double hold = Math.Max(n.Length, p.Attack);
        int length = (int)(rate * (hold + p.Release));
        var y = new float[length];
        for (int v = 0; v < p.Voices; v++)
        {
            // Spreads voices evenly around the note: three voices at 6 cents get -6, 0 and 6. A
            // single voice stays in tune and avoids dividing by zero.
            double cents = p.Voices == 1 ? 0 : p.DetuneCents * (2.0 * v / (p.Voices - 1) - 1);
            double hz = n.Hz * Math.Pow(2, cents / 1200);
            for (int k = 1; k <= p.Harmonics; k++)
            {
                if (hz * k >= rate * 0.45) break;
                // Dividing by the voice count keeps added voices from raising the possible peak.
                double amp = 1 / Math.Pow(k, p.Rolloff) / p.Voices;
                double w = 2 * Math.PI * hz * k / rate;
                double phase = random.NextDouble() * 2 * Math.PI;
                for (int i = 0; i < length; i++) y[i] += (float)(amp * Math.Sin(w * i + phase));
            }
        }
        double lfoPhase = random.NextDouble() * 2 * Math.PI;
        for (int i = 0; i < length; i++)
        {
            double t = (double)i / rate;
            double env = AttackRamp(t, p.Attack);
            if (t > hold)
            {
                double r = Math.Min(1, (t - hold) / p.Release);
                env *= Math.Cos(0.5 * Math.PI * r) * Math.Cos(0.5 * Math.PI * r);
            }
            // Tremolo only lowers the level: 0.08 moves it between 0.92 and 1.
            double trem = 1 - p.Tremolo * 0.5 * (1 + Math.Sin(2 * Math.PI * p.TremoloHz * t + lfoPhase));
            y[i] *= (float)(env * trem);
        }
        return y;
    }

    private static float[] Fm(Patch p, Note n, int rate)
    {
        double decay = p.Decay * Tilt(p, n.Hz);
        int length = (int)(rate * Math.Min(8, p.Attack + decay * Math.Log(1 / Silence)));
        var y = new float[length];
        double wc = 2 * Math.PI * n.Hz / rate, wm = wc * p.ModRatio;
        for (int i = 0; i < length; i++)
        {
            double t = (double)i / rate;
            // The modulation starts at Index + IndexFloor and settles to IndexFloor, so a bright
            // onset turns plainer.
            double index = p.Index * Math.Exp(-t / p.IndexDecay) + p.IndexFloor;
            double env = AttackRamp(t, p.Attack) * Math.Exp(-t / decay);
            y[i] = (float)(env * Math.Sin(wc * i + index * Math.Sin(wm * i)));
        }
        return y;
    }

    private static float[] Noise(Patch p, Note n, int rate, Random random)
    {
        double hold = Math.Max(n.Length, p.Attack);
        int length = (int)(rate * (hold + p.Release));
        var y = new float[length];
        var a = new StateVariableFilter();
        // Each filter carries state from sample to sample, so the two passes in series need an
        // instance each.
        var b = new StateVariableFilter();
        double total = hold + p.Release;
        for (int i = 0; i < length; i++)
        {
            double t = (double)i / rate;
            double x = random.NextDouble() * 2 - 1;
            // Sweeps by equal ratios in equal times: from 400 to 2400 Hz the midpoint is about
            // 980, not 1400.
            double centre = p.From * Math.Pow(p.To / p.From, Math.Min(1, t / total));
            double v = b.BandPass(a.BandPass(x, centre, p.Q, rate), centre, p.Q, rate);
            double env;
            if (t < p.Attack) env = Math.Sin(0.5 * Math.PI * t / p.Attack);
            else if (t < hold) env = 1;
            else
            {
                double r = Math.Min(1, (t - hold) / p.Release);
                env = Math.Cos(0.5 * Math.PI * r);
                env *= env;
            }
            // The envelope is applied squared, so halfway through the release the gain is 0.25,
            // not 0.5.
            y[i] = (float)(v * env * env);
        }
        return y;
    }

    private static float[] Thud(Patch p, Note n, int rate, Random random)
    {
        int length = (int)(rate * Math.Min(3, p.Attack + p.Decay * Math.Log(1 / Silence)));
        var y = new float[length];
        double phase = 0;
        double click = 0;
        for (int i = 0; i < length; i++)
        {
            double t = (double)i / rate;
            double hz = n.Hz + (n.Hz * p.Drop - n.Hz) * Math.Exp(-t / p.DropTime);
            // The pitch changes with each sample, so phase is summed step by step; multiplying the
            // current pitch by i would distort the glide.
            phase += 2 * Math.PI * hz / rate;
            double env = AttackRamp(t, p.Attack) * Math.Exp(-t / p.Decay);
            // A soft felt contact: a few milliseconds of darkened noise.
            click = 0.85 * click + 0.15 * (random.NextDouble() * 2 - 1);
            // Added outside the envelope, so the attack ramp does not soften it; it fades linearly
            // to zero at 12 ms.
            double contact = t < 0.012 ? click * (1 - t / 0.012) * p.Contact : 0;
            y[i] = (float)(env * Math.Sin(phase) + contact);
        }
        return y;
    }
}
