/*
 * Feeds ContentChecker.Check a dictionary from table name to tab-separated text, read from the
 * repository for each test and altered in memory, so the shipped sources stay untouched. An entry
 * of Cases holds a table, a function that breaks its text and a fragment of the error this must
 * cause; the theory finds the entry by name, applies the function and searches the report.
 * SetCell, RemoveRow and SetColumn do their edits through MapRows, which finds a row by its first
 * cell. Two sprite catalogs, one answering yes and one no, keep table errors apart from
 * missing-picture warnings.
 */
using Quillmoth.Tools;
using Quillmoth.Tools.ContentCheck;

namespace Quillmoth.Game.Tests.Tables;

/// <summary>Each rule of the content check fails on a fixture that breaks it, starting from the shipped sources.</summary>
[Collection("game")]
public sealed class ContentCheckTests
{
    /// <summary>
    /// The search for the root starts at the directory the tests run from, not at the current
    /// directory.
    /// </summary>
    private static readonly RepoPaths Repo = new(RepoPaths.FindRoot(AppContext.BaseDirectory)!);

    /// <summary>
    /// Used where the tables are under test, so that no missing picture adds to the report.
    /// </summary>
    private sealed class AllSprites : ISpriteCatalog
    {
        public bool Has(string atlas, string sprite) => true;
    }

    private sealed class NoSprites : ISpriteCatalog
    {
        public bool Has(string atlas, string sprite) => false;
    }

    /// <summary>A source with the cell at (key, column) replaced; the key is the row's first cell.</summary>
    private static string SetCell(string text, string key, int column, string value) => MapRows(text, key, cells =>
    {
        // Columns count from 0, so column 0 is the key itself: setting it renames the row, as the
        // "unknown popup" case does in turning "rate" into "rateUs". A later edit must then use
        // the new key.
        cells[column] = value;
        return string.Join("\t", cells);
    });

    /// <summary>
    /// A null result tells MapRows to drop the row.
    /// </summary>
    private static string RemoveRow(string text, string key) => MapRows(text, key, _ => null);

    /// <summary>The cells of every row (header excluded), in table order.</summary>
    private static List<string[]> Rows(string text)
        => text.Replace("\r\n", "\n").TrimEnd('\n').Split('\n').Skip(1).Select(l => l.Split('\t')).ToList();

    /// <summary>A source with one column set to the same value on every row.</summary>
    private static string SetColumn(string text, int column, string value)
        => Rows(text).Aggregate(text, (t, cells) => SetCell(t, cells[0], column, value));

    // Fixtures read what they need of the level content rather than assume it, so new levels keep them valid.
    private static string SourceOf(string table) => File.ReadAllText(Path.Combine(Repo.TableSources, table + ".tsv"));
    /// <summary>
    /// The id (column 0) of the first level with "1" in column 1. Being lazy, it reads the Level
    /// source when a case function first asks for it, not when the class is set up to list its case
    /// names.
    /// </summary>
    private static readonly Lazy<string> FirstGoldLevel = new(() => Rows(SourceOf("Level")).First(c => c[1] == "1")[0]);
    /// <summary>
    /// Rows leaves the header out, so index 1 is the second chapter.
    /// </summary>
    private static readonly Lazy<string[]> SecondChapter = new(() => Rows(SourceOf("Chapter"))[1]);

    /// <summary>
    /// Changes the first row whose first cell is the key and leaves the other rows and their order
    /// alone. The change function gets the row's cells and returns the new line, or null to remove
    /// it. Line ends come out as a plain newline with one at the end, whatever the source had.
    /// </summary>
    private static string MapRows(string text, string key, Func<string[], string?> change)
    {
        var lines = text.Replace("\r\n", "\n").TrimEnd('\n').Split('\n').ToList();
        // The search starts at 1 to pass over the header.
        int index = lines.FindIndex(1, l => l.Split('\t')[0] == key);
        // A key that is not there gives -1. Failing here shows that the fixture is out of date,
        // where an unchanged table would look like a rule that does not work.
        Assert.True(index > 0, $"fixture row {key} not found");
        var changed = change(lines[index].Split('\t'));
        if (changed == null) lines.RemoveAt(index);
        else lines[index] = changed;
        return string.Join("\n", lines) + "\n";
    }

