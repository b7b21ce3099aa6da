using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Quillmoth.Engine;

namespace Quillmoth.Platform;

/// <summary>
/// A stand-in's record of its calls: one JSON object a line, appended to a file under the data
/// directory's "platform" folder. A line that cannot be written costs one warning for the whole run
/// of failures (not one per call) and never stops the caller.
/// </summary>
public sealed class JsonLineFile
{
    private readonly string _owner;
    private bool _failing;

    /// <param name="path">The file; null keeps no record.</param>
    /// <param name="owner">Names the stand-in in the warning.</param>
    public JsonLineFile(string? path, string owner)
    {
        Path = path;
        _owner = owner;
    }

    public string? Path { get; }

    /// <summary>Appends one line: the time, the call's name and its details.</summary>
    public void Append(string call, JObject details)
    {
        if (Path == null) return;
        var line = new JObject { ["time"] = Clock.UtcNow, ["call"] = call };
        line.Merge(details);
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path))!);
            File.AppendAllText(Path, line.ToString(Formatting.None) + "\n");
            _failing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (_failing) return;
            _failing = true;
            Debug.LogWarning(_owner + " cannot write its record " + Path + ": " + e.Message);
        }
    }
}
