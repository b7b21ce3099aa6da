using System.Text;

namespace Quillmoth.Engine;

/// <summary>
/// The game's logger. When switched off (release builds) info lines are dropped, but warnings,
/// errors and exceptions still reach the log file so a player's bug report has something in it.
/// It never throws: it is called from catch blocks and from the finalizer thread, where an
/// exception would end the process. A line that cannot be written (a full disk) is dropped.
/// </summary>
public sealed class Logger
{
    /// <summary>Past this size the file is renamed to "&lt;file&gt;.1" (replacing the older one) and a new one begun.</summary>
    public const long RollOverBytes = 1024 * 1024;
    public const string OldFileSuffix = ".1";

    private static readonly UTF8Encoding Utf8NoBom = new(false);

    private readonly object _fileGate = new();
    private FileStream? _file;
    private long _length;
    private bool _writeFailureNoted;
    private bool _listenerFailureNoted;
    private bool _rollOverFailed;

    public bool LogEnabled { get; set; } = true;
    public bool WriteToConsole { get; set; } = true;
    public string? FilePath { get; private set; }

    /// <summary>Where the one note about dropped lines goes (standard error; tests catch it).</summary>
    public TextWriter Notes { get; set; } = Console.Error;

    /// <summary>Every line that passed the switch, for tests and the developer panel.</summary>
    public event Action<LogLevel, string>? MessageLogged;

    /// <summary>Opens the file for appending and writes <paramref name="header"/> as its launch line, whatever the switch says.</summary>
    /// <exception cref="IOException">The folder or the file cannot be opened (the caller decides whether to go on).</exception>
    public void OpenFile(string path, string? header = null)
    {
        CloseFile();
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        lock (_fileGate)
        {
            FilePath = path;
            try { Open(); }
            catch
            {
                FilePath = null;
                throw;
            }
            if (header != null) Append(header);
        }
    }

    public void CloseFile()
    {
        lock (_fileGate)
        {
            try { _file?.Dispose(); }
            catch (IOException) { }
            _file = null;
            FilePath = null;
        }
    }

    public void Write(LogLevel level, string message)
    {
        try
        {
            bool shown = LogEnabled || level != LogLevel.Info;
            if (!shown) return;
            string line = $"{DateTime.Now:HH:mm:ss.fff} {Tag(level)} {message}";
            if (WriteToConsole && LogEnabled) ToConsole(level, line);
            lock (_fileGate) Append(line);
            MessageLogged?.Invoke(level, message);
        }
        catch (Exception e)
        {
            // A listener that throws (or anything else) must not reach the caller.
            if (_listenerFailureNoted) return;
            _listenerFailureNoted = true;
            Note("a log listener failed: " + e.Message);
        }
    }

    private static void ToConsole(LogLevel level, string line)
    {
        try { (level == LogLevel.Info ? Console.Out : Console.Error).WriteLine(line); }
        catch (IOException) { }
    }

    private void Open()
    {
        // Unbuffered: a failed write leaves nothing behind to be written again with the next line.
        _file = new FileStream(FilePath!, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);
        _length = _file.CanSeek ? _file.Length : 0;
    }

    /// <summary>Writes one line to the file, rolling it over first when it is full. Called under the gate.</summary>
    private void Append(string line)
    {
        if (FilePath == null) return;
        try
        {
            if (_length >= RollOverBytes && !_rollOverFailed) RollOver();
            if (_file == null) Open();
            byte[] bytes = Utf8NoBom.GetBytes(line + "\n");
            _file!.Write(bytes, 0, bytes.Length);
            _length += bytes.Length;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException or NotSupportedException)
        {
            if (_writeFailureNoted) return;
            _writeFailureNoted = true;
            Note($"cannot write the log file {FilePath}: {e.Message}; log lines that cannot be written are dropped");
        }
    }

    private void RollOver()
    {
        _file?.Dispose();
        _file = null;
        try { File.Move(FilePath!, FilePath + OldFileSuffix, overwrite: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Go on in the same file rather than lose lines.
            _rollOverFailed = true;
            Note($"cannot roll the log file {FilePath} over: {e.Message}");
        }
    }

    private void Note(string text)
    {
        try { Notes.WriteLine("quillmoth: " + text); }
        catch (Exception) { }
    }

    private static string Tag(LogLevel level) => level switch
    {
        LogLevel.Info => "[info]",
        LogLevel.Warning => "[warn]",
        LogLevel.Error => "[error]",
        _ => "[exception]",
    };
}
