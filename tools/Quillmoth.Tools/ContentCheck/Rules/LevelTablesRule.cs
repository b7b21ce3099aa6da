/*
 * Checks the level, chapter, daily and extra-word tables and writes findings to the shared report
 * instead of throwing. Check fetches the tables one by one and leaves out the checks of a table
 * that Get returns as null. Level rows and daily rows both pass through CheckBoard for their words
 * and grid, while the chapters are measured against the number of level rows.
 */
using Quillmoth.Game;

namespace Quillmoth.Tools.ContentCheck.Rules;

/// <summary>
/// The shape that the board, the chapter lookup and the daily calendar rely on of the level tables:
/// levels 1..N each in one chapter, distinct words that fit the grid, seeds for every difficulty, and
/// a daily cycle of three steps a day. Whether the seeds lay the words out is the level checker's part.
/// </summary>
public sealed class LevelTablesRule : IContentRule
{
    public const int StepsPerDay = 3;

    public void Check(TableSet tables, ISpriteCatalog sprites, ContentReport report)
    {
        var levels = tables.Get<LevelTable>()?.GetAllElement();
        if (levels != null) CheckLevels(levels, report);
        var chapters = tables.Get<ChapterTable>()?.GetAllElement();
        // Chapter coverage is judged against the level count, so the chapter checks wait until
        // both tables are there.
        if (chapters != null && levels != null) CheckChapters(chapters, levels.Count, report);
        var daily = tables.Get<DCLevelTable>()?.GetAllElement();
        if (daily != null) CheckDaily(daily, report);
        var words = tables.Get<ExtraWordDicTable>()?.GetAllElement();
        if (words != null && words.Any(w => w.Word.Length == 0)) report.Error("ExtraWordDic", "an empty word");
    }

    private static void CheckLevels(List<LevelElement> levels, ContentReport report)
    {
        const string T = "Level";
        IdSequence.Check(T, levels.Select(l => l.Id).ToList(), 1, report);
        foreach (var level in levels)
        {
            string at = $"level {level.Id}";
            if (level.CrossType is < 0 or > 2) report.Error(T, $"{at}: CrossType {level.CrossType} is not 0 normal, 1 gold or 2 butterfly");
            CheckBoard(T, at, level.Words, level.Width, level.Height, report);
            foreach (var (column, seeds) in new[] { ("Hashes", level.Hashes), ("Hashes1", level.Hashes1), ("Hashes2", level.Hashes2) })
                if (seeds.Length == 0) report.Error(T, $"{at}: no seeds in {column}");
        }
    }

    private static void CheckChapters(List<ChapterElement> chapters, int levelCount, ContentReport report)
    {
        const string T = "Chapter";
        if (chapters.Count == 0)
        {
            report.Error(T, "no chapter");
            return;
        }
        // next is the level at which the coming chapter must begin. If chapters run 1-10 and
        // 12-20, the second is reported (11 expected) and next becomes 21, so one gap doesn't make
        // the later chapters fail too.
        int next = 1;
        foreach (var chapter in chapters)
        {
            if (chapter.BeginLevel != next) report.Error(T, $"chapter {chapter.Id}: starts at level {chapter.BeginLevel}, level {next} expected");
            if (chapter.EndLevel < chapter.BeginLevel) report.Error(T, $"chapter {chapter.Id}: ends before it begins");
            if (chapter.Reward <= 0) report.Error(T, $"chapter {chapter.Id}: Reward must be above 0");
            next = chapter.EndLevel + 1;
        }
        if (next - 1 != levelCount) report.Error(T, $"the chapters cover levels 1 to {next - 1}, the Level table has {levelCount}");
    }

    private static void CheckDaily(List<DCLevelElement> rows, ContentReport report)
    {
        const string T = "DCLevel";
        // The highest Day is the cycle length and is itself outside the cycle: days 0 to 30 give a
        // cycle of 30. Max throws on an empty list, hence the test for zero rows.
        int cycle = rows.Count == 0 ? 0 : rows.Max(r => r.Day);
        if (cycle <= 0)
        {
            report.Error(T, "no row with a Day above 0, so the daily cycle has no length");
            return;
        }
        for (int day = 0; day < cycle; day++)
        {
            // Where keeps table order, so steps stored as 2,1,3 fail as well as missing ones. A
            // day without rows gives an empty list and is reported too.
            var steps = rows.Where(r => r.Day == day).Select(r => r.Step).ToList();
            if (!steps.SequenceEqual(Enumerable.Range(1, StepsPerDay)))
                report.Error(T, $"day {day}: steps {string.Join(",", steps)} in table order, 1,2,3 expected");
        }
        // Rows of the closing day only set the cycle length, so their boards go unchecked.
        // Negative days do pass this filter, and are caught here because the loop above starts at
        // day 0.
        foreach (var row in rows.Where(r => r.Day < cycle))
        {
            string at = $"row {row.Id}";
            if (row.Day < 0) report.Error(T, $"{at}: negative Day");
            CheckBoard(T, at, row.Words, row.Width, row.Height, report);
            if (row.Hashes.Length == 0 || row.Hashes1.Length == 0) report.Error(T, $"{at}: a difficulty without seeds");
        }
    }

    private static void CheckBoard(string table, string at, string[] words, int width, int height, ContentReport report)
    {
        if (words.Length == 0 || words.Any(w => w.Length == 0)) report.Error(table, $"{at}: an empty word");
        if (words.Distinct(StringComparer.Ordinal).Count() != words.Length) report.Error(table, $"{at}: a word appears twice");
        // The area test runs only for positive sides, since -3 x -4 would multiply to a plausible
        // 12. Words may fill the grid exactly: 25 letters pass on 5 x 5.
        if (width <= 0 || height <= 0) report.Error(table, $"{at}: grid {width} x {height}");
        else if (words.Sum(w => w.Length) > width * height)
            report.Error(table, $"{at}: {words.Sum(w => w.Length)} letters do not fit a {width} x {height} grid");
    }
}
