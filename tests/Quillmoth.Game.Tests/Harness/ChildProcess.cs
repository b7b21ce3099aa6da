using System.Diagnostics;

namespace Quillmoth.Game.Tests;

/// <summary>Starts a helper program built into the test output folder, its output read through pipes.</summary>
public static class ChildProcess
{
    public static Process Start(string assembly, params string[] args)
    {
        string dir = AppContext.BaseDirectory;
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = dir,
        };
        start.ArgumentList.Add(Path.Combine(dir, assembly + ".dll"));
        foreach (var a in args) start.ArgumentList.Add(a);
        return Process.Start(start)!;
    }
}
