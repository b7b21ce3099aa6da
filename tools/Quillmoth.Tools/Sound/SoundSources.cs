using Newtonsoft.Json;

namespace Quillmoth.Tools.Sound;

/// <summary>content/audio/effects.json: the patches and, per effect, its layers of notes and its room.</summary>
public sealed class EffectSources
{
    public int SampleRate = 32000;
    public double PeakDb = -3;
    public Dictionary<string, Patch> Patches = new();
    public Dictionary<string, EffectSource> Effects = new();

    public static EffectSources Load(string path) => JsonConvert.DeserializeObject<EffectSources>(File.ReadAllText(path))
        ?? throw new InvalidDataException($"{path} is empty");
}

public sealed class EffectSource
{
    public double? PeakDb;
    /// <summary>Share of reverb in the mix (0 = dry).</summary>
    public double Reverb = 0.15;
    public double Room = 0.5;
    public double Damp = 0.5;
    public double HighPass = 50;
    public double LowPass;
    public double MaxLength = 4;
    public List<Layer> Layers = new();
}

public sealed class Layer
{
    public string Patch = "";
    public double Gain = 1;
    /// <summary>"at pitch velocity [length]; ..." with times and lengths in seconds.</summary>
    public string Notes = "";
}

/// <summary>content/audio/bg.json: the music loop as chords, parts and a room.</summary>
public sealed class MusicSource
{
    public int SampleRate = 44100;
    public double Bpm = 60;
    public int BeatsPerBar = 4;
    public int Bars = 16;
    /// <summary>Seconds rendered past the loop's end and folded back onto its start.</summary>
    public double Tail = 8;
    public double PeakDb = -4;
    public double Quality = 3;
    public RoomSource Reverb = new();
    /// <summary>One chord per bar, lowest note first.</summary>
    public List<string> Chords = new();
    public Dictionary<string, Patch> Patches = new();
    public List<MusicPart> Parts = new();

    public static MusicSource Load(string path) => JsonConvert.DeserializeObject<MusicSource>(File.ReadAllText(path))
        ?? throw new InvalidDataException($"{path} is empty");

    public double BeatSeconds => 60 / Bpm;
    public double LoopSeconds => Bars * BeatsPerBar * BeatSeconds;
}

public sealed class RoomSource
{
    public double Room = 0.8;
    public double Damp = 0.5;
    public double Wet = 0.3;
}

public sealed class MusicPart
{
    public string Patch = "";
    public double Gain = 1;
    /// <summary>-1 left .. 1 right.</summary>
    public double Pan;
    /// <summary>Renders left and right apart (a wide, drifting pad).</summary>
    public bool Stereo;
    /// <summary>"bar:beat pitch velocity beats; ...".</summary>
    public string Notes = "";
    /// <summary>Plays each bar's chord, held this many beats (0 = not).</summary>
    public double ChordBeats;
    public double ChordVelocity = 0.8;
    public Arpeggio? Arp;
}

/// <summary>Chord tones of each bar played in turn.</summary>
public sealed class Arpeggio
{
    public int From = 1;
    public int To = 1;
    /// <summary>Beats between notes.</summary>
    public double Step = 1;
    /// <summary>Indexes into the bar's chord, lowest first.</summary>
    public int[] Pattern = { 0, 1, 2, 3 };
    public int Transpose;
    public double Velocity = 0.5;
    public double Beats = 1;
}
