using Newtonsoft.Json.Linq;
using Quillmoth.Platform;

namespace Quillmoth.Game.Tests;

/// <summary>Reads a stand-in's record back: one JSON object a line.</summary>
public static class PlatformRecord
{
    public static List<JObject> Read(string dataDir, string service)
    {
        string path = PlatformRecorder.PathIn(dataDir, service);
        return File.Exists(path) ? File.ReadAllLines(path).Select(JObject.Parse).ToList() : new List<JObject>();
    }

    /// <summary>Writes "platform/<paramref name="fileName"/>" of a data folder: an answer a stand-in reads when it needs it.</summary>
    public static void WriteAnswer(string dataDir, string fileName, string text)
    {
        string path = Path.Combine(dataDir, PlatformRecorder.FolderName, fileName);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    /// <summary>The lines of one call, e.g. every "SetUserProperty".</summary>
    public static IEnumerable<JObject> Calls(this IEnumerable<JObject> lines, string call) => lines.Where(l => (string?)l["call"] == call);
}
