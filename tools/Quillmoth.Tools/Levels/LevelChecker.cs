/*
 * Tests the level tables row by row and gathers each broken rule as a line of text, so one run can
 * list many problems. Run calls the checks in turn on one checker, and they share the problem
 * list, the board count and the word set. Regular levels and daily rows take the same path:
 * CheckWords judges the words, then CheckSeeds lays a board for each seed through SeedBoards.
 * Chapters are judged against the levels they span, both for gaps and for a rising difficulty.
 */
using Quillmoth.Game;

namespace Quillmoth.Tools.Levels;

/// <summary>
/// Checks the level tables against the generator and the content rules: every seed of every
/// difficulty must lay the whole level, and the tables must fit together.
/// </summary>
public sealed class LevelChecker
{
    /// <summary>
    /// The Min values are inclusive lower bounds: a table of exactly 600 levels passes and one of
    /// 599 is reported.
    /// </summary>
    public const int MinLevels = 600;
    public const int MinThemes = 120;
    public const int MinWords = 3;
    public const int MinSeeds = 3;
    public const float MinPanelScale = 0.6f;
    public const int MinDays = 60;
    /// <summary>
    /// An exact count, unlike the Min values: a day with four rows is reported just as one with
    /// two.
    /// </summary>
    public const int StepsPerDay = 3;
    public const int MinDictionary = 60000;

    public List<string> Problems { get; } = new();
    /// <summary>
    /// Counts the seeds that were run, including those whose board failed.
    /// </summary>
    public int BoardsChecked { get; private set; }

    /// <summary>
    /// Stays empty until CheckDictionary fills it; with an empty set, CheckWords would report every
    /// capital-letter word as unknown.
    /// </summary>
    private HashSet<string> _dictionary = new(StringComparer.Ordinal);

    /// <summary>
    /// The dictionary check must come first, because the level and daily checks look their words up
    /// in the set that it builds.
    /// </summary>
    public static LevelChecker Run(LevelTables tables)
    {
        var checker = new LevelChecker();
        checker.CheckDictionary(tables.Dictionary);
        checker.CheckLevels(tables.Levels);
        checker.CheckChapters(tables.Chapters, tables.Levels);
        checker.CheckDailyLevels(tables.DailyLevels);
        checker.CheckJars(tables.Jars);
        return checker;
    }

    private void Report(string problem) => Problems.Add(problem);

    private void CheckDictionary(List<string> words)
    {
        _dictionary = new HashSet<string>(words, StringComparer.Ordinal);
        if (words.Count < MinDictionary) Report($"ExtraWordDic: {words.Count} words, at least {MinDictionary} wanted");
        // The set drops repeats, so a smaller count than the list's means that some word occurs
        // twice.
        if (_dictionary.Count != words.Count) Report("ExtraWordDic: repeated words");
        foreach (var word in words)
            if (word.Length < 3 || !IsCapitals(word)) Report($"ExtraWordDic: \"{word}\" is not 3 or more capital letters");
    }

    /// <summary>
    /// The length test is needed because All is true for an empty string, which would otherwise
    /// pass as capitals.
    /// </summary>
    private static bool IsCapitals(string word) => word.Length > 0 && word.All(c => c is >= 'A' and <= 'Z');

    /// <summary>The words' rules; false for a row without words, whose board there is no use checking.</summary>
    private bool CheckWords(string where, IReadOnlyList<string> words)
    {
        if (words.Count == 0)
        {
            Report($"{where}: no words");
            return false;
        }
        // Only an empty list stops the checks. Too few, repeated or unknown words are reported,
        // yet the method still returns true, so the row's boards are laid as well.
        if (words.Count < MinWords) Report($"{where}: {words.Count} words, at least {MinWords} wanted");
        if (words.Distinct(StringComparer.Ordinal).Count() != words.Count) Report($"{where}: a word is repeated");
        foreach (var word in words)
        {
            // A word gets one report at most here: if its letters are wrong, the dictionary is not
            // asked.
            if (!IsCapitals(word)) Report($"{where}: word \"{word}\" is not in capital letters");
            else if (!_dictionary.Contains(word)) Report($"{where}: word \"{word}\" is not in the dictionary");
        }
        return true;
    }

