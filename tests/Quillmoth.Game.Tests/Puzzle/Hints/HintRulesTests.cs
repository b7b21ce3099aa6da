/*
 * Tests the decisions behind the three hints as plain functions on hand-made data, without
 * launching a game. LetterHintRules picks the word and letter to mark, WordHintRules decides
 * whether a word may be revealed and which one, and ShuffleRules gives the next seed index. The
 * order of the words in each list matters, since the rules take the first match or the one after
 * the last.
 */
using System.Numerics;

namespace Quillmoth.Game.Tests.Puzzle.Hints;

public sealed class HintRulesTests
{
    /// <summary>
    /// Reads the numbers in pairs as x and y, so Path(1, 0, 1, 1) is the cell (1, 0) followed by
    /// (1, 1).
    /// </summary>
    private static IReadOnlyList<Vector2> Path(params int[] xy) =>
        Enumerable.Range(0, xy.Length / 2).Select(i => new Vector2(xy[2 * i], xy[2 * i + 1])).ToList();

    // Generation order DOG, CAT, BIRD; none found.
    private static readonly (string, IReadOnlyList<Vector2>)[] Board =
    {
        ("DOG", Path(1, 0, 1, 1, 2, 1)),
        ("CAT", Path(2, 0, 3, 0, 3, 1)),
        ("BIRD", Path(1, 2, 0, 2, 0, 1, 0, 0)),
    };

    /// <summary>
    /// A cell that is not listed yields the default tuple and so type 0, an unmarked letter; tests
    /// list only the cells that are marked (2) or taken (1).
    /// </summary>
    private static Func<Vector2, int> Types(params (int X, int Y, int Type)[] set) =>
        cell => set.FirstOrDefault(s => s.X == cell.X && s.Y == cell.Y).Type;

    [Fact]
    public void The_first_letter_hint_targets_the_first_unfound_word_in_generation_order()
    {
        var t = LetterHintRules.FindTarget(Board, new List<string> { "DOG" }, "", Types());
        Assert.Equal(new LetterHintTarget("CAT", 0, new Vector2(2, 0)), t);
    }

    [Fact]
    public void The_target_keeps_its_word_and_marks_its_next_unmarked_letter()
    {
        var t = LetterHintRules.FindTarget(Board, new List<string>(), "BIRD", Types((1, 2, 2), (0, 2, 1)));
        Assert.Equal(new LetterHintTarget("BIRD", 2, new Vector2(0, 1)), t);
    }

    [Fact]
    public void A_target_without_an_unmarked_letter_gives_way_to_the_first_unfound_word_that_has_one()
    {
        // CAT is all marked or taken by other words; DOG is found; BIRD is next.
        var t = LetterHintRules.FindTarget(Board, new List<string> { "DOG" }, "CAT", Types((2, 0, 2), (3, 0, 1), (3, 1, 1)));
        Assert.Equal(new LetterHintTarget("BIRD", 0, new Vector2(1, 2)), t);
    }

    [Fact]
    public void No_unfound_word_with_an_unmarked_letter_gives_no_target()
    {
        var allTaken = Types(Board.SelectMany(b => b.Item2).Select(c => ((int)c.X, (int)c.Y, 1)).ToArray());
        Assert.Null(LetterHintRules.FindTarget(Board, new List<string>(), "CAT", allTaken));
        // Here all the letters are free but all the words are found, the other way to end up
        // without a target.
        Assert.Null(LetterHintRules.FindTarget(Board, new List<string> { "DOG", "CAT", "BIRD" }, "", Types()));
    }

    /// <summary>
    /// The revealed count is held against the words still unfound: 3 of 5 - 2 = 3 is refused, 2 is
    /// not. With everything found, 0 of 0 is refused too. A daily level is not refused even at 9.
    /// </summary>
    [Theory]
    [InlineData(false, 3, 5, 2, true)]
    [InlineData(false, 2, 5, 2, false)]
    [InlineData(false, 0, 5, 5, true)]
    [InlineData(true, 3, 5, 2, false)]
    [InlineData(true, 9, 5, 2, false)]
    public void A_regular_level_refuses_once_every_unfound_word_is_revealed(bool daily, int revealed, int words, int found, bool refused)
        => Assert.Equal(refused, WordHintRules.IsRefused(daily, revealed, words, found));

    /// <summary>
    /// The last revealed word is looked up among the unfound ones and the next is taken. After
    /// BIRD, the last in the list, it wraps to DOG, and with no unfound word the result is null.
    /// </summary>
    public static TheoryData<string[], string[], string?> RevealCases => new()
    {
        { new[] { "DOG", "CAT", "BIRD" }, new string[0], "DOG" },
        { new[] { "DOG", "CAT", "BIRD" }, new[] { "DOG" }, "CAT" },
        { new[] { "DOG", "CAT", "BIRD" }, new[] { "DOG", "CAT", "BIRD" }, "DOG" },
        // A and C revealed, C then found: the next after A.
        { new[] { "DOG", "BIRD" }, new[] { "DOG" }, "BIRD" },
        // The last revealed word was found meanwhile: start over.
        { new[] { "DOG", "BIRD" }, new[] { "CAT" }, "DOG" },
        { new string[0], new[] { "CAT" }, null },
    };

    [Theory]
    [MemberData(nameof(RevealCases))]
    public void The_word_hint_reveals_the_unfound_word_after_the_last_revealed_and_wraps(string[] unfound, string[] revealed, string? expected)
        => Assert.Equal(expected, WordHintRules.Choose(unfound, revealed));

    /// <summary>
    /// Index 2 of 3 wraps to 0. An index outside the list, 7 of 3, also restarts at 0, where a
    /// plain remainder of 8 by 3 would give 2. An empty list gives 0 without dividing by its count.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 1)]
    [InlineData(1, 3, 2)]
    [InlineData(2, 3, 0)]
    [InlineData(0, 1, 0)]
    [InlineData(7, 3, 0)]
    [InlineData(0, 0, 0)]
    public void The_shuffle_walks_the_seed_list_and_starts_over(int index, int count, int next)
        => Assert.Equal(next, ShuffleRules.NextSeedIndex(index, count));
}
