/*
 * Builds level, daily and chapter elements from typed arguments by laying them out as the string
 * columns the element constructors take. Seed lists left null are filled by a search:
 * GameLogic.CreateMap is run on seeds from 1 upwards and those with the wanted result are kept, so
 * default levels hold seeds that lay every word. Passing the lists skips that work.
 */
using System.Globalization;

namespace Quillmoth.Game.Tests.Board;

/// <summary>Level rows made in code, and seeds found by asking the generator.</summary>
internal static class Rows
{
    /// <summary>
    /// The string array is positional, so a column moved or left out here shifts each value after
    /// it.
    /// </summary>
    public static LevelElement Level(int id, string words, int width, int height, int crossType = 0, string theme = "Pets",
        int turn = 30, int[]? hashes = null, int turn1 = 50, int[]? hashes1 = null, int turn2 = 70, int[]? hashes2 = null)
    {
        // Each search uses its own turn value, because a seed that completes at one turn need not
        // complete at another.
        hashes ??= CompleteSeeds(words, width, height, turn, 3);
        hashes1 ??= CompleteSeeds(words, width, height, turn1, 3);
        hashes2 ??= CompleteSeeds(words, width, height, turn2, 3);
        return new LevelElement(new[]
        {
            Num(id), Num(crossType), theme, words, Num(width), Num(height),
            Num(turn), Join(hashes), Num(turn1), Join(hashes1), Num(turn2), Join(hashes2),
        });
    }

    public static DCLevelElement Daily(int id, string words, int width, int height, int day = 1, int step = 1, string theme = "Sky",
        int turn = 30, int[]? hashes = null, int turn1 = 50, int[]? hashes1 = null)
    {
        // A daily row has two turn and seed pairs, where a regular row has three.
        hashes ??= CompleteSeeds(words, width, height, turn, 3);
        hashes1 ??= CompleteSeeds(words, width, height, turn1, 3);
        return new DCLevelElement(new[]
        {
            Num(id), Num(day), Num(step), theme, words, Num(width), Num(height),
            Num(turn), Join(hashes), Num(turn1), Join(hashes1),
        });
    }

    public static ChapterElement Chapter(int id, int begin, int end, int reward)
        => new(new[] { Num(id), Num(begin), Num(end), Num(reward) });

    /// <summary>The first seeds from 1 up that lay every word.</summary>
    public static int[] CompleteSeeds(string words, int width, int height, int turn, int count)
        => Seeds(words, width, height, turn, count, MapResult.Complete);

    /// <summary>The first seeds from 1 up that end the way asked.</summary>
    public static int[] Seeds(string words, int width, int height, int turn, int count, MapResult wanted)
    {
        // Seeds come out ascending and distinct. The search stops at the count-th match, or throws
        // once 99,999 has been tried.
        var found = new List<int>();
        for (int seed = 1; found.Count < count && seed < 100_000; seed++)
            if (GameLogic.CreateMap(words, width, height, turn, seed) == wanted) found.Add(seed);
        if (found.Count < count) throw new InvalidOperationException($"no {count} seeds end {wanted} for {words}");
        return found.ToArray();
    }

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Seeds 1, 4 and 9 become "1|4|9".
    /// </summary>
    private static string Join(int[] numbers) => string.Join("|", numbers.Select(Num));
}
