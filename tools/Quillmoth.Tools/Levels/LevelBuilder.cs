/*
 * Builds the level, chapter and daily rows and writes them as tab-separated text. Build checks the
 * words against the dictionary, then calls BuildOne for each level and each daily step. BuildOne
 * chooses words with PickWords and searches seeds with FindSeeds, retrying with another selection
 * when either falls short. Word use counted in the ThemeBook steers later picks, so the order in
 * which levels are built affects the result. Random choices come from seeds made by Mix out of the
 * level key and attempt.
 */
using System.Globalization;
using System.Text;
using Quillmoth.Game;

namespace Quillmoth.Tools.Levels;

/// <summary>
/// Turns the themed word lists and the plan into Level, Chapter and DCLevel rows. Each level
/// takes the next theme, picks its least-used words that fit the chapter, and keeps only seeds
/// that lay every word, each seed of a difficulty a different board.
/// </summary>
public sealed class LevelBuilder
{
    /// <summary>
    /// Limits on the search: word selections tried per level, and seeds tried per difficulty within
    /// one selection.
    /// </summary>
    private const int SelectionTries = 60;
    private const int SeedTries = 20000;

    private readonly LevelPlan _plan;
    private readonly ThemeBook _themes;
    private readonly HashSet<string> _dictionary;
    /// <summary>
    /// Words prescribed for certain level ids; Build fills this from the plan before the first
    /// BuildOne call.
    /// </summary>
    private Dictionary<int, string[]> _fixedWords = new();

    public LevelBuilder(LevelPlan plan, ThemeBook themes, IEnumerable<string> dictionary)
    {
        _plan = plan;
        _themes = themes;
        _dictionary = new HashSet<string>(dictionary, StringComparer.Ordinal);
    }

    /// <summary>
    /// One finished board. Seeds has one array per difficulty, in the order of Grid.TurnProb.
    /// </summary>
    public sealed record Built(int Id, string Theme, IReadOnlyList<string> Words, GridPlan Grid, int[][] Seeds);

    public sealed class Result
    {
        public List<(Built level, int crossType)> Levels { get; } = new();
        public List<(int id, int begin, int end, int reward)> Chapters { get; } = new();
        public List<(Built level, int day, int step)> Daily { get; } = new();
    }

    public Result Build()
    {
        // Both word sources are checked before any board is built, so an unknown word stops the
        // run before the long seed search.
        foreach (var theme in _themes.Themes)
            foreach (var word in theme.Words)
                if (!_dictionary.Contains(word))
                    throw new InvalidDataException($"theme \"{theme.Title}\": \"{word}\" is not in the dictionary");

        foreach (var (level, words) in _plan.FixedWords)
            foreach (var word in words)
                if (!_dictionary.Contains(word))
                    throw new InvalidDataException($"level {level}: \"{word}\" is not in the dictionary");

        var result = new Result();
        _fixedWords = _plan.FixedWords;
        int id = 0;
        for (int c = 0; c < _plan.Chapters.Count; c++)
        {
            var chapter = _plan.Chapters[c];
            int begin = id + 1;
            for (int k = 0; k < chapter.Levels; k++)
            {
                id++;
                // Runs from 0 at the chapter's first level to 1 at its last: five levels give 0,
                // 0.25, 0.5, 0.75 and 1. A chapter of one level gets 0, which avoids dividing by
                // zero.
                float progress = chapter.Levels > 1 ? k / (float)(chapter.Levels - 1) : 0f;
                // Themes are taken in turn and start over: with 30 themes, level 31 uses the first
                // one again.
                var theme = _themes.Themes[(id - 1) % _themes.Themes.Count];
                result.Levels.Add((BuildOne(id, theme, chapter, progress), _plan.Special.CrossTypeOf(id)));
            }
            result.Chapters.Add((c + 1, begin, id, chapter.Reward));
        }

        // Days 0..Days-1 are played; the rows of day Days only set the cycle's length.
        int dailyId = 0;
        for (int day = 0; day <= _plan.Daily.Days; day++)
        {
            for (int s = 0; s < _plan.Daily.Steps.Count; s++)
            {
                dailyId++;
                // Numbers the daily boards in one run so that themes keep rotating across days.
                // With offset 5 and three steps a day, day 2, s = 1 gives slot 5 + 6 + 1 = 12.
                int slot = _plan.Daily.ThemeOffset + day * _plan.Daily.Steps.Count + s;
                var theme = _themes.Themes[slot % _themes.Themes.Count];
                // The key is raised by 100000 so that a daily board doesn't share random seeds or
                // fixed words with the level of the same number; the row then gets its plain id
                // back. Progress stays at 0.5, midway between the step's fewest and most words.
                result.Daily.Add((BuildOne(100000 + dailyId, theme, _plan.Daily.Steps[s], 0.5f) with { Id = dailyId }, day, s + 1));
            }
        }
        return result;
    }

