using System.Numerics;

namespace Quillmoth.Game;

/// <summary>The letter to mark next: a letter index in a word's path and its cell.</summary>
public readonly record struct LetterHintTarget(string Word, int Index, Vector2 Cell);

/// <summary>
/// Which letter the letter hint marks. The target word keeps its place until it is found; a target
/// left with no unmarked letter (other words took its cells) gives way to the first unfound word
/// that still has one.
/// </summary>
public static class LetterHintRules
{
    /// <param name="paths">Every word's path with its word, in generation order.</param>
    /// <param name="found">The words already found.</param>
    /// <param name="current">The current target word; "" for none.</param>
    /// <param name="tileType">A cell's tile state: 0 normal, 1 locked, 2 marked.</param>
    /// <returns>The letter to mark, or none when no unfound word has an unmarked letter.</returns>
    public static LetterHintTarget? FindTarget(IReadOnlyList<(string Word, IReadOnlyList<Vector2> Path)> paths,
        ICollection<string> found, string current, Func<Vector2, int> tileType)
    {
        if (!string.IsNullOrEmpty(current))
        {
            foreach (var (word, path) in paths)
            {
                if (word != current) continue;
                var hit = FirstUnmarked(word, path, tileType);
                if (hit != null) return hit;
                break;
            }
        }
        foreach (var (word, path) in paths)
        {
            if (found.Contains(word) || word == current) continue;
            var hit = FirstUnmarked(word, path, tileType);
            if (hit != null) return hit;
        }
        return null;
    }

    private static LetterHintTarget? FirstUnmarked(string word, IReadOnlyList<Vector2> path, Func<Vector2, int> tileType)
    {
        for (int i = 0; i < path.Count; i++)
            if (tileType(path[i]) == 0) return new LetterHintTarget(word, i, path[i]);
        return null;
    }
}
