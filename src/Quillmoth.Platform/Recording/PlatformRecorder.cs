using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Quillmoth.Engine;

namespace Quillmoth.Platform;

/// <summary>
/// A stand-in's record of its calls: one JSON object a line in "platform/&lt;service&gt;.jsonl" of the
/// data directory, with "time" (UTC, from the clock service), "call" and the call's arguments by
/// name; each line is flushed as it is written and also goes to the debug log. Callers never pass a
/// key or a token. A line that cannot be written costs one warning for the whole run of failures
/// and never stops the caller.
/// </summary>
public sealed class PlatformRecorder
{
    public const string FolderName = "platform";
    public const string Extension = ".jsonl";

    private bool _failing;

    /// <param name="dataDirectory">Where the record goes; null keeps no file (the debug log still gets each line).</param>
    /// <param name="service">The record's name, such as "analytics" or "crash-report".</param>
    public PlatformRecorder(string? dataDirectory, string service)
    {
        Service = service;
        Path = dataDirectory == null ? null : PathIn(dataDirectory, service);
    }

    public string Service { get; }

    /// <summary>The record file; null when there is none.</summary>
    public string? Path { get; }

    public static string PathIn(string dataDirectory, string service) =>
        System.IO.Path.Combine(dataDirectory, FolderName, service + Extension);

    /// <summary>Notes one call with its arguments, in their order.</summary>
    public void Record(string call, JObject? arguments = null)
    {
        var line = new JObject { ["time"] = Clock.UtcNow, ["call"] = call };
        if (arguments != null) line.Merge(arguments);
        string text = line.ToString(Formatting.None);
        Debug.Log(Service + " " + text);
        if (Path == null) return;
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path))!);
            // Opened, written and closed per line, so a crash right after a call still leaves it on disk.
            File.AppendAllText(Path, text + "\n");
            _failing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (_failing) return;
            _failing = true;
            Debug.LogWarning(Service + " cannot write its record " + Path + ": " + e.Message);
        }
    }
}
