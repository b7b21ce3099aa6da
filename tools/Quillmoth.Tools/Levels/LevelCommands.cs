/*
 * Carries out the four level subcommands, each taking its arguments and returning an exit code: 0
 * for success, 1 for a missing input, a found problem or a failed seed. They meet through the
 * table files: build-dictionary writes the word table, build-levels reads it and writes the level,
 * chapter and daily tables, and the other two load all five tables. A rebuild from scratch
 * therefore runs the dictionary first, then the levels, then the check.
 */
using Quillmoth.Game;

namespace Quillmoth.Tools.Levels;

/// <summary>The level subcommands: build-dictionary, build-levels, check-levels and print-board.</summary>
public static class LevelCommands
{
    public static int BuildDictionary(string[] argv)
    {
        var args = new CommandArgs(argv);
        var paths = LevelContentPaths.FromArgs(args);
        string source = args.Value("--source") ?? ExtraWordDictionary.DefaultSource;
        // Tested before anything is written, so a missing word list leaves the existing table as
        // it was.
        if (!File.Exists(source))
        {
            Console.Error.WriteLine($"no word list at {source} (install Debian's wamerican, or pass --source FILE)");
            return 1;
        }
        var words = ExtraWordDictionary.Build(File.ReadLines(source), ExtraWordDictionary.ReadBlocked(paths.BlockedWords));
        File.WriteAllText(paths.Table("ExtraWordDic"), ExtraWordDictionary.Tsv(words));
        Console.WriteLine($"ExtraWordDic: {words.Count} words");
        return 0;
    }

    public static int BuildLevels(string[] argv)
    {
        var paths = LevelContentPaths.FromArgs(new CommandArgs(argv));
        // Read from the table on disk, so a changed word list reaches the levels only after
        // build-dictionary has run again.
        var dictionary = LevelTables.ReadDictionary(paths);
        var builder = new LevelBuilder(LevelPlan.Load(paths.Plan), ThemeBook.Load(paths.Themes), dictionary);
        // The whole result is built in memory before the first write, so an exception in Build
        // leaves the three old tables untouched and still matching each other.
        var result = builder.Build();
        File.WriteAllText(paths.Table("Level"), LevelBuilder.LevelTsv(result));
        File.WriteAllText(paths.Table("Chapter"), LevelBuilder.ChapterTsv(result));
        File.WriteAllText(paths.Table("DCLevel"), LevelBuilder.DailyTsv(result));
        Console.WriteLine($"Level: {result.Levels.Count} rows, Chapter: {result.Chapters.Count} rows, DCLevel: {result.Daily.Count} rows");
        return 0;
    }

    public static int CheckLevels(string[] argv)
    {
        var paths = LevelContentPaths.FromArgs(new CommandArgs(argv));
        var checker = LevelChecker.Run(LevelTables.Load(paths));
        foreach (var problem in checker.Problems) Console.WriteLine(problem);
        Console.WriteLine($"{checker.BoardsChecked} boards checked, {checker.Problems.Count} problems");
        // A single problem makes the exit code 1, so a script can stop on it.
        return checker.Problems.Count == 0 ? 0 : 1;
    }

    /// <summary>print-board [--level ID | --daily ID] [--difficulty D] [--seed-index I]</summary>
    public static int PrintBoard(string[] argv)
    {
        var args = new CommandArgs(argv);
        var tables = LevelTables.Load(LevelContentPaths.FromArgs(args));
        int difficulty = args.Int("--difficulty", 0);
        int seedIndex = args.Int("--seed-index", 0);

        string name;
        string[] words;
        int width, height, turnProb;
        int[] seeds;
        // A daily id wins over --level when both are given. With neither, the other branch falls
        // back to level 1.
        if (args.Value("--daily") != null)
        {
            int id = args.Int("--daily", 1);
            var row = tables.DailyLevels.FirstOrDefault(r => r.Id == id);
            if (row == null) { Console.Error.WriteLine($"no DCLevel row {id}"); return 1; }
            (name, words, width, height) = ($"Daily {id} (day {row.Day}, step {row.Step}): {row.Theme}", row.Words, row.Width, row.Height);
            (turnProb, seeds) = difficulty == 0 ? (row.TurnProb, row.Hashes) : (row.TurnProb1, row.Hashes1);
        }
        else
        {
            int id = args.Int("--level", 1);
            var row = tables.Levels.FirstOrDefault(r => r.Id == id);
            if (row == null) { Console.Error.WriteLine($"no Level row {id}"); return 1; }
            (name, words, width, height) = ($"Level {id}: {row.Theme}", row.Words, row.Width, row.Height);
            (turnProb, seeds) = difficulty switch
            {
                0 => (row.TurnProb, row.Hashes),
                1 => (row.TurnProb1, row.Hashes1),
                _ => (row.TurnProb2, row.Hashes2),
            };
        }
        // The index counts from 0: with three seeds, 0 to 2 are accepted. The test also covers an
        // empty seed list, for which no index is valid.
        if (seedIndex < 0 || seedIndex >= seeds.Length) { Console.Error.WriteLine($"no seed {seedIndex} for difficulty {difficulty}"); return 1; }

        int seed = seeds[seedIndex];
        // The generator takes the words as one string parted by bars. It leaves its board behind
        // for Render, which is given only the size, so no other CreateMap call may come between
        // the two.
        var result = GameLogic.CreateMap(string.Join("|", words), width, height, turnProb, seed);
        Console.WriteLine($"{name}, difficulty {difficulty}, seed {seed}, turn {turnProb}%: {string.Join(" ", words)}");
        Console.Write(BoardText.Render(width, height));
        // The board is printed before this test, so a failing seed can be looked at too; the exit
        // code still tells of the failure.
        if (result != MapResult.Complete) Console.WriteLine($"seed fails: {result}");
        return result == MapResult.Complete ? 0 : 1;
    }
}
