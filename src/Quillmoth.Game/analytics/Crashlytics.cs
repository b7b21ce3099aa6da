using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Quillmoth.Engine;
using Quillmoth.Game;

namespace Ombrix;

/// <summary>
/// The crash-report service on the desktop: a handled exception becomes one JSON line in
/// "platform/crash-report.jsonl" of the data directory and a warning in the log. Reports wait for
/// the facade's start-up and are dropped when it failed, as on the Amazon build.
/// </summary>
public sealed class Crashlytics
{
    public const string RecordFileName = "crash-report.jsonl";

    private readonly Task<bool> _started;

    internal Crashlytics(Task<bool> started) => _started = started;

    /// <summary>Messages of the reports recorded in this run, oldest first.</summary>
    public List<string> Recorded { get; } = new();

    /// <summary>Records a handled (non-fatal) exception; returns at once.</summary>
    public void LogException(Exception exception) => Report(exception).Forget();

    private async Task Report(Exception exception)
    {
        bool started;
        try { started = await _started; }
        catch (Exception) { started = false; }
        if (!started || Util.GetIapProvider() == IapProvider.Amazon) return;

        Recorded.Add(exception.Message);
        var line = new JObject
        {
            ["time"] = Clock.UtcNow,
            ["type"] = exception.GetType().FullName,
            ["message"] = exception.Message,
            ["inner"] = exception.InnerException?.Message,
        }.ToString(Formatting.None);
        Debug.LogWarning("Crashlytics " + line);
        try
        {
            string path = Path.Combine(DataMng.DataDirectory, "platform", RecordFileName);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.AppendAllText(path, line + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("Crashlytics cannot write its record: " + e.Message);
        }
    }
}
