namespace Quillmoth.Tools.Sound;

/// <summary>
/// An instrument of the sources. Kinds: "bell" (sine partials, each with its own decay), "pad"
/// (soft harmonic tone with slow attack and release), "fm" (two-operator tone), "noise" (band of
/// noise sweeping between two centres: whooshes), "thud" (falling low sine) and "speech" (a spoken
/// word from espeak-ng, treated by sox).
/// </summary>
public sealed class Patch
{
    public string Kind = "bell";
    public double Gain = 1;
    /// <summary>Seconds to full level.</summary>
    public double Attack = 0.004;
    /// <summary>Seconds from the note's end to silence (pad, noise).</summary>
    public double Release = 0.3;
    /// <summary>Seconds for the level to fall by 1/e (fm, thud).</summary>
    public double Decay = 0.5;
    /// <summary>Higher notes ring shorter: decays scale by (440 / Hz) to this power.</summary>
    public double DecayTilt = 0.3;
    /// <summary>bell: [frequency ratio, amplitude, decay seconds] rows.</summary>
    public double[][] Partials = { new[] { 1.0, 1.0, 0.5 } };
    // pad
    public int Harmonics = 8;
    public double Rolloff = 1.8;
    public int Voices = 3;
    public double DetuneCents = 6;
    public double Tremolo = 0.08;
    public double TremoloHz = 0.2;
    // fm
    public double ModRatio = 1;
    public double Index = 1.5;
    public double IndexDecay = 0.25;
    public double IndexFloor = 0.1;
    // noise
    public double From = 400;
    public double To = 2400;
    public double Q = 2;
    // thud
    public double Drop = 2;
    public double DropTime = 0.04;
    /// <summary>Level of the short, darkened noise of the contact at a thud's start.</summary>
    public double Contact = 0.6;
    // speech
    public string Text = "";
    public string Voice = "en-us+f2";
    public int Speed = 140;
    public int Pitch = 55;
    /// <summary>sox effects applied to the spoken word, as separate arguments.</summary>
    public string[] Treat = Array.Empty<string>();
}
