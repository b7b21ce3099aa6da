/*
 * Lays a board for each seed, in the order given, and pairs the seed with its result and a text
 * for comparing boards.
 */
using Quillmoth.Game;

namespace Quillmoth.Tools.Levels;

/// <summary>Runs the generator over one difficulty's seeds of a level.</summary>
public static class SeedBoards
{
    public readonly record struct Outcome(int Seed, MapResult Result, string Board);

    public static List<Outcome> Run(IReadOnlyList<string> words, int width, int height, int turnProb, IEnumerable<int> seeds)
    {
        string joined = string.Join("|", words);
        var outcomes = new List<Outcome>();
        foreach (int seed in seeds)
        {
            var result = GameLogic.CreateMap(joined, width, height, turnProb, seed);
            // Key gets only the size, so it must run before the next CreateMap call.
            outcomes.Add(new Outcome(seed, result, result == MapResult.Complete ? BoardText.Key(width, height) : ""));
        }
        return outcomes;
    }
}
