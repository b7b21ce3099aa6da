using System.Text.RegularExpressions;
using Quillmoth.Engine;
using Quillmoth.Platform;

namespace Quillmoth.Game;

/// <summary>
/// The file side of the saved records: whole-file atomic replacement, setting a bad file aside, and
/// removing what a killed write left behind. A crash at any moment leaves either the old or the new
/// file in place, never a half-written one.
/// </summary>
public static partial class SaveFiles
{
    public const string Extension = ".dat";
    private const string TempSuffix = ".tmp";

    [GeneratedRegex(@"\.dat\.[0-9a-f]{32}\.tmp$")]
    private static partial Regex TempName();

    /// <summary>Test-only: an error to throw in place of writing next to the given path (a full disk on any machine).</summary>
    internal static Func<string, Exception?>? WriteFaultForTests;

    /// <summary>Writes the text through a unique temporary file, flushed to disk, then renamed over the old file.</summary>
    public static void WriteAtomic(string path, string text)
    {
        if (WriteFaultForTests?.Invoke(path) is { } fault) throw fault;
        AtomicFile.Write(path, text);
    }

    /// <summary>
    /// Moves a file that failed to load to "&lt;file&gt;.bad-&lt;UTC time&gt;", never over an earlier one,
    /// so the next save cannot destroy what the player had. Returns the new path, or null when the
    /// file could not be moved.
    /// </summary>
    public static string? KeepAside(string path)
    {
        string? kept = AtomicFile.KeepAside(path, out string? error);
        if (kept == null) Debug.LogError("DataMng cannot keep the bad file " + path + " aside: " + error);
        return kept;
    }

    /// <summary>
    /// Copies a good file to "&lt;file&gt;.before-&lt;UTC time&gt;", before it is first replaced in a
    /// launch that found other progress damaged. Returns the copy's path.
    /// </summary>
    /// <exception cref="IOException">The copy could not be made.</exception>
    public static string CopyAside(string path)
    {
        if (WriteFaultForTests?.Invoke(path) is { } fault) throw fault;
        return AtomicFile.CopyAside(path, "before");
    }

    /// <summary>Removes the temporary files of writes that were killed before their rename.</summary>
    public static void RemoveStrayTempFiles(string directory)
    {
        if (!Directory.Exists(directory)) return;
        string[] files;
        try { files = Directory.GetFiles(directory, "*" + Extension + ".*" + TempSuffix); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("DataMng cannot list " + directory + ": " + e.Message);
            return;
        }
        foreach (string file in files)
        {
            if (!TempName().IsMatch(Path.GetFileName(file))) continue;
            Debug.LogWarning("DataMng removes the unfinished write " + file);
            TryDelete(file);
        }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("DataMng cannot remove " + path + ": " + e.Message);
        }
    }
}
