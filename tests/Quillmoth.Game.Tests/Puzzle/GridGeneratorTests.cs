/*
 * Pins the grid generator down to its single random draws, its results (Complete, DeadEnd,
 * NoAnchor) and the layouts it leaves behind. CreateMap fills static containers on GameLogic:
 * mapdata holds letters by cell, wordslistdata a path per word, and IDictionary the cell of each
 * letter under a key such as DOG0. The helpers Board and Path read those containers, so they
 * describe the latest CreateMap call, and a test must copy whatever it wants to compare across
 * calls.
 */
using System.Numerics;
using Quillmoth.Game;

namespace Quillmoth.Game.Tests.Puzzle;

[Collection(GeneratorCollection.Name)]
public class GridGeneratorTests
{
    /// <summary>
    /// Takes the value from the base class and notes it with its bounds, so a recorded run draws
    /// the same numbers as a plain Ombrix.Random with that seed.
    /// </summary>
    private sealed class RecordingRandom(int seed) : Ombrix.Random(seed)
    {
        public readonly List<(int lower, int upper, int value)> Draws = new();

        public override int Range(int lower, int upper)
        {
            int value = base.Range(lower, upper);
            Draws.Add((lower, upper, value));
            return value;
        }
    }

    /// <summary>
    /// Writes the rows from y = 0 upwards, with a dot for a cell that has no letter.
    /// </summary>
    private static string Board(int width, int height)
    {
        var rows = new List<string>();
        for (int y = 0; y < height; y++)
        {
            var cells = new List<string>();
            for (int x = 0; x < width; x++)
                cells.Add(GameLogic.mapdata.TryGetValue(new Vector2(x, y), out var letter) ? letter : ".");
            rows.Add(string.Join(" ", cells));
        }
        return string.Join(" / ", rows);
    }

    /// <summary>
    /// The index counts words in the order they were placed, not in the order of the input: for
    /// CAT|DOG|BIRD with seed 12345, path 0 is DOG.
    /// </summary>
    private static string Path(int word) =>
        string.Join(" ", GameLogic.wordslistdata[word].Select(c => $"({c.X}, {c.Y})"));

    [Fact]
    public void Worked_example_draw_for_draw()
    {
        var random = new RecordingRandom(12345);
        var result = GameLogic.CreateMap("CAT|DOG|BIRD", 4, 3, 30, random);

        Assert.Equal(MapResult.Complete, result);
        // Each entry is (lower, upper, value). The first row is the start cell (1, 0), and each
        // later row lays one word. For DOG: pick 1 of three words, an axis and a candidate leading
        // to (1, 1), then 21 against the turn value 30, so the path turns and candidate 1 of (0,
        // 1) and (2, 1) is taken. In the last row, 4 is the number of placed letters that still
        // have a free neighbour, and index 1 is the O at (1, 1), from which BIRD starts at (1, 2).
        // One draw more or less shifts all that follow.
        var expected = new (int, int, int)[]
        {
            (0, 4, 1), (0, 3, 0),
            (0, 3, 1), (1, 3, 1), (0, 1, 0), (1, 100, 21), (0, 2, 1),
            (0, 2, 0), (0, 3, 0), (1, 3, 1), (0, 2, 1), (1, 3, 1), (0, 1, 0), (1, 100, 67), (0, 1, 0),
            (0, 1, 0), (0, 4, 1), (1, 3, 1), (0, 1, 0), (1, 3, 1), (0, 2, 0), (1, 100, 19), (0, 1, 0), (1, 100, 27), (0, 1, 0),
        };
        Assert.Equal(expected, random.Draws);

        Assert.Equal("D D C A / R O G T / I B . .", Board(4, 3));
        Assert.Equal("(1, 0) (1, 1) (2, 1)", Path(0));
        Assert.Equal("(2, 0) (3, 0) (3, 1)", Path(1));
        Assert.Equal("(1, 2) (0, 2) (0, 1) (0, 0)", Path(2));
        Assert.Equal(new Vector2(1, 0), GameLogic.IDictionary["DOG0"]);
        Assert.Equal(new Vector2(0, 0), GameLogic.IDictionary["BIRD3"]);
        // One key per letter: 3 + 3 + 4.
        Assert.Equal(10, GameLogic.IDictionary.Count);
        // placement order is kept: the anchor scan depends on it
        Assert.Equal(new Vector2(1, 0), GameLogic.mapdata.GetAt(0).Key);
        Assert.Equal(new Vector2(0, 0), GameLogic.mapdata.GetAt(9).Key);
    }

