/*
 * Tests how a list of words is split into rows, with no board or engine objects involved.
 * GameLogic.GetSize picks the number of rows and returns the scale and the widest row, while
 * GameLogic.Get2levelSize splits the words evenly over a given number of rows. Only word lengths
 * matter to the layout, so Words builds inputs from lengths and Shape turns the result back into
 * lengths.
 */
namespace Quillmoth.Game.Tests.Linking;

[Collection("game")]
public sealed class AnswerRowsTests
{
    /// <summary>Words of the given lengths, each of its own letter so rows can be read back.</summary>
    private static List<string> Words(params int[] lengths)
        => lengths.Select((n, i) => new string((char)('A' + i), n)).ToList();

    private static string Shape(List<List<string>> rows) => string.Join(" | ", rows.Select(r => string.Join(" ", r.Select(w => w.Length))));

    /// <summary>
    /// Each width is 80 per letter plus 45 between words, and the scale brings the widest row down
    /// to 1000, with 1 as the upper limit. Eight words of 4 show the limit of three rows: 1050 wide
    /// would allow 0.95 but gets 0.72, which still beats two rows of 1415 at about 0.707.
    /// </summary>
    [Theory]
    // letter counts, expected rows, scale, row width
    [InlineData(new[] { 3, 3, 4, 5 }, "3 3 | 4 5", 1f, 765f)]
    [InlineData(new[] { 3, 3, 4 }, "3 3 4", 1f, 890f)]
    [InlineData(new[] { 5, 5 }, "5 5", 1f, 845f)]
    [InlineData(new[] { 7 }, "7", 1f, 560f)]
    [InlineData(new[] { 14 }, "14", 1000f / 1120f, 1120f)]
    // Two rows of 1095 and 1380 draw a hair larger than three rows, which never pass 0.72.
    [InlineData(new[] { 3, 3, 3, 3, 3, 3, 3, 3, 3 }, "3 3 3 3 | 3 3 3 3 3", 1000f / 1380f, 1380f)]
    [InlineData(new[] { 7, 7, 7, 7, 7, 7, 7, 7 }, "7 7 | 7 7 7 | 7 7 7", 1000f / 1770f, 1770f)]
    [InlineData(new[] { 4, 4, 4, 4, 4, 4, 4, 4 }, "4 4 | 4 4 4 | 4 4 4", 0.72f, 1050f)]
    public void The_row_count_that_draws_largest_wins(int[] lengths, string rows, float scale, float width)
    {
        var result = GameLogic.GetSize(Words(lengths), out var sizescale, out var rowWidth);

        Assert.Equal(rows, Shape(result));
        Assert.Equal(scale, sizescale, 4);
        Assert.Equal(width, rowWidth, 3);
    }

    [Fact]
    public void Every_word_keeps_its_place_in_the_list()
    {
        var words = Words(3, 3, 4, 5);
        var rows = GameLogic.GetSize(words, out _, out _);
        Assert.Equal(words, rows.SelectMany(r => r));
    }

    /// <summary>
    /// Evenness is the gap between the widest and narrowest row. For 3 3 4 5 in two rows, 525 and
    /// 765 differ by 240, while 3 3 4 | 5 gives 890 and 400, a difference of 490.
    /// </summary>
    [Theory]
    // letter counts, rows, expected split, its row widths
    [InlineData(new[] { 3, 3, 4, 5 }, 2, "3 3 | 4 5", new[] { 525f, 765f })]
    [InlineData(new[] { 3, 3, 4, 5 }, 3, "3 3 | 4 | 5", new[] { 525f, 320f, 400f })]
    [InlineData(new[] { 3, 3, 4, 5 }, 1, "3 3 4 5", new[] { 1335f })]
    // Equal spreads: the earliest split, with the shorter first row, wins.
    [InlineData(new[] { 3, 3, 3 }, 2, "3 | 3 3", new[] { 240f, 525f })]
    [InlineData(new[] { 3, 3, 3, 3 }, 3, "3 | 3 | 3 3", new[] { 240f, 240f, 525f })]
    public void The_most_even_split(int[] lengths, int row, string expected, float[] widths)
    {
        var rows = GameLogic.Get2levelSize(Words(lengths), row, out var currentsize);
        Assert.Equal(expected, Shape(rows));
        Assert.Equal(widths, currentsize);
    }

    /// <summary>
    /// Too few words is one reason for an empty result, but five words in four rows or in none are
    /// refused as well.
    /// </summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 3)]
    [InlineData(0, 1)]
    [InlineData(5, 4)]
    [InlineData(5, 0)]
    public void No_split_without_a_word_for_every_row(int words, int row)
    {
        var rows = GameLogic.Get2levelSize(Words(Enumerable.Repeat(3, words).ToArray()), row, out var currentsize);
        Assert.Empty(rows);
        Assert.Empty(currentsize);
    }

    /// <summary>
    /// Two words of 6 take 960 + 45 = 1005 in one row, just over 1000, so two rows at full scale
    /// win; 5 and 6 take 925 and stay together.
    /// </summary>
    [Theory]
    [InlineData(new[] { 5, 6 }, "5 6")]
    [InlineData(new[] { 6, 6 }, "6 | 6")]
    [InlineData(new[] { 9, 9 }, "9 | 9")]
    [InlineData(new[] { 12 }, "12")]
    public void Short_levels_use_the_row_counts_they_can_fill(int[] lengths, string expected)
    {
        var rows = GameLogic.GetSize(Words(lengths), out var scale, out _);
        Assert.Equal(expected, Shape(rows));
        Assert.InRange(scale, 0.01f, 1f);
    }

    [Fact]
    public void No_words_give_no_rows()
    {
        var rows = GameLogic.GetSize(new List<string>(), out var scale, out var width);
        Assert.Empty(rows);
        // Zero here rather than 1: a caller that divides by the scale or applies it must handle an
        // empty list.
        Assert.Equal(0f, scale);
        Assert.Equal(0f, width);
    }
}
