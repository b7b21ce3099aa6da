using System.Globalization;

namespace Quillmoth.Tools.Sound;

/// <summary>One note of a layer: when (seconds or beats), which pitch (none for unpitched patches), how loud, how long.</summary>
public readonly record struct Note(double At, double Hz, double Velocity, double Length);

/// <summary>Note names ("C4", "F#5", "Bb3") and the compact note lists of the sources.</summary>
public static class Notes
{
    private static readonly Dictionary<char, int> Steps = new() { ['C'] = 0, ['D'] = 2, ['E'] = 4, ['F'] = 5, ['G'] = 7, ['A'] = 9, ['B'] = 11 };

    /// <summary>Frequency of a note name, A4 = 440 Hz; "-" (unpitched) is 0.</summary>
    public static double Hz(string name)
    {
        if (name == "-") return 0;
        if (name.Length < 2 || !Steps.TryGetValue(char.ToUpperInvariant(name[0]), out int step))
            throw new FormatException($"\"{name}\" is no note name");
        int i = 1;
        if (name[i] == '#') { step++; i++; }
        else if (name[i] == 'b') { step--; i++; }
        if (!int.TryParse(name[i..], NumberStyles.Integer, CultureInfo.InvariantCulture, out int octave))
            throw new FormatException($"\"{name}\" has no octave");
        int midi = (octave + 1) * 12 + step;
        return 440.0 * Math.Pow(2, (midi - 69) / 12.0);
    }

    /// <summary>
    /// "at pitch velocity [length]" entries separated by ';', for example "0 D4 0.8; 0.06 A4 0.5 1.2".
    /// In a score "at" is "bar:beat" (both from 1) and lengths are in beats.
    /// </summary>
    public static List<Note> Parse(string? list, Func<string, double>? time = null)
    {
        var notes = new List<Note>();
        if (string.IsNullOrWhiteSpace(list)) return notes;
        foreach (var raw in list.Split(';'))
        {
            var parts = raw.Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            if (parts.Length == 0) continue;
            if (parts.Length < 3) throw new FormatException($"note \"{raw.Trim()}\" needs a time, a pitch and a velocity");
            double at = time != null ? time(parts[0]) : Num(parts[0]);
            double length = parts.Length > 3 ? Num(parts[3]) : 0;
            notes.Add(new Note(at, Hz(parts[1]), Num(parts[2]), length));
        }
        return notes;
    }

    public static double Num(string text) => double.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);
}
