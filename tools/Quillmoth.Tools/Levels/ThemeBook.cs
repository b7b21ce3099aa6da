/*
 * Reads themes from text lines of the form "Title: WORDS" and keeps a running count of word uses
 * per theme, which Use raises and Uses reads.
 */
namespace Quillmoth.Tools.Levels;

/// <summary>The themed word lists (content/levels/themes.txt) and how often each word was used.</summary>
public sealed class ThemeBook
{
    public sealed record Theme(string Title, IReadOnlyList<string> Words);

    public IReadOnlyList<Theme> Themes { get; }
    /// <summary>
    /// Keyed by title and not by Theme object, so themes with equal titles share their counts.
    /// </summary>
    private readonly Dictionary<(string theme, string word), int> _uses = new();

    public ThemeBook(IReadOnlyList<Theme> themes) => Themes = themes;

    public static ThemeBook Load(string file)
    {
        var themes = new List<Theme>();
        int lineNo = 0;
        foreach (var raw in File.ReadLines(file))
        {
            lineNo++;
            var line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            int colon = line.IndexOf(':');
            // Refuses a line without a colon and also one that starts with it, which would have no
            // title.
            if (colon <= 0) throw new InvalidDataException($"{file}:{lineNo}: no \"Title: WORDS\"");
            // Repeats within a line are dropped: "CAT DOG CAT" gives two words.
            var words = line[(colon + 1)..].Split(' ', StringSplitOptions.RemoveEmptyEntries).Distinct(StringComparer.Ordinal).ToList();
            themes.Add(new Theme(line[..colon].Trim(), words));
        }
        return new ThemeBook(themes);
    }

    public int Uses(Theme theme, string word) => _uses.GetValueOrDefault((theme.Title, word));

    public void Use(Theme theme, IEnumerable<string> words)
    {
        foreach (var word in words) _uses[(theme.Title, word)] = Uses(theme, word) + 1;
    }
}
