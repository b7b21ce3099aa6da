/*
 * Runs a level in a child process, kills it and starts a second child on the same data folder to
 * compare what comes back. Each child prints lines made of a prefix and a payload; ReadLine checks
 * the prefix and returns the payload, so lines of two runs can be compared although their prefixes
 * differ. Only what was saved before the kill can reach the second child.
 */
using System.Diagnostics;

namespace Quillmoth.Game.Tests.Board;

/// <summary>The process dies in the middle of a level; the next launch restores the same board with the same words found.</summary>
[Collection("game")]
public sealed class KillMidLevelTests : IDisposable
{
    private static readonly TimeSpan LineTimeout = TimeSpan.FromSeconds(60);

    private readonly string _dir = Path.Combine(Path.GetTempPath(), "quillmoth-boardkill-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }

    private Process StartChild(string mode, int level, int words)
        => ChildProcess.Start("Quillmoth.BoardKillChild", _dir, mode, level.ToString(), words.ToString());

    private static string ReadLine(Process child, Task<string> errors, string prefix)
    {
        var line = child.StandardOutput.ReadLineAsync();
        // Result would block while the child still runs, so the error text is read only once its
        // task is complete.
        if (!line.Wait(LineTimeout)) throw new TimeoutException("the child said nothing; errors: " + (errors.IsCompleted ? errors.Result : ""));
        // The line is null when the child closed its output without printing; that fails here with
        // the error text.
        Assert.True(line.Result != null && line.Result.StartsWith(prefix + " ", StringComparison.Ordinal),
            $"expected \"{prefix} ...\", got \"{line.Result}\"; errors: {(child.HasExited ? errors.Result : "")}");
        return line.Result![(prefix.Length + 1)..];
    }

    [Fact]
    public void A_level_killed_midway_comes_back_with_the_same_board_and_found_words()
    {
        string played;
        using (var child = StartChild("play", 1, 2))
        {
            // Reading stderr from the start keeps a full pipe from blocking the child.
            var errors = child.StandardError.ReadToEndAsync();
            played = ReadLine(child, errors, "ready");
            child.Kill(entireProcessTree: true);
            // The first child must be gone before the next one opens the same folder.
            child.WaitForExit();
        }
        Assert.Contains("found=", played);
        // For example, "found=DOG|CAT" followed by a space splits into 2 words, the number asked
        // of the child.
        Assert.Equal(2, played.Split("found=")[1].Split(' ')[0].Split('|').Length);

        using var next = StartChild("report", 1, 0);
        var nextErrors = next.StandardError.ReadToEndAsync();
        string restored = ReadLine(next, nextErrors, "board");
        Assert.True(next.WaitForExit(60_000));
        Assert.Equal(0, next.ExitCode);

        Assert.Equal(played, restored);
    }

    [Fact]
    public void An_extra_word_killed_in_flight_is_in_the_jar_once_after_a_relaunch_and_counts_no_more()
    {
        string flying;
        using (var child = StartChild("extra", 12, 0))
        {
            var errors = child.StandardError.ReadToEndAsync();
            flying = ReadLine(child, errors, "flying");
            child.Kill(entireProcessTree: true);
            child.WaitForExit();
        }
        Assert.StartsWith("jar=1 words=", flying);

        using var next = StartChild("extra-again", 12, 0);
        var nextErrors = next.StandardError.ReadToEndAsync();
        Assert.Equal(flying, ReadLine(next, nextErrors, "restored"));
        // The lines must be read in the order they are printed. An equal payload after "again"
        // means the jar still counts 1.
        Assert.Equal(flying, ReadLine(next, nextErrors, "again"));
        Assert.True(next.WaitForExit(60_000));
        Assert.Equal(0, next.ExitCode);
    }
}
