namespace Quillmoth.Game;

/// <summary>Which word the word hint reveals, and when a regular level refuses the press.</summary>
public static class WordHintRules
{
    /// <summary>A regular level refuses once every unfound word is revealed; a daily level never does.</summary>
    public static bool IsRefused(bool daily, int revealed, int words, int found) => !daily && revealed >= words - found;

    /// <summary>
    /// The unfound word after the last revealed one, in generation order, wrapping to the first;
    /// the first unfound word when none is revealed yet. None when every word is found.
    /// </summary>
    public static string? Choose(IReadOnlyList<string> unfound, IReadOnlyList<string> revealed)
    {
        if (unfound.Count == 0) return null;
        if (revealed.Count == 0) return unfound[0];
        int i = -1;
        for (int k = 0; k < unfound.Count; k++)
        {
            if (unfound[k] != revealed[^1]) continue;
            i = k;
            break;
        }
        return i + 1 < unfound.Count ? unfound[i + 1] : unfound[0];
    }
}
