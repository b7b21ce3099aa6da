using System.Diagnostics;

namespace Quillmoth.Window.Tests;

/// <summary>Runs the game executable in its own process, as a player would start it.</summary>
public static class GameProcess
{
    public static string ExecutablePath => Path.Combine(AppContext.BaseDirectory, "quillmoth.dll");

    public static (int ExitCode, string Output) Run(params string[] args)
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "window tests need a display: run them under xvfb-run (the test script does)");
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        // The country lookup fails at once on a closed loopback port instead of asking the real service.
        info.Environment["QUILLMOTH_COUNTRY_LOOKUP_URL"] = "https://127.0.0.1:9";
        info.ArgumentList.Add(ExecutablePath);
        foreach (var a in args) info.ArgumentList.Add(a);
        using var process = Process.Start(info)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(120_000))
        {
            process.Kill(true);
            throw new TimeoutException("the game did not exit");
        }
        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    /// <summary>What a run of a program printed and how it ended.</summary>
    public sealed record Outcome(int ExitCode, string Stdout, string Stderr)
    {
        public string[] ErrorLines => Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Where(l => !l.StartsWith("ALSA lib ", StringComparison.Ordinal)).ToArray();
    }

    /// <summary>
    /// Runs <paramref name="program"/> (the game itself by default), in <paramref name="workingDir"/> when given,
    /// without needing a display: headless runs and refused options open no window.
    /// </summary>
    public static Outcome RunProgram(string? program, string? workingDir, params string[] args)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        if (workingDir != null) info.WorkingDirectory = workingDir;
        info.ArgumentList.Add(program ?? ExecutablePath);
        foreach (var a in args) info.ArgumentList.Add(a);
        return Wait(Process.Start(info)!);
    }

    /// <summary>Runs a command line as it stands (a shell script, say) and collects what it printed.</summary>
    public static Outcome RunCommand(string file, params string[] args)
    {
        var info = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) info.ArgumentList.Add(a);
        return Wait(Process.Start(info)!);
    }

    private static Outcome Wait(Process process)
    {
        using (process)
        {
            var stdout = process.StandardOutput.ReadToEndAsync();
            var stderr = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(120_000))
            {
                process.Kill(true);
                throw new TimeoutException("the program did not exit");
            }
            return new Outcome(process.ExitCode, stdout.Result, stderr.Result);
        }
    }

    /// <summary>
    /// Starts the game with <paramref name="launch"/> in a window of the given size, in a fresh
    /// data folder, and loads the screenshot it saves after <paramref name="frames"/> frames.
    /// </summary>
    public static Screenshot Shoot(string name, int width, int height, int frames, params string[] launch)
        => ShootIn(TempDir(), name, width, height, frames, launch);

    /// <summary>As <see cref="Shoot"/>, over a data folder that an earlier launch may have used.</summary>
    public static Screenshot ShootIn(string dir, string name, int width, int height, int frames, params string[] launch)
    {
        var shot = Path.Combine(dir, name + ".png");
        var (code, output) = Run([.. launch, "--screenshot", shot, "--frames", frames.ToString(),
            "--size", $"{width}x{height}", "--data-dir", dir]);
        Assert.True(code == 0, output);
        return new Screenshot(shot);
    }

    public static string TempDir()
    {
        var dir = Path.Combine(Path.GetTempPath(), "quillmoth-window-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }
}
