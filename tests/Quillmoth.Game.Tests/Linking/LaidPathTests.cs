using System.Numerics;
using Quillmoth.Engine;
using Quillmoth.Game.Tests.Board;

namespace Quillmoth.Game.Tests.Linking;

/// <summary>A level word traced across another word's cells: the letters decide, the word's laid tiles lock.</summary>
[Collection("game")]
public sealed class LaidPathTests : IDisposable
{
    private readonly LinkingBoard _b = new();

    public void Dispose() => _b.Dispose();

    private BattleLogic Board => _b.Board;

    // Level 16 at seed 0: BAND lies on the bottom right, but it can also be traced through the A
    // at (1, 3), the only A that TUBA can use.
    private const string Level16 = ".EAT/.B../UT../BAND/.BA.";
    private static readonly Vector2[] BandThroughTuba = { new(1, 4), new(1, 3), new(2, 3), new(3, 3) };

    private static DCLevelElement DailyOf(LevelElement row)
    {
        string words = string.Join("|", row.Words);
        return Rows.Daily(row.Id, words, row.Width, row.Height, turn: row.TurnProb, hashes: row.Hashes, turn1: row.TurnProb, hashes1: row.Hashes);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_word_traced_through_another_words_cell_locks_its_laid_tiles_and_the_level_can_still_be_won(bool daily)
    {
        if (daily) _b.StartDaily(DailyOf(GameTable.GetTable<LevelTable>().GetElement(16)!));
        else _b.StartShipped(16);
        Assert.Equal(Level16, _b.S.BoardText());
        var band = _b.PathOf("BAND");

        _b.Drag(BandThroughTuba);

        Assert.Equal(new[] { "BAND" }, Board.RightList);
        Assert.All(band, c => Assert.Equal(1, _b.Tile(c).Type));
        var borrowed = _b.Tile(new Vector2(1, 3));
        Assert.Equal(0, borrowed.Type);
        Assert.Equal("ICONBG1", borrowed.Bg!.sprite?.name);
        Assert.Equal(1f, borrowed.CanvasGroup!.alpha);
        if (!daily)
        {
            // The letters set off for the answer panel from the laid tiles.
            var copies = _b.S.View.transform.Children.Where(c => c.gameObject.name.EndsWith("(Clone)")).ToList();
            Assert.Equal(band.Count, copies.Count);
            for (int i = 0; i < band.Count; i++)
            {
                var from = _b.Tile(band[i]).transform.position;
                Assert.True(Vector3.Distance(from, copies[i].position) < 0.1f, $"letter {i} left from {copies[i].position}, its tile is at {from}");
            }
        }

        _b.Wait(0.6f);
        _b.Drag("TUBA");
        _b.Wait(0.6f);
        _b.Drag("BEAT");
        Assert.Equal(3, Board.RightList.Count);
        Assert.True(Board.GameIsOver);
    }

    [Fact]
    public void A_word_whose_laid_path_is_missing_logs_a_line_and_locks_the_traced_tiles()
    {
        _b.StartRegular("CAT|DOG|FISH", 4, 3);
        var cat = _b.PathOf("CAT");
        // A broken board: CAT's laid path no longer spells it.
        GameLogic.wordslistdata.RemoveAll(p => p.SequenceEqual(cat));

        _b.Drag(cat);

        Assert.Equal(new[] { "CAT" }, Board.RightList);
        Assert.All(cat, c => Assert.Equal(1, _b.Tile(c).Type));
        Assert.Single(_b.S.Warnings, w => w.Contains("no laid path that spells \"CAT\""));
    }
}
