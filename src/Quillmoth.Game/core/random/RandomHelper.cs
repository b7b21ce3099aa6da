using System.Buffers.Binary;
using System.Security.Cryptography;

namespace Quillmoth.Game;

/// <summary>Picks distinct indices from a list of weights by a noisy score.</summary>
public static class RandomHelper
{
    /// <summary>
    /// Up to <paramref name="count"/> distinct indices into <paramref name="list"/>, best score first.
    /// A count below 1 gives an empty list; a count above the length gives every index.
    /// A seed of -1 asks for a fresh random seed.
    /// </summary>
    public static List<int>? GetRandomList(List<int>? list, int count, int seed)
    {
        if (list == null) return null;

        int total = 0;
        foreach (int w in list) total = unchecked(total + w);

        if (seed == -1) seed = GetRandomSeed();
        var random = new System.Random(seed);

        var scored = new List<(int index, int score)>(list.Count);
        for (int i = 0; i < list.Count; i++)
        {
            int w = list[i];
            scored.Add((i, w == 0 ? 0 : unchecked(w + random.Next(0, total) + 1)));
        }

        // Stable sort keeps equal scores in index order; any order would do.
        var ranked = scored.OrderByDescending(p => p.score);
        int take = Math.Clamp(count, 0, list.Count);
        return ranked.Take(take).Select(p => p.index).ToList();
    }

    private static int GetRandomSeed()
    {
        Span<byte> bytes = stackalloc byte[4];
        RandomNumberGenerator.Fill(bytes);
        return BinaryPrimitives.ReadInt32LittleEndian(bytes);
    }
}
