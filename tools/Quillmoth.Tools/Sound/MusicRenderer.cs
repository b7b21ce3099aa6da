namespace Quillmoth.Tools.Sound;

/// <summary>
/// Renders the music loop in stereo. Everything sounding past the loop's end (releases, the room)
/// is folded back onto its start, so the last sample runs straight into the first.
/// </summary>
public static class MusicRenderer
{
    /// <summary>The loop named <paramref name="name"/>; the name seeds its random voices.</summary>
    public static float[][] Render(MusicSource m, string name = "bg")
    {
        int rate = m.SampleRate;
        int loop = (int)Math.Round(m.LoopSeconds * rate);
        int total = loop + (int)(m.Tail * rate);
        var left = new float[total];
        var right = new float[total];
        for (int p = 0; p < m.Parts.Count; p++)
        {
            var part = m.Parts[p];
            if (!m.Patches.TryGetValue(part.Patch, out var patch)) throw new FormatException($"music part {p}: no patch \"{part.Patch}\"");
            double gl = Math.Cos((part.Pan + 1) * Math.PI / 4), gr = Math.Sin((part.Pan + 1) * Math.PI / 4);
            var notes = NotesOf(m, part);
            for (int n = 0; n < notes.Count; n++)
            {
                var note = notes[n];
                int at = (int)Math.Round(note.At * rate);
                double gain = part.Gain * patch.Gain * note.Velocity;
                var l = PatchRenderer.Render(patch, note, rate, Seeds.Of(name, p, n));
                if (part.Stereo)
                {
                    var r = PatchRenderer.Render(patch, note, rate, Seeds.Of(name + "-right", p, n));
                    Dsp.MixInto(left, l, at, gain);
                    Dsp.MixInto(right, r, at, gain);
                }
                else
                {
                    Dsp.MixInto(left, l, at, gain * gl * Math.Sqrt(2));
                    Dsp.MixInto(right, l, at, gain * gr * Math.Sqrt(2));
                }
            }
        }
        var channels = new[] { left, right };
        for (int c = 0; c < 2; c++)
        {
            Dsp.HighPass(channels[c], rate, 30);
            var wet = new Reverb(rate, m.Reverb.Room, m.Reverb.Damp, c == 0 ? 0 : 23).Process(channels[c]);
            for (int i = 0; i < total; i++) channels[c][i] = (float)(channels[c][i] * (1 - m.Reverb.Wet * 0.5) + wet[i] * m.Reverb.Wet);
        }
        var folded = channels.Select(ch =>
        {
            var y = ch[..loop];
            for (int i = loop; i < total; i++) y[i % loop] += ch[i];
            return y;
        }).ToArray();
        Mastering.SetPeak(folded, m.PeakDb);
        return StartNearSilence(folded, rate);
    }

    /// <summary>
    /// The loop is seamless wherever it is cut, so the file starts at the moment of its first tenth
    /// of a second where both channels are nearest zero: the first play then starts without a tick.
    /// </summary>
    public static float[][] StartNearSilence(float[][] loop, int rate)
    {
        int best = 0;
        double bestLevel = double.MaxValue;
        for (int i = 0; i < Math.Min(rate / 10, loop[0].Length); i++)
        {
            double level = loop.Sum(ch => Math.Abs(ch[i]));
            if (level < bestLevel)
            {
                bestLevel = level;
                best = i;
            }
        }
        return loop.Select(ch => ch[best..].Concat(ch[..best]).ToArray()).ToArray();
    }

    /// <summary>Every note of a part in seconds: its listed notes, its held chords and its arpeggio.</summary>
    public static List<Note> NotesOf(MusicSource m, MusicPart part)
    {
        double beat = m.BeatSeconds;
        double Time(string barBeat)
        {
            var bb = barBeat.Split(':');
            if (bb.Length != 2) throw new FormatException($"\"{barBeat}\" is not bar:beat");
            return ((Notes.Num(bb[0]) - 1) * m.BeatsPerBar + Notes.Num(bb[1]) - 1) * beat;
        }
        var notes = Notes.Parse(part.Notes, Time).Select(n => n with { Length = n.Length * beat }).ToList();
        if (part.ChordBeats > 0)
        {
            for (int bar = 0; bar < m.Chords.Count; bar++)
                foreach (var pitch in Chord(m, bar))
                    notes.Add(new Note(bar * m.BeatsPerBar * beat, pitch, part.ChordVelocity, part.ChordBeats * beat));
        }
        if (part.Arp is { } arp)
        {
            for (int bar = arp.From; bar <= arp.To; bar++)
            {
                var chord = Chord(m, bar - 1);
                int steps = (int)Math.Round(m.BeatsPerBar / arp.Step);
                for (int s = 0; s < steps; s++)
                {
                    int index = arp.Pattern[s % arp.Pattern.Length];
                    double hz = chord[Math.Min(index, chord.Count - 1)] * Math.Pow(2, arp.Transpose / 12.0);
                    notes.Add(new Note(((bar - 1) * m.BeatsPerBar + s * arp.Step) * beat, hz, arp.Velocity, arp.Beats * beat));
                }
            }
        }
        return notes;
    }

    private static List<double> Chord(MusicSource m, int bar)
        => m.Chords[bar % m.Chords.Count].Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Notes.Hz).ToList();
}
