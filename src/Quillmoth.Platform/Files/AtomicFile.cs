using System.Globalization;
using System.Text;
using Quillmoth.Engine;

namespace Quillmoth.Platform;

/// <summary>
/// Whole-file writes that a crash cannot leave half done, and setting aside a file that cannot be
/// read so that nothing overwrites what it held.
/// </summary>
public static class AtomicFile
{
    private static readonly UTF8Encoding Utf8NoBom = new(false);

    /// <summary>Writes through a unique temporary file, flushed to disk, then renamed over the old file.</summary>
    /// <param name="toDisk">
    /// False leaves the flush to the system: still never half written, but a power cut may lose the
    /// last change. For what a stand-in remembers, not for the player's progress.
    /// </param>
    public static void Write(string path, string text, bool toDisk = true)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        // Unique per write, so two writes of one file never share a temporary file.
        string temp = path + "." + Guid.NewGuid().ToString("N") + ".tmp";
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                byte[] bytes = Utf8NoBom.GetBytes(text);
                stream.Write(bytes, 0, bytes.Length);
                stream.Flush(flushToDisk: toDisk);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            try { File.Delete(temp); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Debug.LogWarning("cannot remove " + temp + ": " + e.Message); }
            throw;
        }
    }

    /// <summary>
    /// Moves a file to "&lt;file&gt;.bad-&lt;UTC time&gt;", never over an earlier one. Returns the new path,
    /// or null (with the reason in <paramref name="error"/>) when it could not be moved.
    /// </summary>
    public static string? KeepAside(string path, out string? error)
    {
        error = null;
        try
        {
            return Aside(path, "bad", copy: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            return null;
        }
    }

    /// <summary>Copies a file whole to "&lt;file&gt;.&lt;tag&gt;-&lt;UTC time&gt;", never over an earlier one, and returns the copy's path.</summary>
    /// <exception cref="IOException">The copy could not be made.</exception>
    public static string CopyAside(string path, string tag) => Aside(path, tag, copy: true);

    private static string Aside(string path, string tag, bool copy)
    {
        string stamp = Clock.UtcNow.ToString("yyyyMMdd'T'HHmmssfff'Z'", CultureInfo.InvariantCulture);
        for (int attempt = 0; attempt < 100; attempt++)
        {
            string target = path + "." + tag + "-" + stamp + (attempt == 0 ? "" : "-" + attempt.ToString(CultureInfo.InvariantCulture));
            if (File.Exists(target)) continue;
            try
            {
                if (copy) CopyWhole(path, target);
                else File.Move(path, target, overwrite: false);
                return target;
            }
            catch (IOException) when (File.Exists(target) && File.Exists(path))
            {
                // Taken between the check and the move: try the next name.
            }
        }
        throw new IOException("no free name beside " + path);
    }

    /// <summary>Copies through a temporary file, so a copy that exists is whole.</summary>
    private static void CopyWhole(string path, string target)
    {
        string temp = path + "." + Guid.NewGuid().ToString("N") + ".tmp";
        try
        {
            File.Copy(path, temp);
            using (var stream = new FileStream(temp, FileMode.Open, FileAccess.Write)) stream.Flush(flushToDisk: true);
            File.Move(temp, target, overwrite: false);
        }
        finally
        {
            try { File.Delete(temp); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Debug.LogWarning("cannot remove " + temp + ": " + e.Message); }
        }
    }
}
