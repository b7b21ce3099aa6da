namespace Quillmoth.Game;

/// <summary>The shuffle walks the level's seed list and starts over after the last seed.</summary>
public static class ShuffleRules
{
    /// <summary>The seed index after <paramref name="index"/> in a list of <paramref name="count"/> seeds.</summary>
    public static int NextSeedIndex(int index, int count)
    {
        int next = index + 1;
        // Also catches an index that was already past the list.
        return next >= count || next < 0 ? 0 : next;
    }
}
