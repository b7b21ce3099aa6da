/*
 * Drives the content tools through Program.Main and judges them by exit code: 0 for success, 1
 * when the packed content does not match its sources, 2 for a bad command. The constructor copies
 * the table sources and the store catalogue into a temporary root, the commands are pointed there
 * with --root, and Dispose deletes it. xUnit builds a new instance per test, so no packed output
 * carries over.
 */
using Quillmoth.Tools;

namespace Quillmoth.Game.Tests.Tables;

/// <summary>The two subcommands as a person runs them, on a scratch copy of the checkout's content.</summary>
[Collection("game")]
public sealed class ToolCommandTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "quillmoth-tools-" + Guid.NewGuid().ToString("N"));
    private readonly RepoPaths _scratch;

    public ToolCommandTests()
    {
        var repo = new RepoPaths(RepoPaths.FindRoot(AppContext.BaseDirectory)!);
        _scratch = new RepoPaths(_root);
        File.WriteAllText(Path.Combine(_root.EnsureDirectory(), "Quillmoth.sln"), "");
        foreach (var file in Directory.GetFiles(repo.TableSources))
            File.Copy(file, Path.Combine(_scratch.TableSources.EnsureDirectory(), Path.GetFileName(file)));
        // File.Copy does not create folders, so the catalogue's parent has to exist first.
        Directory.CreateDirectory(Path.GetDirectoryName(_scratch.StoreCatalogue)!);
        File.Copy(repo.StoreCatalogue, _scratch.StoreCatalogue);
    }

    public void Dispose() => Directory.Delete(_root, true);

    [Fact]
    public void Pack_then_check_passes_and_a_later_source_edit_is_caught_as_stale()
    {
        Assert.Equal(1, Program.Main(new[] { "check-content", "--root", _root })); // nothing packed yet
        Assert.Equal(0, Program.Main(new[] { "pack-tables", "--root", _root }));
        Assert.Equal(13, Directory.GetFiles(_scratch.PackedTables, "*.txt").Length);
        Assert.Equal(0, Program.Main(new[] { "check-content", "--root", _root }));

        var jars = Path.Combine(_scratch.TableSources, "ExtraWord.tsv");
        // The line count is read before the append and becomes the new row's first column: a file
        // of 8 lines gains a row starting with 8.
        File.AppendAllText(jars, $"{File.ReadAllLines(jars).Length}\t40\t90\n"); // the next jar after the last
        Assert.Equal(1, Program.Main(new[] { "check-content", "--root", _root }));
        Assert.Equal(0, Program.Main(new[] { "pack-tables", "--root", _root }));
        Assert.Equal(0, Program.Main(new[] { "check-content", "--root", _root }));
    }

    [Fact]
    public void An_unknown_command_prints_the_usage()
    {
        Assert.Equal(2, Program.Main(new[] { "pack-everything" }));
        Assert.Equal(2, Program.Main(Array.Empty<string>()));
    }
}

internal static class DirectoryExtensions
{
    public static string EnsureDirectory(this string path)
    {
        Directory.CreateDirectory(path);
        return path;
    }
}
