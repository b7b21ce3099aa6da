using System.Diagnostics;
using System.Runtime.ExceptionServices;
using Quillmoth.SaveKillChild;
using Xunit.Abstractions;

namespace Quillmoth.Game.Tests.Save;

/// <summary>
/// Kills a process that saves in a loop at drawn moments and checks that every record file it left
/// still decrypts, parses and holds the last reported save or the one after it.
/// </summary>
[Collection("game")]
public sealed class KillDuringSaveTests : IDisposable
{
    // Chains of kills run side by side, each over its own data folder: most of a round is the
    // child's start-up, so 50 kills one after another would mostly wait.
    private const int Chains = 5;
    private const int RoundsPerChain = 10;
    private static readonly TimeSpan LineTimeout = TimeSpan.FromSeconds(30);

    private readonly ITestOutputHelper _output;
    private readonly SaveScenario _s = new();

    public KillDuringSaveTests(ITestOutputHelper output) => _output = output;

    public void Dispose() => _s.Dispose();

    [Fact]
    public void Records_survive_a_kill_at_any_moment_of_a_save()
    {
        int seed = int.TryParse(Environment.GetEnvironmentVariable("QUILLMOTH_KILL_SEED"), out var s) ? s : Random.Shared.Next();
        _output.WriteLine("kill test seed " + seed + " (set QUILLMOTH_KILL_SEED to repeat)");
        string key = AppConfig.Keys.Storage;

        var chains = Enumerable.Range(0, Chains).Select(chain => Task.Run(() => KillChain(seed, chain, key))).ToArray();
        try { Task.WaitAll(chains); }
        catch (AggregateException e) { ExceptionDispatchInfo.Capture(e.InnerExceptions[0]).Throw(); }
    }

    /// <summary>Kills and relaunches one child after another over one data folder.</summary>
    private void KillChain(int seed, int chain, string key)
    {
        var random = new Random(unchecked(seed * 31 + chain));
        string dir = Directory.CreateDirectory(Path.Combine(_s.Dir, "chain" + chain)).FullName;
        int verified = 0;
        for (int round = 0; round < RoundsPerChain; round++)
        {
            int savesBeforeKill = random.Next(1, 40);
            int delayMs = random.Next(0, 12);
            string context = $"seed {seed}, chain {chain}, round {round}, kill after {savesBeforeKill} saves + {delayMs} ms";

            int last = RunAndKill(dir, savesBeforeKill, delayMs, verified, context);

            int counter = ReadCounter(dir, key, context);
            int other = SaveJson.FromJson<OtherData>(ReadJson(dir, "OtherData", key))!.WatchVideoAllTime;
            Assert.True(counter == last || counter == last + 1, $"{context}: counter {counter}, last printed {last}");
            Assert.True(other == last || other == last + 1, $"{context}: other record {other}, last printed {last}");
            Assert.True(other <= counter, $"{context}: other record {other} ahead of counter {counter}");
            foreach (string file in Directory.GetFiles(dir, "*.dat"))
                Assert.NotNull(Newtonsoft.Json.Linq.JObject.Parse(SecurityUtil.Decrypt(File.ReadAllText(file), key)));
            Assert.Empty(Directory.GetFiles(dir, "*.bad-*"));
            verified = counter;
        }
    }

    /// <returns>The last save the child reported before it died.</returns>
    private static int RunAndKill(string dataDir, int savesBeforeKill, int delayMs, int expectedStart, string context)
    {
        string[] leftOver = Directory.GetFiles(dataDir, "*.tmp");
        using var child = ChildProcess.Start("Quillmoth.SaveKillChild", dataDir, "100000");
        var errors = child.StandardError.ReadToEndAsync();
        int last = -1;
        try
        {
            string? first = ReadLine(child, context);
            Assert.Equal("start " + expectedStart, first);
            // The start removed what the previous kill left half written (the child's own new writes may be under way).
            Assert.DoesNotContain(leftOver, File.Exists);

            for (int seen = 0; seen < savesBeforeKill; seen++)
                last = ParseSaved(ReadLine(child, context), context);
            if (delayMs > 0) Thread.Sleep(delayMs);
        }
        finally
        {
            if (!child.HasExited) child.Kill(entireProcessTree: true);
            child.WaitForExit();
        }

        // Saves reported between the last read and the kill.
        foreach (string line in child.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries))
            last = ParseSaved(line.TrimEnd('\r'), context);
        Assert.True(errors.Wait(LineTimeout), context + ": child stderr did not close");
        Assert.True(errors.Result.Length == 0, context + ": child reported " + errors.Result);
        return last;
    }

    private static string? ReadLine(Process child, string context)
    {
        var line = child.StandardOutput.ReadLineAsync();
        Assert.True(line.Wait(LineTimeout), context + ": the child went quiet");
        return line.Result;
    }

    private static int ParseSaved(string? line, string context)
    {
        Assert.True(line != null && line.StartsWith("saved ", StringComparison.Ordinal), context + ": unexpected line " + line);
        return int.Parse(line["saved ".Length..], System.Globalization.CultureInfo.InvariantCulture);
    }

    private static string ReadJson(string dir, string record, string key) => SecurityUtil.Decrypt(File.ReadAllText(Path.Combine(dir, record + ".dat")), key);

    private static int ReadCounter(string dir, string key, string context)
    {
        var record = SaveJson.FromJson<KillTestCounter>(ReadJson(dir, "KillTestCounter", key));
        Assert.True(record != null, context + ": no counter record");
        return record.Counter;
    }
}
