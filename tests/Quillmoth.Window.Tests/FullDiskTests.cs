using Xunit.Abstractions;

namespace Quillmoth.Window.Tests;

/// <summary>
/// The executable over a data folder on a real full or read-only file system (a small tmpfs in a
/// mount namespace of its own, so nothing outside the test sees it): it wins a level, exits 0, tells
/// the player once, and leaves the saves that were there.
/// </summary>
public sealed class FullDiskTests : IDisposable
{
    // Mounts, fills or freezes the folder, runs the game over it, then copies what it left out.
    private const string Script = """
        set -e
        mnt="$1"; before="$2"; program="$3"; after="$4"; mode="$5"
        mount -t tmpfs -o size=1m tmpfs "$mnt"
        cp -a "$before/." "$mnt/"
        if [ "$mode" = full ]; then dd if=/dev/zero of="$mnt/filler" bs=4k >/dev/null 2>&1 || true; else mount -o remount,ro "$mnt"; fi
        set +e
        dotnet "$program" --headless --debug --scene level-complete --frames 600 --data-dir "$mnt"
        rc=$?
        cp -a "$mnt/." "$after/"
        exit $rc
        """;

    private readonly ITestOutputHelper _output;
    private readonly string _tmp = GameProcess.TempDir();

    public FullDiskTests(ITestOutputHelper output) => _output = output;

    public void Dispose() => Directory.Delete(_tmp, recursive: true);

    private static Dictionary<string, string> Saves(string dir)
        => Directory.GetFiles(dir, "*.dat*").ToDictionary(f => Path.GetFileName(f), File.ReadAllText);

    [Theory]
    [InlineData("full", "quillmoth: cannot write the log file ")]
    [InlineData("read-only", "quillmoth: cannot open the log file ")]
    public void Over_a_data_folder_that_takes_no_writes_the_game_wins_a_level_and_exits_0(string mode, string logNote)
    {
        if (GameProcess.RunCommand("unshare", "--mount", "--map-root-user", "true").ExitCode != 0)
        {
            // The in-process save tests cover the same ground through their write hook.
            _output.WriteLine("not run: this machine cannot give a process a mount namespace of its own");
            return;
        }
        string before = Path.Combine(_tmp, "before"), mount = Directory.CreateDirectory(Path.Combine(_tmp, "mnt")).FullName;
        string after = Directory.CreateDirectory(Path.Combine(_tmp, "after")).FullName;
        Assert.Equal(0, GameProcess.RunProgram(null, null, "--headless", "--frames", "120", "--data-dir", before).ExitCode);
        var saved = Saves(before);
        Assert.Contains("PlayerData.dat", saved.Keys);

        var run = GameProcess.RunCommand("unshare", "--mount", "--map-root-user", "sh", "-c", Script, "sh", mount, before, GameProcess.ExecutablePath, after, mode);
        _output.WriteLine(run.Stderr);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Stderr}");
        Assert.Contains("ran 600 frames headless", run.Stdout);
        Assert.Contains("\"Name\":\"Settlement\"", run.Stdout);
        Assert.DoesNotContain("Unhandled exception", run.Stderr);
        Assert.Single(run.ErrorLines, l => l.Contains("SaveNotices: told the player: NOT SAVED", StringComparison.Ordinal));
        Assert.Single(run.ErrorLines, l => l.StartsWith("quillmoth: cannot ", StringComparison.Ordinal) && l.Contains(" log file ", StringComparison.Ordinal));
        Assert.Contains(run.ErrorLines, l => l.StartsWith(logNote, StringComparison.Ordinal));
        Assert.Equal(saved, Saves(after));
    }
}
