using Quillmoth.Game.Tests;

namespace Quillmoth.Window.Tests;

/// <summary>The executable over damaged tables: the reason on standard error and a failure code, never a stack trace.</summary>
public sealed class DamagedFilesTests : IDisposable
{
    private readonly string _tmp = GameProcess.TempDir();

    public void Dispose() => Directory.Delete(_tmp, recursive: true);

    public static TheoryData<string> Kinds() => new(DamagedTables.Kinds.Keys);

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_damaged_table_ends_the_game_with_its_reason_on_stderr_and_a_failure_code(string kind)
    {
        var (table, damage) = DamagedTables.Kinds[kind];
        string program = ProgramCopy.Make(Path.Combine(_tmp, "program"), damage);

        var run = GameProcess.RunProgram(program, null, "--headless", "--frames", "600", "--data-dir", Path.Combine(_tmp, "data"));

        Assert.True(run.ExitCode == 3, $"{kind}: exit {run.ExitCode}\n{run.Stderr}");
        string line = Assert.Single(run.ErrorLines);
        Assert.StartsWith($"quillmoth: the game's files are damaged (table {table}): Table {table}", line);
        Assert.DoesNotContain(" at Quillmoth", run.Stderr + run.Stdout);
        // The message box waits for OK; the run ended on its frame budget, still as a failure.
        Assert.Contains("ran 600 frames", run.Stdout);
    }
}
