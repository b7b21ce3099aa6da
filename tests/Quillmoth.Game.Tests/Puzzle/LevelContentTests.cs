/*
 * Checks the shipped level data as a whole and not by sample. The seeds are run through the
 * generator to see that each board is complete and that its words do not share cells, and the
 * tables are rebuilt from the word lists and compared with the stored text. Further tests hold the
 * dictionary against the blocked and level words, and fix the first level and how the print-board
 * tool shows it.
 */
using Quillmoth.Game;
using Quillmoth.Tools;
using Quillmoth.Tools.Levels;

namespace Quillmoth.Game.Tests.Puzzle;

/// <summary>The shipped level tables against the generator, their sources and the content rules.</summary>
[Collection(GeneratorCollection.Name)]
public sealed class LevelContentTests
{
    /// <summary>
    /// The root is searched from the folder of the test binaries. Outside a checkout the
    /// initializer throws, so the tests of this class fail at once instead of reading nothing.
    /// </summary>
    private static readonly LevelContentPaths Paths = new(RepoPaths.FindRoot(AppContext.BaseDirectory)
                                                          ?? throw new DirectoryNotFoundException("tests run outside the checkout"));

    [Fact]
    public void Every_seed_of_every_shipped_row_lays_its_whole_level()
    {
        var tables = LevelTables.Load(Paths);
        var checker = LevelChecker.Run(tables);

        Assert.True(checker.Problems.Count == 0, string.Join("\n", checker.Problems.Take(30)));
        // An empty problem list would also come from a checker that skipped rows. Comparing its
        // count with the number of seeds in all the difficulty columns shows that each one was
        // tried.
        int seeds = tables.Levels.Sum(l => l.Hashes.Length + l.Hashes1.Length + l.Hashes2.Length)
                    + tables.DailyLevels.Sum(l => l.Hashes.Length + l.Hashes1.Length);
        Assert.Equal(seeds, checker.BoardsChecked);
    }

    [Fact]
    public void On_every_seed_a_found_word_locks_a_laid_path_that_leaves_every_other_word_its_own()
    {
        var tables = LevelTables.Load(Paths);
        var boards = tables.Levels.SelectMany(l => Boards("level " + l.Id, l.Words, l.Width, l.Height,
                (l.TurnProb, l.Hashes), (l.TurnProb1, l.Hashes1), (l.TurnProb2, l.Hashes2)))
            .Concat(tables.DailyLevels.SelectMany(l => Boards("daily " + l.Id, l.Words, l.Width, l.Height,
                (l.TurnProb, l.Hashes), (l.TurnProb1, l.Hashes1))));
        var faults = new List<string>();
        foreach (var (name, words, width, height, turn, seed) in boards)
        {
            // CreateMap leaves its board in shared state that LaidPath then reads by word alone,
            // so the paths must be collected before the next map is made and the loop cannot run
            // in parallel. Incomplete boards are passed over here because the seed test above
            // reports them.
            if (GameLogic.CreateMap(string.Join("|", words), width, height, turn, seed) != MapResult.Complete) continue;
            // Whatever trace spells a word, the board locks this path for it.
            var laid = words.ToDictionary(w => w, w => BattleLogic.LaidPath(w), StringComparer.Ordinal);
            foreach (var word in words)
            {
                // A word without a path is reported once, on its own turn, and skipped when it
                // comes up as the other word. Two words that share a cell are reported twice, once
                // from each side.
                if (laid[word] is not { } locked) { faults.Add($"{name} seed {seed}: {word} has no laid path"); continue; }
                foreach (var other in words.Where(o => o != word))
                    if (laid[other] is { } path && path.Intersect(locked).Any())
                        faults.Add($"{name} seed {seed}: finding {word} takes cells of {other}");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults.Take(30)));
    }

    /// <summary>
    /// Gives one entry per seed, each with the turn value of its own difficulty: three difficulties
    /// of three seeds make nine boards. A seed paired with another difficulty's turn value could
    /// lay a different board.
    /// </summary>
    private static IEnumerable<(string Name, string[] Words, int Width, int Height, int Turn, int Seed)> Boards(
        string name, string[] words, int width, int height, params (int Turn, int[] Seeds)[] difficulties)
        => difficulties.SelectMany(d => d.Seeds.Select(seed => (name, words, width, height, d.Turn, seed)));

    [Fact]
    public void The_level_tables_are_what_the_builder_makes_of_the_word_lists()
    {
        var dictionary = LevelTables.Load(Paths).Dictionary;
        var result = new LevelBuilder(LevelPlan.Load(Paths.Plan), ThemeBook.Load(Paths.Themes), dictionary).Build();

        // The whole text is compared, so a change in spacing or row order counts as stale just
        // like a changed word. Assert.True is used to show the command to run instead of a long
        // text difference.
        Assert.True(File.ReadAllText(Paths.Table("Level")) == LevelBuilder.LevelTsv(result), "Level.tsv is stale: run build-levels");
        Assert.True(File.ReadAllText(Paths.Table("Chapter")) == LevelBuilder.ChapterTsv(result), "Chapter.tsv is stale: run build-levels");
        Assert.True(File.ReadAllText(Paths.Table("DCLevel")) == LevelBuilder.DailyTsv(result), "DCLevel.tsv is stale: run build-levels");
    }

    [Fact]
    public void The_dictionary_holds_no_blocked_word_and_every_level_word()
    {
        var tables = LevelTables.Load(Paths);
        var blocked = ExtraWordDictionary.ReadBlocked(Paths.BlockedWords);
        // The blocked words are looked up in lower case, while the level words below must match
        // the dictionary in exact case.
        Assert.DoesNotContain(tables.Dictionary, w => blocked.Contains(w.ToLowerInvariant()));

        var words = new HashSet<string>(tables.Dictionary, StringComparer.Ordinal);
        Assert.DoesNotContain(tables.Levels.SelectMany(l => l.Words).Concat(tables.DailyLevels.SelectMany(l => l.Words)), w => !words.Contains(w));
    }

    [Fact]
    public void The_first_level_holds_the_tutorial_words()
    {
        var first = LevelTables.Load(Paths).Levels[0];
        Assert.Equal(new[] { "CAT", "DOG", "FISH" }, first.Words);
    }

    [Fact]
    public void Print_board_shows_level_one()
    {
        var output = new StringWriter();
        // Console output is shared by the whole process, so the old writer is put back even when
        // the tool throws; otherwise later output would end up in this test's buffer.
        var saved = Console.Out;
        Console.SetOut(output);
        int code;
        try { code = Quillmoth.Tools.Program.Main(new[] { "print-board", "--root", Paths.Root, "--level", "1" }); }
        finally { Console.SetOut(saved); }

        Assert.Equal(0, code);
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.StartsWith("Level 1: Pets", lines[0]);
        var grid = lines.Skip(1).Select(l => l.Split(' ')).ToList();
        Assert.Equal(4, grid.Count);
        Assert.All(grid, row => Assert.Equal(4, row.Length));
        // CAT, DOG and FISH have ten different letters, which sorted give this string. The other
        // six of the 16 cells are printed as dots and dropped, so the check holds wherever the
        // letters lie.
        Assert.Equal("ACDFGHIOST", string.Concat(grid.SelectMany(r => r).Where(c => c != ".").Order()));
    }
}
