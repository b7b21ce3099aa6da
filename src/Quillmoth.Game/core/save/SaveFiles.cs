using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Quillmoth.Engine;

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

    private static readonly UTF8Encoding Utf8NoBom = new(false);

    [GeneratedRegex(@"\.dat\.[0-9a-f]{32}\.tmp$")]
    private static partial Regex TempName();

    /// <summary>Writes the text through a unique temporary file, flushed to disk, then renamed over the old file.</summary>
    public static void WriteAtomic(string path, string text)
    {
        string directory = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(directory);
        // Unique per write: a save started inside another save (the ids of the player record) gets its own file.
        string temp = path + "." + Guid.NewGuid().ToString("N") + TempSuffix;
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                byte[] bytes = Utf8NoBom.GetBytes(text);
                stream.Write(bytes, 0, bytes.Length);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>
    /// Moves a file that failed to load to "&lt;file&gt;.bad-&lt;UTC time&gt;", never over an earlier one,
    /// so the next save cannot destroy what the player had. Returns the new path, or null when the
    /// file could not be moved.
    /// </summary>
    public static string? KeepAside(string path)
    {
        string stamp = Clock.UtcNow.ToString("yyyyMMdd'T'HHmmssfff'Z'", CultureInfo.InvariantCulture);
        for (int attempt = 0; attempt < 100; attempt++)
        {
            string target = path + ".bad-" + stamp + (attempt == 0 ? "" : "-" + attempt.ToString(CultureInfo.InvariantCulture));
            if (File.Exists(target)) continue;
            try
            {
                File.Move(path, target, overwrite: false);
                return target;
            }
            catch (IOException) when (File.Exists(target) && File.Exists(path))
            {
                // Taken between the check and the move: try the next name.
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Debug.LogError("DataMng cannot keep the bad file " + path + " aside: " + e.Message);
                return null;
            }
        }
        Debug.LogError("DataMng cannot keep the bad file " + path + " aside: no free name");
        return null;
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
