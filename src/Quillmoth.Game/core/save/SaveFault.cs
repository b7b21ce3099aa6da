namespace Quillmoth.Game;

/// <summary>Why the system refused a save file, in the few words the player is shown.</summary>
public static class SaveFault
{
    // errno on Linux and macOS, and the low word of the Windows HRESULT.
    private const int NoSpace = 28, QuotaExceeded = 122, ReadOnlyFileSystem = 30;
    private const int WinDiskFull = 112, WinHandleDiskFull = 39, WinWriteProtect = 19;

    public static string WriteReason(Exception e, string path)
    {
        if (Directory.Exists(path)) return "a folder stands where a save file should be";
        int code = e.HResult & 0xFFFF;
        if (e.HResult is NoSpace or QuotaExceeded || code is WinDiskFull or WinHandleDiskFull) return "the disk is full";
        if (e is UnauthorizedAccessException || e.HResult == ReadOnlyFileSystem || code == WinWriteProtect) return "the save folder is read-only";
        return "the save folder cannot be written";
    }

    public static string ReadReason(Exception? e, string path)
    {
        if (Directory.Exists(path)) return "a folder stands where a save file should be";
        if (e is UnauthorizedAccessException) return "a save file may not be read";
        return "a save file cannot be read";
    }

    /// <summary>An error of the system (permissions, I/O), as opposed to bad content in the file.</summary>
    public static bool IsSystemError(Exception e) => e is IOException or UnauthorizedAccessException;
}
