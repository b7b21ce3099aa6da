namespace Quillmoth.Game;

/// <summary>The Guide table's <c>ItemUnlock</c> keys: which variant of a step a row shows.</summary>
public static class GuideKeys
{
    // Booster steps.
    public const string Shuffle = "shuffle";
    public const string HintLetter = "hintLetter";
    public const string HintWord = "hintWord";
    public const string ExtraWord = "extraWord";

    // Text and panel steps.
    public const string Clue = "clue";
    public const string CoinLevel = "coinLevel";
    public const string ButterflyLevel = "butterflyLevel";
    public const string Challenge1 = "challenge1";
    public const string Challenge2 = "challenge2";

    /// <summary>Guide types.</summary>
    public const int Text = 1, Trace = 2, Booster = 3, Panel = 4;

    /// <summary>A step valid on any level.</summary>
    public const int AnyLevel = 2;

    public static readonly IReadOnlySet<string> PanelKeys = new HashSet<string>(StringComparer.Ordinal)
        { Clue, CoinLevel, ButterflyLevel, Challenge1, Challenge2 };

    public static readonly IReadOnlySet<string> BoosterKeys = new HashSet<string>(StringComparer.Ordinal)
        { Shuffle, HintLetter, HintWord, ExtraWord };
}
