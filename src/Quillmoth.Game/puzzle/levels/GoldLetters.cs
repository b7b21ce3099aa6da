using System.Numerics;

namespace Quillmoth.Game;

/// <summary>Which letters of a gold-coin level carry a coin: an even draw without repetition.</summary>
public static class GoldLetters
{
    /// <summary>Every letter of every unfound word, as (letter index, word), in generation order.</summary>
    public static List<KeyValuePair<int, string>> Candidates(IEnumerable<(string Word, IReadOnlyList<Vector2> Path)> unfound)
    {
        var list = new List<KeyValuePair<int, string>>();
        foreach (var (word, path) in unfound)
            for (int i = 0; i < path.Count; i++) list.Add(new KeyValuePair<int, string>(i, word));
        return list;
    }

    /// <summary>
    /// <paramref name="count"/> distinct candidates; every one of them when there are no more than that.
    /// </summary>
    public static List<KeyValuePair<int, string>> Draw(IReadOnlyList<KeyValuePair<int, string>> candidates, int count, int seed = -1)
    {
        var weights = Enumerable.Repeat(1, candidates.Count).ToList();
        var picked = RandomHelper.GetRandomList(weights, count, seed) ?? new List<int>();
        return picked.Select(i => candidates[i]).ToList();
    }
}
