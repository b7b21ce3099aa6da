using BenchmarkDotNet.Attributes;
using Quillmoth.Game;
using Quillmoth.Tools;
using Quillmoth.Tools.Levels;

namespace Quillmoth.Bench;

/// <summary>
/// Lays every board of every shipped level and seed, the way the checker and the shuffle do.
/// Goal: at least 20,000 boards a second on one core (see BoardsPerSecond in the log).
/// </summary>
[MemoryDiagnoser]
public class GridGeneratorBenchmark
{
    private readonly List<(string words, int width, int height, int turn, int seed)> _boards = new();

    [GlobalSetup]
    public void Setup()
    {
        var root = RepoPaths.FindCheckout() ?? throw new DirectoryNotFoundException("run the benchmark inside the checkout");
        var tables = LevelTables.Load(new LevelContentPaths(root));
        foreach (var l in tables.Levels)
        {
            string words = string.Join("|", l.Words);
            foreach (var (turn, seeds) in new[] { (l.TurnProb, l.Hashes), (l.TurnProb1, l.Hashes1), (l.TurnProb2, l.Hashes2) })
                foreach (int seed in seeds) _boards.Add((words, l.Width, l.Height, turn, seed));
        }
        foreach (var l in tables.DailyLevels)
        {
            string words = string.Join("|", l.Words);
            foreach (var (turn, seeds) in new[] { (l.TurnProb, l.Hashes), (l.TurnProb1, l.Hashes1) })
                foreach (int seed in seeds) _boards.Add((words, l.Width, l.Height, turn, seed));
        }
        Console.WriteLine($"// {_boards.Count} boards a run");
    }

    /// <summary>One operation lays every board once.</summary>
    [Benchmark]
    public int EveryShippedBoard()
    {
        int complete = 0;
        foreach (var (words, width, height, turn, seed) in _boards)
            if (GameLogic.CreateMap(words, width, height, turn, seed) == MapResult.Complete) complete++;
        return complete;
    }
}
