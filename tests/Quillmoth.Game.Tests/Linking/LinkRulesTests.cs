using System.Numerics;

namespace Quillmoth.Game.Tests.Linking;

public sealed class LinkRulesTests
{
    private static List<Vector2> Cells(string cells)
        => cells.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(c => c.Split(','))
            .Select(p => new Vector2(int.Parse(p[0]), int.Parse(p[1])))
            .ToList();

    private static string Apply(string path, string entered)
    {
        var cells = Cells(path);
        var cell = Cells(entered)[0];
        switch (LinkPath.Decide(cells, cell, out int keep))
        {
            case LinkPath.Step.Append: cells.Add(cell); break;
            case LinkPath.Step.CutBack: cells.RemoveRange(keep, cells.Count - keep); break;
        }
        return string.Join(" ", cells.Select(c => $"{c.X},{c.Y}"));
    }

    [Theory]
    // path so far, cell entered, path after
    [InlineData("1,1", "2,1", "1,1 2,1")]           // right
    [InlineData("1,1", "0,1", "1,1 0,1")]           // left
    [InlineData("1,1", "1,2", "1,1 1,2")]           // down a row
    [InlineData("1,1", "1,0", "1,1 1,0")]           // up a row
    [InlineData("1,1", "2,2", "1,1")]               // diagonal refused
    [InlineData("1,1", "3,1", "1,1")]               // two cells away refused
    [InlineData("1,1", "1,1", "1,1")]               // the first tile again: nothing
    [InlineData("0,0 1,0 2,0", "2,0", "0,0 1,0 2,0")] // the last cell again: nothing
    [InlineData("0,0 1,0 2,0", "1,0", "0,0 1,0")]     // back to the second-last drops the last
    [InlineData("0,0 1,0 2,0 2,1", "0,0", "0,0")]     // back to the first leaves one
    [InlineData("0,0 1,0", "0,0", "0,0")]
    [InlineData("0,0 1,0 1,1", "0,1", "0,0 1,0 1,1 0,1")] // turns are fine
    [InlineData("0,0 1,0 1,1", "2,0", "0,0 1,0 1,1")]     // next to an earlier cell, not the last
    [InlineData("0,0 1,0 1,1", "3,3", "0,0 1,0 1,1")]
    public void A_path_grows_by_neighbours_and_shrinks_by_sliding_back(string path, string entered, string expected)
        => Assert.Equal(expected, Apply(path, entered));

    [Fact]
    public void An_empty_path_takes_nothing()
        => Assert.Equal(LinkPath.Step.None, LinkPath.Decide(new List<Vector2>(), Vector2.Zero, out _));

    [Theory]
    [InlineData(2, 3)]
    [InlineData(3, 4)]
    [InlineData(10, 11)]
    [InlineData(11, 11)]
    [InlineData(0, 2)]
    public void Found_words_step_through_the_colours_and_stop_at_the_last(int current, int next)
        => Assert.Equal(next, WordRules.NextColour(current));

    [Fact]
    public void Colours_follow_the_finding_order_and_the_tenth_and_later_share_eleven()
    {
        var colours = new List<int>();
        int colour = WordRules.FirstWordColour;
        for (int word = 0; word < 13; word++)
        {
            colours.Add(colour);
            Assert.Equal(colour, WordRules.ColourOfFound(word));
            colour = WordRules.NextColour(colour);
        }
        Assert.Equal(new[] { 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 11, 11, 11 }, colours);
        Assert.Equal(1, WordRules.ColourOfFound(-1));
    }

    [Theory]
    // words already found in a row, praise level (0: none)
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    [InlineData(4, 4)]
    [InlineData(5, 5)]
    [InlineData(9, 5)]
    public void Praise_grows_with_the_run_up_to_five(int run, int level)
        => Assert.Equal(level, WordRules.PraiseLevel(run));

    [Theory]
    [InlineData(false, 0.7f)]
    [InlineData(true, 1.4f)]
    public void The_end_waits_longer_while_the_praise_shows(bool praised, float seconds)
        => Assert.Equal(seconds, WordRules.EndTimerSeconds(praised));

    [Fact]
    public void Wrong_words_ask_the_gate_from_the_third_in_a_row_and_at_every_fifth_in_total()
    {
        int inRow = 0, total = 0;
        var asks = new List<string>();
        for (int i = 0; i < 11; i++)
        {
            if (i == 6) inRow = 0; // a found word ends the run
            var ask = WordRules.CountWrong(ref inRow, ref total);
            asks.Add(ask == null ? "-" : ask.Value ? "row" : "total");
        }
        // wrong words 1..6 in a row, then a word found, then 5 more
        Assert.Equal(new[] { "-", "-", "row", "row", "total", "row", "-", "-", "row", "total", "row" }, asks);
    }
}