    [Fact]
    public void GetMapdata_returns_the_shared_container()
    {
        var map = GameLogic.GetMapdata("CAT|DOG|BIRD", 4, 3, 30, 12345);
        // The caller gets the generator's own static container, not a copy.
        Assert.Same(GameLogic.mapdata, map);
        Assert.Equal("D", map[new Vector2(0, 0)]);
    }

    [Fact]
    public void Dead_end_seed_is_reported_as_a_result()
    {
        // With this seed BIRD and CAT are laid first. The D of DOG lands on (0, 0), whose two
        // neighbours (1, 0) and (0, 1) are already taken, so no cell is left for the O. The
        // containers keep the partial layout: a path of one cell, and DOG0 without DOG1.
        var result = GameLogic.CreateMap("CAT|DOG|BIRD", 4, 3, 30, 4);

        Assert.Equal(MapResult.DeadEnd, result);
        Assert.Equal("(1, 0) (2, 0) (3, 0) (3, 1)", Path(0));
        Assert.Equal("(0, 0)", Path(2));
        Assert.Equal(new Vector2(2, 1), GameLogic.IDictionary["CAT0"]);
        Assert.Equal(new Vector2(0, 1), GameLogic.IDictionary["CAT2"]);
        Assert.Equal(new Vector2(0, 0), GameLogic.IDictionary["DOG0"]);
        Assert.False(GameLogic.IDictionary.ContainsKey("DOG1"));
    }

    [Fact]
    public void Full_grid_reports_no_anchor()
    {
        // Whichever word comes first covers both cells of the 2 by 1 grid, so the second finds no
        // placed letter with a free neighbour, whatever the seed.
        for (int seed = 0; seed < 20; seed++)
            Assert.Equal(MapResult.NoAnchor, GameLogic.CreateMap("AB|CD", 2, 1, 50, seed));
    }

    [Fact]
    public void Same_arguments_give_identical_containers()
    {
        const string words = "APPLE|PEAR|PLUM|GRAPE|LEMON|MANGO";
        GameLogic.CreateMap(words, 6, 6, 50, 90210);
        // Copies, down to the inner paths, because the next CreateMap calls write to the same
        // static containers.
        var map = GameLogic.mapdata.ToList();
        var paths = GameLogic.wordslistdata.Select(p => p.ToList()).ToList();
        var keys = GameLogic.IDictionary.ToDictionary();

        GameLogic.CreateMap("X|Y", 2, 2, 0, 1); // something else in between
        GameLogic.CreateMap(words, 6, 6, 50, 90210);

        Assert.Equal(map, GameLogic.mapdata.ToList());
        Assert.Equal(paths, GameLogic.wordslistdata);
        Assert.Equal(keys, GameLogic.IDictionary);
    }

    [Fact]
    public void Another_seed_lays_the_same_words_differently()
    {
        const string words = "APPLE|PEAR|PLUM|GRAPE";
        var boards = new HashSet<string>();
        int complete = 0;
        for (int seed = 1; seed <= 30; seed++)
        {
            if (GameLogic.CreateMap(words, 5, 5, 40, seed) != MapResult.Complete) continue;
            complete++;
            boards.Add(Board(5, 5));
            // One cell per letter, 5 + 4 + 4 + 5, since words share no cells.
            Assert.Equal(18, GameLogic.mapdata.Count);
        }
        // Seeds that end without a complete board are skipped, so this lower bound keeps the test
        // from passing on no boards at all. The set drops equal boards, so equal counts mean that
        // no two seeds gave the same one.
        Assert.True(complete >= 3);
        Assert.Equal(complete, boards.Count);
    }

