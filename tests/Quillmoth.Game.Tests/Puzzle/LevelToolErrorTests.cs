/*
 * Runs the level tools in-process on a throwaway checkout and judges them by exit code, standard
 * output and standard error. Each test calls Checkout to write a small set of tables with its own
 * Level row, then Run to call the tools' Main with the console redirected. A row that cannot be
 * parsed must fail on standard error alone, while a row that parses but has no words is a finding
 * on standard output.
 */
namespace Quillmoth.Game.Tests.Puzzle;

/// <summary>The level tools on a checkout whose Level table has a broken row: one line naming the fault, a failing exit, no trace.</summary>
[Collection(GeneratorCollection.Name)]
public sealed class LevelToolErrorTests : IDisposable
{
    private const string LevelHeader = "Id\tCrossType\tTheme\tWords\tWidth\tHeight\tTurnProb\tHashes\tTurnProb1\tHashes1\tTurnProb2\tHashes2";

    private readonly string _root = Path.Combine(Path.GetTempPath(), "quillmoth-tools-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Directory.Delete throws an IOException for a directory that is missing or in use, and
        // cleanup must not fail a test for that.
        try { Directory.Delete(_root, true); } catch (IOException) { }
    }

    /// <summary>
    /// Only the Level row varies. The other tables hold valid-looking rows that fit it, such as a
    /// chapter spanning level 1 alone, so the Level table is the one under test.
    /// </summary>
    private void Checkout(string levelRow)
    {
        var tables = Path.Combine(_root, "content", "tables");
        Directory.CreateDirectory(tables);
        void Write(string name, params string[] lines) => File.WriteAllText(Path.Combine(tables, name + ".tsv"), string.Join("\n", lines) + "\n");
        Write("Level", LevelHeader, levelRow);
        Write("DCLevel", "Id\tDay\tStep\tTheme\tWords\tWidth\tHeight\tTurnProb\tHashes\tTurnProb1\tHashes1", "1\t0\t1\tPets\tCAT|DOG|BIRD\t4\t3\t30\t12345\t30\t12345");
        Write("Chapter", "Id\tBeginLevel\tEndLevel\tReward", "1\t1\t1\t20");
        Write("ExtraWord", "Id\tWordNum\tReward", "1\t5\t20");
        Write("ExtraWordDic", "Word", "BIRD", "CAT", "DOG");
    }

    /// <summary>
    /// Console.Out and Console.Error are process-wide, so the finally block puts them back even
    /// when Main throws. The tuple is evaluated left to right: Main finishes before the two writers
    /// are read.
    /// </summary>
    private (int Code, string Out, string Err) Run(params string[] args)
    {
        var (output, errors) = (new StringWriter(), new StringWriter());
        var (savedOut, savedErr) = (Console.Out, Console.Error);
        Console.SetOut(output);
        Console.SetError(errors);
        try { return (Quillmoth.Tools.Program.Main(args.Concat(new[] { "--root", _root }).ToArray()), output.ToString(), errors.ToString()); }
        finally
        {
            Console.SetOut(savedOut);
            Console.SetError(savedErr);
        }
    }

    [Theory]
    // a row that does not parse, the line the tools print for it
    [InlineData("1\t0\tPets\tCAT|DOG|BIRD\t4", "Table Level, line 2: 5 cells, the row needs 12")]
    [InlineData("1\t0\tPets\tCAT|DOG|BIRD\t4\t3\t30\t12345|99999999999\t30\t12345\t30\t12345", "Table Level, line 2: column 7: \"99999999999\" is not a whole number")]
    public void A_malformed_row_gives_one_line_and_a_failing_exit(string row, string message)
    {
        Checkout(row);
        foreach (var command in new[] { "check-levels", "print-board" })
        {
            var (code, output, errors) = Run(command);
            Assert.NotEqual(0, code);
            Assert.Equal("", output);
            Assert.Equal(new[] { command + ": " + Path.Combine(_root, "content", "tables", "Level.tsv") + ": " + message },
                errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        }
    }

    [Fact]
    public void A_row_without_words_is_reported_as_a_problem()
    {
        // All twelve cells are present and only Words is empty, so the row parses and the fault
        // surfaces in the check itself.
        Checkout("1\t0\tPets\t\t4\t3\t30\t12345\t30\t12345\t30\t12345");

        var (code, output, errors) = Run("check-levels");

        Assert.Equal(1, code);
        Assert.Contains("Level 1: no words", output.Split('\n'));
        Assert.Equal("", errors);
    }
}
