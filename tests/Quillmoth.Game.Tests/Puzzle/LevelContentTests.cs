using Quillmoth.Tools;
using Quillmoth.Tools.Levels;

namespace Quillmoth.Game.Tests.Puzzle;

/// <summary>The shipped level tables against the generator, their sources and the content rules.</summary>
[Collection(GeneratorCollection.Name)]
public sealed class LevelContentTests
{
    private static readonly LevelContentPaths Paths = new(RepoPaths.FindRoot(AppContext.BaseDirectory)
                                                          ?? throw new DirectoryNotFoundException("tests run outside the checkout"));

    [Fact]
    public void Every_seed_of_every_shipped_row_lays_its_whole_level()
    {
        var tables = LevelTables.Load(Paths);
        var checker = LevelChecker.Run(tables);

        Assert.True(checker.Problems.Count == 0, string.Join("\n", checker.Problems.Take(30)));
        int seeds = tables.Levels.Sum(l => l.Hashes.Length + l.Hashes1.Length + l.Hashes2.Length)
                    + tables.DailyLevels.Sum(l => l.Hashes.Length + l.Hashes1.Length);
        Assert.Equal(seeds, checker.BoardsChecked);
    }

    [Fact]
    public void The_level_tables_are_what_the_builder_makes_of_the_word_lists()
    {
        var dictionary = LevelTables.Load(Paths).Dictionary;
        var result = new LevelBuilder(LevelPlan.Load(Paths.Plan), ThemeBook.Load(Paths.Themes), dictionary).Build();

        Assert.True(File.ReadAllText(Paths.Table("Level")) == LevelBuilder.LevelTsv(result), "Level.tsv is stale: run build-levels");
        Assert.True(File.ReadAllText(Paths.Table("Chapter")) == LevelBuilder.ChapterTsv(result), "Chapter.tsv is stale: run build-levels");
        Assert.True(File.ReadAllText(Paths.Table("DCLevel")) == LevelBuilder.DailyTsv(result), "DCLevel.tsv is stale: run build-levels");
    }

    [Fact]
    public void The_dictionary_holds_no_blocked_word_and_every_level_word()
    {
        var tables = LevelTables.Load(Paths);
        var blocked = ExtraWordDictionary.ReadBlocked(Paths.BlockedWords);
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
        Assert.Equal("ACDFGHIOST", string.Concat(grid.SelectMany(r => r).Where(c => c != ".").Order()));
    }
}
