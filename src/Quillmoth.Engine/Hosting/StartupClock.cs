using System.Diagnostics;

namespace Quillmoth.Engine;

/// <summary>Milliseconds since the process began, for start-up probes in the log.</summary>
public static class StartupClock
{
    public static double SinceProcessStart()
    {
        using var process = Process.GetCurrentProcess();
        return (DateTime.Now - process.StartTime).TotalMilliseconds;
    }
}