    private void CheckSeeds(string where, IReadOnlyList<string> words, int width, int height, int turnProb, int[] seeds)
    {
        if (seeds.Length == 0) { Report($"{where}: empty seed list"); return; }
        if (seeds.Length < MinSeeds) Report($"{where}: {seeds.Length} seeds, at least {MinSeeds} wanted");
        // A grid without cells is reported once for the whole seed list and never reaches the
        // generator.
        if (width <= 0 || height <= 0) { Report($"{where}: grid {width} x {height}"); return; }

        var boards = new HashSet<string>(StringComparer.Ordinal);
        foreach (var outcome in SeedBoards.Run(words, width, height, turnProb, seeds))
        {
            BoardsChecked++;
            // Only complete boards enter the set, so failed seeds, which all carry an empty board
            // text, are not mistaken for repeats of each other. If the first and third seeds lay
            // equal boards, the third is the one reported.
            if (outcome.Result != MapResult.Complete) Report($"{where}: seed {outcome.Seed} fails ({outcome.Result})");
            else if (!boards.Add(outcome.Board)) Report($"{where}: seed {outcome.Seed} lays the same board as an earlier seed");
        }
    }

    private void CheckLevels(List<LevelElement> levels)
    {
        if (levels.Count < MinLevels) Report($"Level: {levels.Count} levels, at least {MinLevels} wanted");
        var themes = levels.Select(l => l.Theme).Distinct().Count();
        if (themes < MinThemes) Report($"Level: {themes} themes, at least {MinThemes} wanted");

        for (int i = 0; i < levels.Count; i++)
        {
            var level = levels[i];
            string where = $"Level {level.Id}";
            // Rows count from 0 and ids from 1, so the row at index 4 must hold level 5.
            if (level.Id != i + 1) Report($"{where}: found at row {i + 1}; ids run 1..N without gaps");
            if (level.CrossType is < 0 or > 2) Report($"{where}: CrossType {level.CrossType}, only 0, 1 or 2");
            if (string.IsNullOrWhiteSpace(level.Theme)) Report($"{where}: no theme");
            // Without words there is nothing to scale or lay, so the rest of this level's checks
            // are skipped.
            if (!CheckWords(where, level.Words)) continue;
            float scale = AnswerPanelScale.Of(level.Words);
            if (scale < MinPanelScale) Report($"{where}: answer panel scale {scale:0.000} below {MinPanelScale}");
            CheckSeeds(where + " difficulty 0", level.Words, level.Width, level.Height, level.TurnProb, level.Hashes);
            CheckSeeds(where + " difficulty 1", level.Words, level.Width, level.Height, level.TurnProb1, level.Hashes1);
            CheckSeeds(where + " difficulty 2", level.Words, level.Width, level.Height, level.TurnProb2, level.Hashes2);
        }
    }

    private void CheckChapters(List<ChapterElement> chapters, List<LevelElement> levels)
    {
        if (chapters.Count == 0) { Report("Chapter: no chapters"); return; }
        // The level at which the coming chapter has to begin; the first must begin at 1.
        int next = 1;
        var byLevel = levels.ToDictionary(l => l.Id);
        var stats = new List<(int id, double cells, double words, double length)>();
        for (int i = 0; i < chapters.Count; i++)
        {
            var chapter = chapters[i];
            string where = $"Chapter {chapter.Id}";
            if (chapter.Id != i + 1) Report($"{where}: found at row {i + 1}; ids run 1..N without gaps");
            if (chapter.BeginLevel != next) Report($"{where}: begins at level {chapter.BeginLevel}, level {next} expected");
            if (chapter.EndLevel < chapter.BeginLevel) Report($"{where}: ends before it begins");
            if (chapter.Reward <= 0) Report($"{where}: reward {chapter.Reward}");
            // Taken from the chapter's own end even after a mismatch, so one gap is not reported
            // again for later chapters. With chapters 1..10 and 12..20, only the second is
            // reported (11 expected), and the third should begin at 21.
            next = chapter.EndLevel + 1;

            // Both ends belong to the chapter, hence the + 1. Max keeps the count from going
            // negative, which Range refuses, when a chapter ends before it begins. Ids missing
            // from the level table are passed over.
            var members = Enumerable.Range(chapter.BeginLevel, Math.Max(0, chapter.EndLevel - chapter.BeginLevel + 1))
                .Where(byLevel.ContainsKey).Select(id => byLevel[id]).ToList();
            // Average throws on an empty list, so a chapter without known levels gets no entry.
            // Length is a mean of level means: a level with words of 3, 3 and 3 letters and one
            // with a single word of 6 give 4.5, not 3.75.
            if (members.Count > 0)
                stats.Add((chapter.Id, members.Average(l => l.Width * l.Height), members.Average(l => l.Words.Length),
                           members.Average(l => l.Words.Select(w => w.Length).DefaultIfEmpty().Average())));
        }
        if (next - 1 != levels.Count) Report($"Chapter: chapters cover levels 1..{next - 1}, the table has {levels.Count}");

        // Compares neighbours in stats, so a chapter without an entry is skipped over. Grids may
        // not shrink at all, while word count and length may dip by 0.25: after an average of 5
        // words, 4.75 passes and 4.7 is reported.
        for (int i = 1; i < stats.Count; i++)
        {
            var (id, cells, words, length) = stats[i];
            var prev = stats[i - 1];
            if (cells < prev.cells) Report($"Chapter {id}: grids smaller than in chapter {prev.id}");
            if (words < prev.words - 0.25) Report($"Chapter {id}: fewer words a level than chapter {prev.id}");
            if (length < prev.length - 0.25) Report($"Chapter {id}: shorter words than chapter {prev.id}");
        }
        if (stats.Count > 1)
        {
            var (first, last) = (stats[0], stats[^1]);
            // Small dips allowed between neighbours could add up to a flat or falling curve, so
            // all three averages must also be strictly higher at the end than at the start.
            if (!(last.cells > first.cells && last.words > first.words && last.length > first.length))
                Report("Chapter: grid size, word count and word length do not rise from the first chapter to the last");
        }

        ChapterOf(levels, chapters, 1, "gold");
        ChapterOf(levels, chapters, 2, "butterfly");
    }

