using System.Text;
using System.Text.RegularExpressions;

namespace Quillmoth.Tools.Levels;

/// <summary>
/// Builds the extra-word dictionary from a plain word list: lower-case entries of three or more
/// letters (no names, no abbreviations in capitals, no apostrophes), Roman numerals and blocked
/// words left out (every blocked form is listed: endings would catch BUTTER and SPICES), written in capitals like the level words.
/// </summary>
public static partial class ExtraWordDictionary
{
    /// <summary>Where Debian's American English word list installs.</summary>
    public const string DefaultSource = "/usr/share/dict/american-english";

    // Real words that also read as Roman numerals.
    private static readonly HashSet<string> NumeralWords = new(StringComparer.Ordinal) { "mix" };

    [GeneratedRegex("^m{0,4}(cm|cd|d?c{0,3})(xc|xl|l?x{0,3})(ix|iv|v?i{0,3})$")]
    private static partial Regex RomanNumeral();

    [GeneratedRegex("^[a-z]{3,}$")]
    private static partial Regex PlainWord();

    public static HashSet<string> ReadBlocked(string file)
    {
        var blocked = new HashSet<string>(StringComparer.Ordinal);
        foreach (var raw in File.ReadLines(file))
        {
            var word = raw.Trim().ToLowerInvariant();
            if (word.Length == 0 || word.StartsWith('#')) continue;
            blocked.Add(word);
        }
        return blocked;
    }

    public static List<string> Build(IEnumerable<string> source, HashSet<string> blocked)
    {
        return source
            .Select(line => line.Trim())
            .Where(w => PlainWord().IsMatch(w))
            .Where(w => !blocked.Contains(w))
            .Where(w => NumeralWords.Contains(w) || !RomanNumeral().IsMatch(w))
            .Select(w => w.ToUpperInvariant())
            .Distinct(StringComparer.Ordinal)
            .OrderBy(w => w, StringComparer.Ordinal)
            .ToList();
    }

    public static string Tsv(IEnumerable<string> words)
    {
        var text = new StringBuilder("Word\n");
        foreach (var word in words) text.Append(word).Append('\n');
        return text.ToString();
    }
}