    private Built BuildOne(int key, ThemeBook.Theme theme, GridPlan grid, float progress)
    {
        int cells = grid.Width * grid.Height;
        int maxLetters = (int)Math.Floor(_plan.MaxFill * cells);
        // Interpolates the word count: 4 to 9 words at progress 0.5 gives 4 + 2 = 6, as Math.Round
        // takes 2.5 to the even 2.
        int wanted = grid.MinWords + (int)Math.Round((grid.MaxWords - grid.MinWords) * progress);

        for (int attempt = 0; attempt < SelectionTries; attempt++)
        {
            // Fall back to fewer words only when the full count keeps failing.
            int count = Math.Max(LevelChecker.MinWords, wanted - attempt / 20);
            // With 6 words wanted, attempts 0-19 ask for 6, 20-39 for 5 and 40-59 for 4, but never
            // fewer than LevelChecker.MinWords. Fixed words ignore this count and the letter
            // limit; for them a new attempt only changes the seeds tried.
            var words = _fixedWords.TryGetValue(key, out var fixedWords)
                ? fixedWords.ToList()
                : PickWords(key, attempt, theme, grid, count, maxLetters);
            if (words == null || AnswerPanelScale.Of(words) < LevelChecker.MinPanelScale) continue;

            var seeds = new int[grid.TurnProb.Length][];
            bool ok = true;
            // Stops at the first difficulty that lacks seeds. The array may then hold nulls, but
            // it is dropped with the attempt.
            for (int d = 0; d < grid.TurnProb.Length && ok; d++)
            {
                seeds[d] = FindSeeds(key, attempt, d, words, grid, grid.TurnProb[d]);
                ok = seeds[d].Length == _plan.SeedsPerDifficulty;
            }
            if (!ok) continue;

            // Use is recorded only once the board is complete, so rejected selections don't make
            // their words look worn.
            _themes.Use(theme, words);
            return new Built(key, theme.Title, words, grid, seeds);
        }
        throw new InvalidOperationException($"no playable level {key} from theme \"{theme.Title}\" on {grid.Width} x {grid.Height}");
    }

    private List<string>? PickWords(int key, int attempt, ThemeBook.Theme theme, GridPlan grid, int count, int maxLetters)
    {
        // Seeded from key and attempt: a rerun ranks the words alike, while the next attempt can
        // rank them differently.
        var noise = new Ombrix.Random(Mix(key, attempt, 7));
        // The lowest score is picked first. Each earlier use costs 2 and each letter away from the
        // target length costs 1: a word used once, one letter off, with noise 0.4 scores 3.4. The
        // noise is small enough that it mainly reorders words with close scores.
        var ranked = theme.Words
            .Where(w => w.Length >= grid.MinLength && w.Length <= grid.MaxLength)
            .Select(w => (word: w, score: _themes.Uses(theme, w) * 2.0 + Math.Abs(w.Length - grid.TargetLength) + noise.Range(0, 150) / 100.0))
            .OrderBy(p => p.score)
            .Select(p => p.word);

        var picked = new List<string>();
        int letters = 0;
        foreach (var word in ranked)
        {
            if (picked.Count == count) break;
            // Skips the word instead of stopping, because a shorter one further down the ranking
            // may still fit.
            if (letters + word.Length > maxLetters) continue;
            // A word inside another (SUN, SUNNY) would let one path answer for the other.
            if (picked.Any(p => p.Contains(word, StringComparison.Ordinal) || word.Contains(p, StringComparison.Ordinal))) continue;
            picked.Add(word);
            letters += word.Length;
        }
        // A short selection is returned as null, which sends BuildOne to its next attempt.
        return picked.Count == count ? picked : null;
    }