    public static readonly Dictionary<string, (string Table, Func<string, string> Break, string Expected)> Cases = new()
    {
        ["repeated key"] = ("PopupOrder", t => t + "rate\t0\t0\t0\t0\t0\n", "repeats line"),
        ["row that does not parse"] = ("ExtraWord", t => SetCell(t, "2", 1, "eight"), "line 3"),
        ["guide 9 not a panel step"] = ("Guide", t => SetCell(t, "9", 4, "1"), "row 9 must be the \"butterflyLevel\" panel step"),
        ["guide 10 bound to a level"] = ("Guide", t => SetCell(t, "10", 1, "1"), "row 10 must be the \"challenge1\" panel step"),
        ["guide 11 missing"] = ("Guide", t => RemoveRow(t, "11"), "no row 11"),
        ["no extra-word step"] = ("Guide", t => SetCell(t, "12", 3, "clue"), "0 \"extraWord\" rows"),
        ["extra-word step bound to a level"] = ("Guide", t => SetCell(t, "12", 1, "1"), "the \"extraWord\" step must be a booster step"),
        ["two letter-hint unlocks"] = ("Guide", t => SetCell(t, "5", 3, "hintLetter"), "2 \"hintLetter\" rows"),
        ["no shuffle unlock"] = ("Guide", t => SetCell(t, "6", 3, "hintWord"), "0 \"shuffle\" rows"),
        ["unlock step not on a level"] = ("Guide", t => SetCell(t, "4", 1, "2"), "the \"hintLetter\" unlock must be a booster step"),
        ["level chain with a gap"] = ("Guide", t => RemoveRow(t, "3"), "row 3 is missing"),
        ["level chain not from 1"] = ("Guide", t => SetCell(t, "1", 1, "2"), "start at id 1"),
        ["trace word not on its level"] = ("Guide", t => SetCell(t, "1", 5, "COW"), "\"COW\" is not a word of level 1"),
        ["text step that stalls"] = ("Guide", t => SetCell(t, "3", 3, ""), "does not move the tutorial on"),
        ["level step going back"] = ("Guide", t => SetCell(t, "6", 2, "2"), "never reaches it"),
        ["step after a booster on its level"] = ("Guide", t => SetCell(t, "5", 2, "3"), "a booster step never chains"),
        ["level step on a gold level"] = ("Guide", t => SetCell(t, "6", 2, FirstGoldLevel.Value), "gold or butterfly level"),
        ["level step on a missing level"] = ("Guide", t => SetCell(t, "6", 2, "999"), "level 999 is not in the Level table"),
        ["wheel ids with a gap"] = ("LuckySpin", t => RemoveRow(t, "5"), "without gaps"),
        ["wheel too small"] = ("LuckySpin", t => RemoveRow(RemoveRow(RemoveRow(t, "10"), "9"), "8"), "at least 8"),
        ["wheel row 7 not the sale pack"] = ("LuckySpin", t => SetCell(SetCell(t, "7", 1, "1"), "7", 2, "1"), "row 7 must be the sale pack"),
        ["wheel prize that presents nothing"] = ("LuckySpin", t => SetCell(t, "2", 2, "6"), "presents nothing"),
        ["jar ids with a gap"] = ("ExtraWord", t => SetCell(t, "3", 0, "4"), "without gaps"),
        ["jar of no words"] = ("ExtraWord", t => SetCell(t, "2", 1, "0"), "WordNum must be above 0"),
        ["jar paying nothing"] = ("ExtraWord", t => SetCell(t, "2", 2, "0"), "Reward must be above 0"),
        ["balance thresholds not rising"] = ("CashRewardAdjust", t => SetCell(t, "3", 1, "4"), "must be above the previous"),
        ["balance rows with a gap"] = ("CashRewardAdjust", t => RemoveRow(t, "2"), "without gaps"),
        ["no payer row"] = ("UserType", t => RemoveRow(t, "1"), "no row 1"),
        ["a one-number range"] = ("UserType", t => SetCell(t, "2", 2, "1.1"), "must hold two numbers"),
        ["popup name in the wrong case"] = ("PopupOrder", t => SetCell(t, "dailyReward", 0, "DailyReward"), "did you mean \"dailyReward\""),
        ["unknown popup"] = ("PopupOrder", t => SetCell(t, "rate", 0, "rateUs"), "\"rateUs\" is no popup"),
        ["subscription product"] = ("IapShop", t => SetCell(t, "cashPack1", 1, "subscription"), "must be \"consumable\" or \"nonconsumable\""),
        ["remove-ads popup tile missing"] = ("IapShop", t => SetCell(t, "cashPack4", 0, "cashPack7"), "no row \"cashPack4\""),
        ["beginner pack not an offer"] = ("IapShop", t => SetCell(t, "beginnerCash1", 2, "0"), "\"beginnerCash1\" must have Type 1"),
        ["no Amazon product id"] = ("IapShop", t => SetCell(t, "saleCash1", 19, ""), "no Amazon product id"),
        ["product id used twice"] = ("IapShop", t => SetCell(t, "saleCash2", 18, "quillmoth_salecash1"), "is also \"saleCash1\"'s"),
        ["old price of no row"] = ("IapShop", t => SetCell(t, "saleCash1", 13, "4.98"), "OldPrice"),
        ["no remove-ads item"] = ("IapShop", t => SetCell(t, "removeAds", 2, "0"), "remove-ads item (Type 3)"),
        ["daily prize of no kind"] = ("DailyBonus", t => SetCell(t, "1", 2, "7"), "Type 7"),
        ["help page without picture"] = ("Help", t => SetCell(t, "1", 3, ""), "no Pic"),
        ["level ids with a gap"] = ("Level", t => RemoveRow(t, "4"), "without gaps"),
        ["level of no known kind"] = ("Level", t => SetCell(t, "3", 1, "3"), "CrossType 3"),
        ["level word twice"] = ("Level", t => SetCell(t, "2", 3, "COW|PIG|COW|GOAT"), "a word appears twice"),
        ["level words overflow the grid"] = ("Level", t => SetCell(t, "1", 5, "2"), "do not fit a 4 x 2 grid"),
        ["grid far beyond the board"] = ("Level", t => SetCell(t, "3", 5, "100000"), "line 4: column 5: Height 100000 is outside 1 to 12"),
        ["difficulty without seeds"] = ("Level", t => SetCell(t, "5", 11, ""), "no seeds in Hashes2"),
        ["chapters with a hole"] = ("Chapter", t => SetCell(t, SecondChapter.Value[0], 1, (int.Parse(SecondChapter.Value[1]) + 1).ToString()),
            "level " + SecondChapter.Value[1] + " expected"),
        ["chapters short of the last level"] = ("Chapter", t => RemoveRow(t, Rows(t)[^1][0]), "the Level table has"),
        ["daily day with two steps"] = ("DCLevel", t => RemoveRow(t, Rows(t).First(c => c[1] == "0" && c[2] == "2")[0]), "day 0: steps 1,3"),
        ["daily cycle of no length"] = ("DCLevel", t => SetColumn(t, 1, "0"), "no row with a Day above 0"),
        ["table source missing"] = ("Chapter", _ => "\u0000", "no source"),
    };

