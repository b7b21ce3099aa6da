/*
 * Tests the draw rules for gold letters and the butterfly without a board. Candidates turns
 * unfound words and their cells into pairs of letter index and word, Draw picks from those by
 * seed, and ButterflyDraw returns an index into the free tiles.
 */
using System.Numerics;

namespace Quillmoth.Game.Tests.Puzzle.Hints;

public sealed class GoldAndButterflyRulesTests
{
    private static IReadOnlyList<Vector2> Cells(int n) => Enumerable.Range(0, n).Select(i => new Vector2(i, 0)).ToList();

    [Fact]
    public void Gold_candidates_are_every_letter_of_the_unfound_words()
    {
        var c = GoldLetters.Candidates(new[] { ("AB", Cells(2)), ("XYZ", Cells(3)) });
        Assert.Equal(new[] { (0, "AB"), (1, "AB"), (0, "XYZ"), (1, "XYZ"), (2, "XYZ") }, c.Select(p => (p.Key, p.Value)));
    }

    [Theory]
    [InlineData(12)]
    [InlineData(5)]
    [InlineData(4)]
    [InlineData(1)]
    [InlineData(0)]
    public void Five_distinct_gold_letters_or_all_of_them_when_there_are_fewer(int candidates)
    {
        var list = GoldLetters.Candidates(new[] { ("W", Cells(candidates)) });
        // Many seeds are tried because a repeated letter might show up with just some of them.
        for (int seed = 0; seed < 50; seed++)
        {
            var gold = GoldLetters.Draw(list, GameConfig.CoinLevel.CoinNum, seed);
            Assert.Equal(Math.Min(5, candidates), gold.Count);
            Assert.Equal(gold.Count, gold.Distinct().Count());
            Assert.All(gold, g => Assert.Contains(g, list));
        }
    }

    [Fact]
    public void The_butterfly_draw_never_takes_the_last_of_several_and_always_takes_a_single_one()
    {
        var asked = new List<(int, int)>();
        // Records the range asked for and returns its top value: five tiles ask for (0, 4) and
        // give 3. One tile gives 0, and none gives -1.
        var draw = new ButterflyDraw((min, max) => { asked.Add((min, max)); return max - 1; });
        Assert.Equal(3, draw.Draw(5));
        Assert.Equal((0, 4), asked[^1]);
        Assert.Equal(0, draw.Draw(1));
        Assert.Equal(-1, draw.Draw(0));

        var seen = new HashSet<int>();
        var real = new ButterflyDraw();
        for (int i = 0; i < 400; i++) seen.Add(real.Draw(4));
        Assert.Equal(new[] { 0, 1, 2 }, seen.OrderBy(x => x));
    }
}
