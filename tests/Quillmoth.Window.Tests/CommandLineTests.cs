/*
 * Runs the built game as a separate process and checks what a caller sees: exit code, standard
 * error, standard output and the log in the data folder. Each test works inside its own temporary
 * folder, which Dispose removes, and passes a --data-dir below it so that runs do not touch a real
 * player's data. The rejected command lines come from a static table, whose paths are filled in
 * once the test's folder is known.
 */
using System.Text.RegularExpressions;

namespace Quillmoth.Window.Tests;

/// <summary>The executable's options and its log, run as a player or a script would run it.</summary>
public sealed class CommandLineTests : IDisposable
{
    private readonly string _tmp = GameProcess.TempDir();

    public void Dispose() => Directory.Delete(_tmp, recursive: true);

    /// <summary>
    /// The theory's rows are static and cannot see the instance's folder, so they carry a {tmp}
    /// marker that is replaced here and again in the expected message.
    /// </summary>
    private string[] Fill(string[] args) => args.Select(a => a.Replace("{tmp}", _tmp)).ToArray();

    public static TheoryData<string, string[], string> Mistakes => new()
    {
        { "screenshot into a missing folder", ["--screenshot", "{tmp}/missing/shot.png"], "--screenshot: the folder {tmp}/missing does not exist" },
        { "screenshot onto a folder", ["--screenshot", "{tmp}/folder.png"], "--screenshot: {tmp}/folder.png is a folder" },
        { "screenshot that cannot be written", ["--screenshot", "/sys/quillmoth-shot.png"], "--screenshot: cannot write /sys/quillmoth-shot.png: " },
        { "screenshot that is no PNG", ["--screenshot", "{tmp}/shot.jpg"], "--screenshot needs a file name ending in .png" },
        { "window too wide", ["--size", "9000x960"], "--size takes WIDTHxHEIGHT, each from 100 to 8192" },
        { "window too tall", ["--size", "540x8193"], "--size takes WIDTHxHEIGHT, each from 100 to 8192" },
        { "screenshot without a window", ["--headless", "--screenshot", "{tmp}/shot.png"], "--screenshot needs the window: leave out --headless" },
        { "level past the last", ["--headless", "--frames", "900", "--level", "100000"], "--level 100000: there is no such level; the last one is " },
    };

    [Theory]
    [MemberData(nameof(Mistakes))]
    public void A_mistake_on_the_command_line_gets_one_line_and_a_failure_code(string mistake, string[] args, string message)
    {
        // Gives the "onto a folder" row a real directory with a .png name; {tmp}/missing is left
        // uncreated for the row that needs it absent.
        Directory.CreateDirectory(Path.Combine(_tmp, "folder.png"));
        var run = GameProcess.RunProgram(null, null, [.. Fill(args), "--data-dir", Path.Combine(_tmp, "data")]);

        Assert.True(run.ExitCode == 2, $"{mistake}: exit {run.ExitCode}\n{run.Stderr}");
        string line = Assert.Single(run.ErrorLines);
        // Only the start is compared, because some messages go on with text that varies, such as
        // the system's reason or the number of the last level.
        Assert.StartsWith("quillmoth: " + message.Replace("{tmp}", _tmp), line);
        Assert.False(File.Exists(Path.Combine(_tmp, "shot.png")));
    }

    [Fact]
    public void The_game_reads_its_resources_beside_itself_whatever_the_current_folder_holds()
    {
        // A folder with broken look-alikes of the program's resources and settings.
        foreach (string folder in new[] { "Resources/Table/0", "settings" }) Directory.CreateDirectory(Path.Combine(_tmp, folder));
        foreach (string table in new[] { "Level", "Chapter", "Help" }) File.WriteAllText(Path.Combine(_tmp, "Resources/Table/0", table + ".txt"), "garbage");
        File.WriteAllText(Path.Combine(_tmp, "settings", "quillmoth.settings.json"), "{ not json");

        // The second argument makes the folder of broken files the current one. Had the game read
        // its tables or settings from there, the garbage would keep it from finishing its
        // start-up.
        var run = GameProcess.RunProgram(null, _tmp, "--headless", "--debug", "--frames", "300", "--data-dir", Path.Combine(_tmp, "data"));

        Assert.True(run.ExitCode == 0, run.Stderr);
        Assert.Contains("start-up finished", run.Stdout);
    }

    [Fact]
    public void Each_launch_begins_its_log_with_a_dated_line_of_version_and_store()
    {
        string data = Path.Combine(_tmp, "data");
        Assert.Equal(0, GameProcess.RunProgram(null, null, "--headless", "--frames", "5", "--data-dir", data).ExitCode);
        // Shares the first run's data folder, so both launches land in one log; the first names no
        // store and is expected to log gp.
        Assert.Equal(0, GameProcess.RunProgram(null, null, "--headless", "--frames", "5", "--store", "amazon", "--data-dir", data).ExitCode);

        var launches = File.ReadAllLines(Path.Combine(data, "quillmoth.log")).Where(l => l.StartsWith("==== ", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, launches.Count);
        var form = new Regex(@"^==== \d{4}-\d{2}-\d{2} \d{2}:\d{2}:\d{2} [+-]\d{2}:\d{2} Quillmoth \d+\.\d+\.\d+ \(version \d+\) store (\w+)$");
        // A line that misses the pattern becomes text starting with "unmatched: ", which equals no
        // store name, so a wrong format fails the same comparison as a wrong store or order.
        Assert.Equal(new[] { "gp", "amazon" }, launches.Select(l => form.Match(l)).Select(m => m.Success ? m.Groups[1].Value : "unmatched: " + m.Value));
    }

    [Fact]
    public void A_log_past_a_megabyte_rolls_over_to_one_old_file_at_the_next_launch()
    {
        string data = Directory.CreateDirectory(Path.Combine(_tmp, "data")).FullName;
        string log = Path.Combine(data, "quillmoth.log");
        File.WriteAllText(Path.Combine(data, "quillmoth.log.1"), "the oldest lines\n");
        // 1024 lines of 1023 letters and a newline make exactly 1,048,576 bytes, so a log of just
        // that size must already roll over.
        File.WriteAllText(log, string.Concat(Enumerable.Repeat(new string('o', 1023) + "\n", 1024)));

        Assert.Equal(0, GameProcess.RunProgram(null, null, "--headless", "--frames", "5", "--data-dir", data).ExitCode);

        Assert.StartsWith("==== ", File.ReadLines(log).First());
        Assert.True(new FileInfo(log).Length < 64 * 1024);
        // The exact size shows that the full log replaced the earlier .1 file; appending to it
        // would have left the file longer.
        Assert.Equal(1024 * 1024, new FileInfo(log + ".1").Length);
    }
}
