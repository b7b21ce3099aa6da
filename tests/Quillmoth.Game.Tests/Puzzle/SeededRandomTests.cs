/*
 * Fixes the exact number sequence of Ombrix.Random, so that a given seed keeps giving the same
 * results. Seed exposes the current state, and a call to Range moves it on one step, which lets
 * the tests check states as well as drawn values. Shuffle is checked against a hand-written loop
 * fed by a second generator with the same seed.
 */
using Quillmoth.Game;

namespace Quillmoth.Game.Tests.Puzzle;

public class SeededRandomTests
{
    [Theory]
    [InlineData(12345, 96382)]
    [InlineData(-1, 39996)]
    [InlineData(233279, 9220)] // the product wraps; widening would give 39996
    [InlineData(int.MaxValue, 101252)]
    [InlineData(int.MinValue, 91951)]
    public void First_state_follows_the_wrapping_recurrence(int seed, int firstState)
    {
        var random = new Ombrix.Random(seed);
        // The constructor keeps the seed as given, so one draw is needed to reach the first state;
        // its value does not matter.
        random.Range(0, 1);
        Assert.Equal(firstState, random.Seed);
    }

    [Fact]
    public void Seed_12345_gives_the_known_states_and_ranges()
    {
        var states = new Ombrix.Random(12345);
        var seen = new List<int>();
        for (int i = 0; i < 4; i++) { states.Range(0, 2); seen.Add(states.Seed); }
        Assert.Equal(new[] { 96382, 3239, 82116, 51493 }, seen);

        var random = new Ombrix.Random(12345);
        // A fresh generator replays the same states: 96382, 3239, 82116 and 51493 give the first
        // four draws 4, 0, 3 and 2.
        var draws = Enumerable.Range(0, 8).Select(_ => random.Range(0, 10)).ToArray();
        Assert.Equal(new[] { 4, 0, 3, 2, 2, 2, 7, 0 }, draws);
    }

    [Theory]
    [InlineData(5, 5, 5)]
    [InlineData(0, 0, 0)]
    public void Empty_range_returns_lower_and_still_steps(int lower, int upper, int expected)
    {
        var random = new Ombrix.Random(12345);
        Assert.Equal(expected, random.Range(lower, upper));
        // 96382 is the first state after 12345, so exactly one step was taken although there was
        // nothing to choose.
        Assert.Equal(96382, random.Seed);
    }

    [Fact]
    public void Range_stays_inside_bounds_for_negative_lower()
    {
        var random = new Ombrix.Random(-987654);
        for (int i = 0; i < 2000; i++)
        {
            int v = random.Range(-3, 4);
            // InRange includes both ends, while the upper bound of Range is exclusive, hence 3 and
            // not 4.
            Assert.InRange(v, -3, 3);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Shuffle_of_short_list_draws_nothing(int length)
    {
        var random = new Ombrix.Random(777);
        var list = Enumerable.Range(0, length).ToList();
        // The list is shuffled in place and the same instance is returned.
        Assert.Same(list, random.Shuffle(list));
        Assert.Equal(Enumerable.Range(0, length), list);
        // An unchanged state proves that no draw was made, so later draws from this generator are
        // not shifted.
        Assert.Equal(777, random.Seed);
    }

    [Fact]
    public void Shuffle_swaps_with_the_drawn_index_from_the_end()
    {
        // Same draws by hand: k = Range(0, n), then swap k with n - 1.
        var expected = new List<char> { 'a', 'b', 'c', 'd', 'e' };
        var oracle = new Ombrix.Random(12345);
        for (int n = expected.Count; n > 1; n--)
        {
            int k = oracle.Range(0, n);
            (expected[k], expected[n - 1]) = (expected[n - 1], expected[k]);
        }

        IList<char> list = new[] { 'a', 'b', 'c', 'd', 'e' };
        new Ombrix.Random(12345).Shuffle(list);
        Assert.Equal(expected, list);
        // Rules out a pass where the order was never changed at all.
        Assert.NotEqual("abcde", new string(list.ToArray()));
    }
}