    [Fact]
    public void Paths_are_snakes_of_adjacent_free_cells()
    {
        const string words = "SUN|MOON|STAR|COMET|PLANET";
        for (int seed = 0; seed < 200; seed++)
        {
            if (GameLogic.CreateMap(words, 6, 6, 60, seed) != MapResult.Complete) continue;
            var all = GameLogic.wordslistdata.SelectMany(p => p).ToList();
            // A cell used twice, within a word or by two words, would make the distinct count
            // smaller.
            Assert.Equal(all.Count, all.Distinct().Count());
            foreach (var path in GameLogic.wordslistdata)
            {
                // The word is read back from the board because the path order does not follow the
                // input order.
                string word = string.Concat(path.Select(c => GameLogic.mapdata[c]));
                Assert.Contains(word, words.Split('|'));
                // A distance of exactly 1 over both axes rules out diagonal steps, gaps and
                // standing still.
                for (int i = 1; i < path.Count; i++)
                    Assert.Equal(1f, Math.Abs(path[i].X - path[i - 1].X) + Math.Abs(path[i].Y - path[i - 1].Y));
            }
        }
    }

    [Fact]
    public void One_word_level_picks_then_lays_from_the_start_cell()
    {
        var random = new RecordingRandom(12345);
        Assert.Equal(MapResult.Complete, GameLogic.CreateMap("CAT", 4, 3, 30, random));
        Assert.Equal((0, 1, 0), random.Draws[2]);
        Assert.Equal(new Vector2(random.Draws[0].value, random.Draws[1].value), GameLogic.wordslistdata[0][0]);
        // after the start cell: pick, then (axis, candidate) for A and (turn, candidate) for T
        Assert.Equal(new[] { (1, 3), (1, 100) }, new[] { (random.Draws[3].lower, random.Draws[3].upper), (random.Draws[5].lower, random.Draws[5].upper) });
        // Two draws for the start cell, one for the pick, which is made even with a single word,
        // and two each for A and T.
        Assert.Equal(7, random.Draws.Count);
    }

    [Fact]
    public void Empty_piece_counts_as_a_word_with_an_empty_path()
    {
        var random = new RecordingRandom(12345);
        Assert.Equal(MapResult.Complete, GameLogic.CreateMap("CAT||DOG", 5, 5, 30, random));
        // The empty piece between the bars takes a path of its own but no cell, which leaves the
        // six letters of CAT and DOG.
        Assert.Equal(3, GameLogic.wordslistdata.Count);
        Assert.Single(GameLogic.wordslistdata, p => p.Count == 0);
        Assert.Equal(6, GameLogic.mapdata.Count);
    }

    [Fact]
    public void Neighbour_lists_keep_their_order_and_skip_taken_cells()
    {
        GameLogic.CreateMap("", 4, 3, 30, 1); // one empty word: an empty board
        Assert.Empty(GameLogic.mapdata);
        // The order is part of the contract, because a drawn candidate index points into these
        // lists: y + 1 before y - 1, and x - 1 before x + 1.
        Assert.Equal(new[] { new Vector2(1, 2), new Vector2(1, 0) }, GameLogic.GetVerticalNextList(0, 3, new Vector2(1, 1)));
        Assert.Equal(new[] { new Vector2(0, 1), new Vector2(2, 1) }, GameLogic.GetHorizontalNextList(4, 0, new Vector2(1, 1)));

        GameLogic.CreateMap("CAT|DOG|BIRD", 4, 3, 30, 12345); // D D C A / R O G T / I B . .
        // Below is the G at (2, 1), with C at (2, 0) taken and (2, 2) free. For (3, 2) the left
        // cell is free and x = 4 lies outside, while its vertical neighbours are the T and y = 3,
        // so that list is empty.
        Assert.Equal(new[] { new Vector2(2, 2) }, GameLogic.GetVerticalNextList(0, 3, new Vector2(2, 1)));
        Assert.Equal(new[] { new Vector2(2, 2) }, GameLogic.GetHorizontalNextList(4, 0, new Vector2(3, 2)));
        Assert.Empty(GameLogic.GetVerticalNextList(0, 3, new Vector2(3, 2)));
        Assert.Empty(GameLogic.GetHorizontalNextList(4, 0, new Vector2(0, 0)));
    }
}
