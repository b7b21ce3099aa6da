/*
 * Starts levels through BoardScenario and checks the board just after the start, when the letters
 * are laid but the tiles are transparent and input is off, and again after the opening, which
 * shows the letters, switches input on and records LevelStart. The grid follows from words, size,
 * turn rate and seed alone, so a test can rebuild it with GameLogic.CreateMap and compare. Each
 * test gets its own scenario, disposed afterwards because the game state behind it is static.
 */
using System.Globalization;
using System.Numerics;

namespace Quillmoth.Game.Tests.Board;

/// <summary>Starting a level: the grid from its seed, the tiles, the labels and the opening that switches input on.</summary>
[Collection("game")]
public sealed class LevelStartTests : IDisposable
{
    private readonly BoardScenario _s = new();

    public void Dispose() => _s.Dispose();

    [Fact]
    public void A_regular_level_lays_its_words_from_the_first_seed_and_opens_for_input()
    {
        var row = Rows.Level(7, "CAT|DOG|BIRD", 4, 3, theme: "Pets");
        _s.StartRegular(row);

        var board = _s.Board;
        Assert.False(board.GameIsOver);
        Assert.False(board.IsCtrl);
        Assert.Equal(row.Hashes[0], board.Seed);
        GameLogic.CreateMap("CAT|DOG|BIRD", 4, 3, row.TurnProb, row.Hashes[0]);
        // ToDictionary makes a copy, so the next CreateMap call cannot change what is expected.
        var expected = GameLogic.mapdata.ToDictionary(p => p.Key, p => p.Value);
        GameLogic.CreateMap(board.Words, board.Width, board.Height, board.TurnRate, board.Seed);
        Assert.Equal(expected, board.MapData.ToDictionary(p => p.Key, p => p.Value));

        // A 4 by 3 grid has 12 tiles for 10 letters; the two spare ones exist too, with an empty
        // word.
        Assert.Equal(12, board.itemlistBypos.Count);
        foreach (var (cell, tile) in board.itemlistBypos)
        {
            Assert.Equal(cell, tile.Pos);
            Assert.Equal(board.MapData.TryGetValue(cell, out var letter) ? letter : "", tile.NowWord);
            Assert.Equal(0f, tile.CanvasGroup!.alpha);
        }
        Assert.Equal("LEVEL 7", _s.View.ShowLevelText!.text);
        Assert.Equal("Pets", _s.View.ShowDis!.text);
        Assert.False(_s.View.ShowDcDate!.activeSelf);

        _s.PlayOpening();

        Assert.False(_s.View.MaskMaterial!.gameObject.activeSelf);
        Assert.Equal(1f, _s.View.ShowTsCanvasGroup!.alpha);
        foreach (var tile in board.itemlistBypos.Values)
        {
            // A tile without a letter stays invisible after the opening and does not catch
            // touches.
            Assert.Equal(tile.HasLetter ? 1f : 0f, tile.CanvasGroup!.alpha);
            Assert.Equal(tile.HasLetter, tile.CanvasGroup.blocksRaycasts);
            // The opening must leave every background at full size and back over its own tile.
            Assert.Equal(Vector3.One, tile.Bg!.transform.localScale);
            Assert.Equal(tile.transform.position.X, tile.Bg.transform.position.X, 2);
            Assert.Equal(tile.transform.position.Y, tile.Bg.transform.position.Y, 2);
        }
        Assert.Equal(new[] { TrackEventType.LevelStart }, _s.EventTypes);
    }

    [Fact]
    public void Tiles_fill_the_grid_row_by_row_from_the_top_left()
    {
        _s.StartRegular(Rows.Level(3, "CAT|DOG|BIRD", 4, 3));
        _s.Host.Step();

        var tiles = _s.Board.itemlistBypos;
        var topLeft = tiles[new Vector2(0, 0)].transform.position;
        var nextInRow = tiles[new Vector2(1, 0)].transform.position;
        var below = tiles[new Vector2(0, 1)].transform.position;
        Assert.True(nextInRow.X > topLeft.X);
        Assert.Equal(topLeft.Y, nextInRow.Y, 3);
        // Rows count downwards while world Y grows upwards, so row 1 has the smaller Y.
        Assert.True(below.Y < topLeft.Y);
    }

    [Fact]
    public void A_daily_level_shows_its_date_in_english_and_its_step()
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            // German shortens March differently, so "Mar 5" shows that the label does not follow
            // the current culture.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            var steps = new[] { Rows.Daily(31, "SUN|MOON", 3, 3), Rows.Daily(32, "SUN|STAR", 3, 3), Rows.Daily(33, "MOON|STAR", 3, 3) };
            _s.StartDaily(new DateTime(2026, 3, 5), 1, steps);
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }

        Assert.Equal("Mar 5", _s.View.ShowDcDateText!.text);
        // Index 1 shows as step 2 of 3 and plays the row with id 32.
        Assert.Equal("2/3", _s.View.ShowDCProgress!.text);
        Assert.False(_s.View.ShowLevelText!.gameObject.activeSelf);
        Assert.False(_s.View.TitleParent!.gameObject.activeSelf);
        Assert.Equal(32, _s.Board.LevelID);
    }

    [Fact]
    public void The_opening_is_held_while_the_animator_is_stopped()
    {
        _s.StartRegular(Rows.Level(3, "CAT|DOG|BIRD", 4, 3));
        _s.Board.SetAniSpeed(0);
        // Neither input nor LevelStart comes in 300 steps, so both wait for the animation and not
        // for a number of frames.
        _s.Host.Step(300);
        Assert.False(_s.Board.IsCtrl);
        Assert.Empty(_s.Events);

        _s.Board.SetAniSpeed(1);
        _s.PlayOpening();
        Assert.Equal(new[] { TrackEventType.LevelStart }, _s.EventTypes);
    }

    [Fact]
    public void A_start_without_a_row_logs_and_leaves_the_board_idle()
    {
        // Index 2 is outside a list of one step, so there is no row to play.
        _s.StartDaily(new DateTime(2026, 12, 26), 2, Rows.Daily(31, "SUN|MOON", 3, 3));

        Assert.True(_s.Board.GameIsOver);
        Assert.Contains(_s.Warnings, w => w.Contains("without a daily step"));
    }
}
