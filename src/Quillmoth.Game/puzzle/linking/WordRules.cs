namespace Quillmoth.Game;

/// <summary>The numbers of word judging: found words' colours, the praise for a run, the end delay, the wrong-word gate.</summary>
public static class WordRules
{
    public const int FirstWordColour = 2;
    public const int LastWordColour = 11;
    public const int TopPraiseLevel = 5;
    /// <summary>Selections shorter than this are never wrong words, only dismissed.</summary>
    public const int ShortestJudged = 3;
    public const float EndDelay = 0.7f;
    public const float EndDelayWithPraise = 1.4f;

    /// <summary>The colour of the word found after one in colour <paramref name="current"/>; the tenth and later share the last.</summary>
    public static int NextColour(int current) => Math.Clamp(current + 1, FirstWordColour, LastWordColour);

    /// <summary>Colour of the word at this place in the finding order (0 first); 1 for a word not found.</summary>
    public static int ColourOfFound(int place) => place < 0 ? 1 : Math.Min(place + FirstWordColour, LastWordColour);

    /// <summary>Praise for a word found after <paramref name="run"/> words in a row; 0 shows none.</summary>
    public static int PraiseLevel(int run) => run <= 0 ? 0 : Math.Min(run, TopPraiseLevel);

    /// <summary>Wait after the last word before the level closes: longer while the praise shows.</summary>
    public static float EndTimerSeconds(bool praised) => praised ? EndDelayWithPraise : EndDelay;

    /// <summary>
    /// Counts one wrong word. Returns whether to ask the lucky-spin gate and with which trigger:
    /// true for wrong words in a row (from the third), false for wrong words in total (every fifth,
    /// which restarts that count and wins when both hold), null to leave the gate alone.
    /// </summary>
    public static bool? CountWrong(ref int wrongCount, ref int noClearWrongCount)
    {
        wrongCount++;
        noClearWrongCount++;
        if (noClearWrongCount > 4)
        {
            noClearWrongCount = 0;
            return false;
        }
        return wrongCount > 2 ? true : null;
    }
}
