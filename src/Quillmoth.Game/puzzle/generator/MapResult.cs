namespace Quillmoth.Game;

/// <summary>How a grid generation ended. Failures leave a partial board behind.</summary>
public enum MapResult
{
    /// <summary>Every word was laid.</summary>
    Complete = 0,
    /// <summary>A letter after a word's first found no free neighbour.</summary>
    DeadEnd = 1,
    /// <summary>No placed cell had a free neighbour to start the next word from.</summary>
    NoAnchor = 2,
}