    private int[] FindSeeds(int key, int attempt, int difficulty, List<string> words, GridPlan grid, int turnProb)
    {
        string joined = string.Join("|", words);
        var boards = new HashSet<string>(StringComparer.Ordinal);
        var seeds = new List<int>();
        for (int i = 0; i < SeedTries && seeds.Count < _plan.SeedsPerDifficulty; i++)
        {
            // Folding attempt and difficulty into one number gives each pair its own run of seeds
            // as long as there are at most 16 difficulties: attempt 2, difficulty 1 gives 33.
            int seed = Mix(key, attempt * 16 + difficulty, i);
            // CreateMap leaves its board in the shared GameLogic.mapdata, which the next two tests
            // read. They must follow directly, before another CreateMap call replaces the board.
            if (GameLogic.CreateMap(joined, grid.Width, grid.Height, turnProb, seed) != MapResult.Complete) continue;
            if (!FillsEveryRowAndColumn(grid.Width, grid.Height)) continue;
            // Add returns false for a board already seen, so two seeds with the same layout count
            // once. The result can be shorter than the plan asks for; BuildOne checks the length.
            if (boards.Add(BoardText.Key(grid.Width, grid.Height))) seeds.Add(seed);
        }
        return seeds.ToArray();
    }

    /// <summary>An empty edge row or column would leave a gap beside the board.</summary>
    private static bool FillsEveryRowAndColumn(int width, int height)
    {
        // Marks each row and column that holds a letter. The cells of mapdata must lie within
        // width and height, as they index these spans directly.
        Span<bool> rows = stackalloc bool[height];
        Span<bool> columns = stackalloc bool[width];
        foreach (var cell in GameLogic.mapdata.Keys)
        {
            rows[(int)cell.Y] = true;
            columns[(int)cell.X] = true;
        }
        foreach (bool r in rows) if (!r) return false;
        foreach (bool c in columns) if (!c) return false;
        return true;
    }

    /// <summary>A well-spread positive seed from three small numbers.</summary>
    private static int Mix(int a, int b, int c)
    {
        unchecked
        {
            // The + 1 keeps the b and c terms from vanishing at 0. Overflow is intended here.
            // Changing a constant or shift changes the word picks and the seeds of all generated
            // levels.
            ulong h = (ulong)a * 0x9E3779B97F4A7C15UL ^ (ulong)(b + 1) * 0xC2B2AE3D27D4EB4FUL ^ (ulong)(c + 1) * 0x165667B19E3779F9UL;
            h ^= h >> 31;
            h *= 0xBF58476D1CE4E5B9UL;
            h ^= h >> 29;
            // Keeps the lower 31 bits, so the cast can't give a negative number, though 0 is
            // possible.
            return (int)(h & 0x7FFFFFFF);
        }
    }

    private static string List(IEnumerable<int> values) => string.Join("|", values.Select(v => v.ToString(CultureInfo.InvariantCulture)));

    /// <summary>
    /// Cells must follow the order of the header. Words and seeds are joined with | inside their
    /// cell, and the grid needs at least three TurnProb entries.
    /// </summary>
    public static string LevelTsv(Result result)
    {
        var text = new StringBuilder("Id\tCrossType\tTheme\tWords\tWidth\tHeight\tTurnProb\tHashes\tTurnProb1\tHashes1\tTurnProb2\tHashes2\n");
        foreach (var (level, crossType) in result.Levels)
        {
            var g = level.Grid;
            text.Append($"{level.Id}\t{crossType}\t{level.Theme}\t{string.Join("|", level.Words)}\t{g.Width}\t{g.Height}\t");
            text.Append($"{g.TurnProb[0]}\t{List(level.Seeds[0])}\t{g.TurnProb[1]}\t{List(level.Seeds[1])}\t{g.TurnProb[2]}\t{List(level.Seeds[2])}\n");
        }
        return text.ToString();
    }

    /// <summary>
    /// Begin and end are both inclusive level ids, and each chapter starts right after the one
    /// before.
    /// </summary>
    public static string ChapterTsv(Result result)
    {
        var text = new StringBuilder("Id\tBeginLevel\tEndLevel\tReward\n");
        foreach (var (id, begin, end, reward) in result.Chapters) text.Append($"{id}\t{begin}\t{end}\t{reward}\n");
        return text.ToString();
    }

    /// <summary>
    /// Daily rows have two difficulties, so only the first two TurnProb entries and seed lists are
    /// written. The rows of the closing day are included, as they carry the cycle length.
    /// </summary>
    public static string DailyTsv(Result result)
    {
        var text = new StringBuilder("Id\tDay\tStep\tTheme\tWords\tWidth\tHeight\tTurnProb\tHashes\tTurnProb1\tHashes1\n");
        foreach (var (level, day, step) in result.Daily)
        {
            var g = level.Grid;
            text.Append($"{level.Id}\t{day}\t{step}\t{level.Theme}\t{string.Join("|", level.Words)}\t{g.Width}\t{g.Height}\t");
            text.Append($"{g.TurnProb[0]}\t{List(level.Seeds[0])}\t{g.TurnProb[1]}\t{List(level.Seeds[1])}\n");
        }
        return text.ToString();
    }
}
