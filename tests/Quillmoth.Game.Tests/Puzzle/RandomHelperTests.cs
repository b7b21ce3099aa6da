/*
 * Pins down the weighted pick of RandomHelper.GetRandomList, which takes weights, a count and a
 * seed and returns indexes into the weights, not the weights themselves. The tests cover the edges
 * of the count, a missing list, zero weights, distinctness and repeatability.
 */
using Quillmoth.Game;

namespace Quillmoth.Game.Tests.Puzzle;

public class RandomHelperTests
{
    [Fact]
    public void Only_non_zero_weight_wins_a_single_pick()
    {
        // Index 2 holds the only weight above zero, so it must win whatever the seed.
        for (int seed = 0; seed < 50; seed++)
            Assert.Equal(new[] { 2 }, RandomHelper.GetRandomList(new List<int> { 0, 0, 5 }, 1, seed));
        Assert.Equal(new[] { 2 }, RandomHelper.GetRandomList(new List<int> { 0, 0, 5 }, 1, -1));
    }

    [Theory]
    [InlineData(3)]  // count equal to the length
    [InlineData(5)]  // more than there are weights
    [InlineData(99)]
    public void Large_count_gives_every_index_once(int count)
    {
        var weights = new List<int> { 4, 0, 9 };
        var result = RandomHelper.GetRandomList(weights, count, -1)!;
        // The order of the picks is random, so it is sorted away here. A count of 99 still yields
        // three indexes, the zero-weight one included.
        Assert.Equal(new[] { 0, 1, 2 }, result.OrderBy(i => i));
        Assert.Equal(1, result[^1]); // the zero weight always scores lowest
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-4)]
    public void Count_below_one_gives_an_empty_list(int count)
    {
        // The result is an empty list, not null; null is what a missing list gives.
        Assert.Empty(RandomHelper.GetRandomList(new List<int> { 1, 2, 3 }, count, 42)!);
    }

    [Fact]
    public void No_list_gives_no_result()
    {
        Assert.Null(RandomHelper.GetRandomList(null, 1, -1));
    }

    [Fact]
    public void Picks_are_distinct_and_cover_equal_weights()
    {
        var weights = Enumerable.Repeat(10, 8).ToList();
        var firstPicks = new HashSet<int>();
        for (int seed = 0; seed < 400; seed++)
        {
            var result = RandomHelper.GetRandomList(weights, 5, seed)!;
            Assert.Equal(5, result.Distinct().Count());
            Assert.All(result, i => Assert.InRange(i, 0, 7));
            firstPicks.Add(result[0]);
        }
        // With equal weights, each of the eight indexes must come first for at least one of the
        // 400 seeds, which would catch a pick biased towards some positions.
        Assert.Equal(8, firstPicks.Count);
    }

    [Fact]
    public void Same_seed_gives_the_same_pick()
    {
        var weights = new List<int> { 3, 7, 1, 9, 4 };
        Assert.Equal(RandomHelper.GetRandomList(weights, 3, 2024), RandomHelper.GetRandomList(weights, 3, 2024));
    }
}
