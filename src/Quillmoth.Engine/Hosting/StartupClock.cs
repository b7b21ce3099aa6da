using System.Diagnostics;

namespace Quillmoth.Engine;

/// <summary>Milliseconds since the process began, for the start-up milestones in the log and for the start-up probe.</summary>
public static class StartupClock
{
    /// <summary>Set to 1, the milestones also go to standard error whatever the log switch says (the start-up probe reads them there).</summary>
    public const string ReportVariable = "QUILLMOTH_STARTUP_TIMES";

    private static readonly bool Reporting = Environment.GetEnvironmentVariable(ReportVariable) == "1";

    public static double SinceProcessStart()
    {
        using var process = Process.GetCurrentProcess();
        return (DateTime.Now - process.StartTime).TotalMilliseconds;
    }

    /// <summary>Logs a milestone line built from the time since the process began; builds nothing when nobody reads it.</summary>
    public static void Mark(Func<double, string> line)
    {
        if (!Debug.Logger.LogEnabled && !Reporting) return;
        string text = line(SinceProcessStart());
        Debug.Log(text);
        if (Reporting) Console.Error.WriteLine(text);
    }
}