    /// <summary>
    /// The theory passes names alone: a string can be serialised by the test runner, which a tuple
    /// holding a function cannot, so each case can be listed and run by itself.
    /// </summary>
    public static TheoryData<string> CaseNames => new(Cases.Keys);

    /// <summary>
    /// Called once in each test, because the broken-fixture test removes or replaces entries in the
    /// dictionary it gets.
    /// </summary>
    private static Dictionary<string, string> Sources() => TableSet.ReadSources(Repo.TableSources);

    [Fact]
    public void The_shipped_sources_pass_with_every_sprite_present()
    {
        var report = ContentChecker.Check(Sources(), new AllSprites());
        // The joined errors are the failure message, so a bad table edit shows what the checker
        // found.
        Assert.True(report.Ok, string.Join("\n", report.Errors));
        Assert.Empty(report.Warnings);
    }

    [Fact]
    public void Missing_sprites_are_warnings_not_failures()
    {
        var report = ContentChecker.Check(Sources(), new NoSprites());
        // Ok holds although no sprite is found; the absences must show up among the warnings
        // instead.
        Assert.True(report.Ok);
        Assert.Contains(report.Warnings, w => w.Contains("WheelrewardUI/"));
        Assert.Contains(report.Warnings, w => w.Contains("ShopUI/"));
        Assert.Contains(report.Warnings, w => w.Contains("HelpUI/"));
    }

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void A_broken_fixture_fails_the_check(string name)
    {
        var (table, breakIt, expected) = Cases[name];
        var sources = Sources();
        string broken = breakIt(sources[table]);
        // A break function can return text but cannot take a table away, so a lone null character
        // asks for the whole entry to be removed. An empty string would instead be stored as the
        // table's text.
        if (broken == "\u0000") sources.Remove(table);
        else sources[table] = broken;

        var report = ContentChecker.Check(sources, new AllSprites());
        Assert.False(report.Ok, $"{name}: no error");
        // One error must both start with the broken table's name and hold the fragment, so a match
        // in another table's error does not count. Further errors are allowed, since a single edit
        // can break more than one rule.
        Assert.Contains(report.Errors, e => e.StartsWith(table + ":", StringComparison.Ordinal) && e.Contains(expected, StringComparison.Ordinal));
    }
}
