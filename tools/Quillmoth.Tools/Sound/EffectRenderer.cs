/*
 * Turns one effect description into finished mono samples. Render mixes the notes of the layers
 * into one buffer, then filters it, adds the room, trims the tail, fades the edges and sets the
 * peak. That order matters: filters, room and fades all change the level, so the peak comes last.
 * Seeds makes the random voices repeatable, and Mastering holds the finishing steps.
 */
namespace Quillmoth.Tools.Sound;

/// <summary>Renders one effect: its layers mixed, a touch of room, the tail trimmed, the peak set.</summary>
public sealed class EffectRenderer
{
    private readonly EffectSources _sources;
    private readonly string _workDir;
    /// <summary>
    /// Speech by the settings that shape it, so repeated notes run the external tools once. The
    /// arrays are shared between notes and must only be read.
    /// </summary>
    private readonly Dictionary<string, float[]> _spoken = new();

    public EffectRenderer(EffectSources sources, string workDir)
    {
        _sources = sources;
        _workDir = workDir;
    }

    public float[] Render(string name, EffectSource effect)
    {
        int rate = _sources.SampleRate;
        // Two spare seconds let tails ring past MaxLength before TrimTail cuts them; MixInto drops
        // what falls beyond the buffer.
        var mix = new float[(int)(rate * (effect.MaxLength + 2))];
        for (int l = 0; l < effect.Layers.Count; l++)
        {
            var layer = effect.Layers[l];
            if (!_sources.Patches.TryGetValue(layer.Patch, out var patch))
                throw new FormatException($"effect {name}: no patch \"{layer.Patch}\"");
            var notes = Notes.Parse(layer.Notes);
            for (int n = 0; n < notes.Count; n++)
            {
                var note = notes[n];
                float[] voice = patch.Kind == "speech"
                    ? Spoken(patch, rate)
                    : PatchRenderer.Render(patch, note, rate, Seeds.Of(name, l, n));
                Dsp.MixInto(mix, voice, (int)Math.Round(note.At * rate), layer.Gain * patch.Gain * note.Velocity);
            }
        }
        Dsp.HighPass(mix, rate, effect.HighPass);
        if (effect.LowPass > 0) Dsp.LowPass(mix, rate, effect.LowPass);
        if (effect.Reverb > 0)
        {
            var wet = new Reverb(rate, effect.Room, effect.Damp).Process(mix);
            // The dry part falls half as fast as the wet part rises: Reverb 0.15 gives 0.925 dry
            // plus 0.15 wet.
            for (int i = 0; i < mix.Length; i++) mix[i] = (float)(mix[i] * (1 - effect.Reverb * 0.5) + wet[i] * effect.Reverb);
        }
        var trimmed = Mastering.TrimTail(mix, rate, effect.MaxLength);
        Mastering.FadeEdges(trimmed, rate);
        Mastering.SetPeak(trimmed, effect.PeakDb ?? _sources.PeakDb);
        return trimmed;
    }

    private float[] Spoken(Patch patch, int rate)
    {
        // Must hold each patch field that Speak uses, or patches differing only in a left-out
        // field would share samples.
        string key = $"{patch.Voice}|{patch.Speed}|{patch.Pitch}|{patch.Text}|{string.Join(' ', patch.Treat)}";
        if (!_spoken.TryGetValue(key, out var samples)) _spoken[key] = samples = ExternalTools.Speak(patch, rate, _workDir);
        return samples;
    }
}

/// <summary>Stable seeds from names, so a rebuild gives the same noise and phases.</summary>
public static class Seeds
{
    public static int Of(string name, int a, int b)
    {
        // FNV-1a style hash; string.GetHashCode would differ between runs. The final mask keeps
        // the seed non-negative.
        uint h = 2166136261;
        foreach (char c in name) h = (h ^ c) * 16777619;
        h = (h ^ (uint)a) * 16777619;
        h = (h ^ (uint)b) * 16777619;
        return (int)(h & 0x7fffffff);
    }
}

public static class Mastering
{
    /// <summary>Cuts the tail where it stays below -50 dB of the peak (capped), keeping 30 ms after.</summary>
    public static float[] TrimTail(float[] x, int rate, double maxSeconds)
    {
        double floor = Dsp.Peak(x) * Dsp.Db(-50);
        int last = 0;
        for (int i = x.Length - 1; i >= 0; i--)
            if (Math.Abs(x[i]) > floor) { last = i; break; }
        // At 32000 Hz the 30 ms are 960 samples. Silence leaves last at 0, so only that stretch
        // remains.
        int end = Math.Min(Math.Min(x.Length, last + rate * 3 / 100), (int)(maxSeconds * rate));
        return x[..Math.Max(end, 1)];
    }

    /// <summary>A 1.5 ms fade in and a 25 ms fade out, so no clip starts or ends with a click.</summary>
    public static void FadeEdges(float[] x, int rate)
    {
        int inLen = Math.Min(x.Length, rate * 15 / 10000);
        for (int i = 0; i < inLen; i++) x[i] *= (float)i / inLen;
        int outLen = Math.Min(x.Length, rate / 40);
        for (int i = 0; i < outLen; i++)
        {
            // Using i + 1 brings the gain to zero exactly on the last sample.
            double g = Math.Cos(0.5 * Math.PI * (i + 1) / outLen);
            x[x.Length - outLen + i] *= (float)(g * g);
        }
    }

    public static void SetPeak(float[] x, double peakDb) => SetPeak(new[] { x }, peakDb);

    public static void SetPeak(float[][] channels, double peakDb)
    {
        // One gain from the loudest channel keeps the stereo balance; silence returns early to
        // avoid dividing by zero.
        double peak = channels.Max(Dsp.Peak);
        if (peak <= 0) return;
        foreach (var c in channels) Dsp.Scale(c, Dsp.Db(peakDb) / peak);
    }
}