    private void ChapterOf(List<LevelElement> levels, List<ChapterElement> chapters, int crossType, string name)
    {
        // Takes the first level of this cross type in table order and finds the chapter whose
        // range holds it. With no such level, or no chapter around it, chapter is null and the
        // same problem is reported.
        var first = levels.FirstOrDefault(l => l.CrossType == crossType);
        var chapter = first == null ? null : chapters.FirstOrDefault(c => c.BeginLevel <= first.Id && first.Id <= c.EndLevel);
        if (chapter == null || chapter.Id > 2) Report($"Level: no {name} level in the first two chapters");
    }

    private void CheckDailyLevels(List<DCLevelElement> rows)
    {
        if (rows.Count == 0) { Report("DCLevel: no rows"); return; }
        if (rows.Select(r => r.Id).Distinct().Count() != rows.Count) Report("DCLevel: repeated ids");
        // The highest day number is the length of the cycle and not a playable day: with 60, days
        // 0 to 59 need their three rows each.
        int cycle = rows.Max(r => r.Day);
        if (cycle < MinDays) Report($"DCLevel: a cycle of {cycle} days, at least {MinDays} wanted");
        if (!rows.Any(r => r.Day == cycle)) Report("DCLevel: no row sets the cycle");

        // Days 0..cycle-1 each three rows, next to each other and in step order.
        int at = 0;
        for (int day = 0; day < cycle; day++)
        {
            // Takes the unbroken run of this day's rows from position at. If the day is missing
            // there, the block is empty, at stays put and the next day is tried from the same row.
            var block = rows.Skip(at).TakeWhile(r => r.Day == day).ToList();
            if (block.Count != StepsPerDay) Report($"DCLevel day {day}: {block.Count} rows in a block, {StepsPerDay} expected");
            for (int s = 0; s < block.Count; s++)
                if (block[s].Step != s + 1) Report($"DCLevel {block[s].Id}: step {block[s].Step}, {s + 1} expected");
            // Rows of this day outside the block show up as a higher count over the whole table.
            if (rows.Count(r => r.Day == day) != block.Count) Report($"DCLevel day {day}: rows not kept together");
            at += block.Count;
        }
        if (rows.Skip(at).Any(r => r.Day != cycle)) Report($"DCLevel: rows after day {cycle - 1} that do not set the cycle");
        if (rows.Any(r => r.Day < 0)) Report("DCLevel: a negative day");

        foreach (var row in rows)
        {
            string where = $"DCLevel {row.Id}";
            if (!CheckWords(where, row.Words)) continue;
            CheckSeeds(where + " difficulty 0", row.Words, row.Width, row.Height, row.TurnProb, row.Hashes);
            CheckSeeds(where + " difficulty 1", row.Words, row.Width, row.Height, row.TurnProb1, row.Hashes1);
        }
    }

    private void CheckJars(List<ExtraWordElement> jars)
    {
        if (jars.Count == 0) Report("ExtraWord: no jars");
        for (int i = 0; i < jars.Count; i++)
        {
            var jar = jars[i];
            if (jar.Id != i + 1) Report($"ExtraWord {jar.Id}: found at row {i + 1}; ids run 1..N");
            if (jar.WordNum <= 0 || jar.Reward <= 0) Report($"ExtraWord {jar.Id}: {jar.WordNum} words for {jar.Reward} coins");
        }
    }
}
