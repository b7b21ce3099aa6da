namespace Quillmoth.Game;

/// <summary>The three hints of the board.</summary>
public enum HintKind
{
    /// <summary>Marks the next letter of one word.</summary>
    Letter,
    /// <summary>Reveals a whole word.</summary>
    Word,
    /// <summary>Lays the same words again from the level's next seed.</summary>
    Shuffle,
}
