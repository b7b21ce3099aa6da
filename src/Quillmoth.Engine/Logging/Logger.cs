using System.Text;

namespace Quillmoth.Engine;

/// <summary>
/// The game's logger. When switched off (release builds) info lines are dropped, but warnings,
/// errors and exceptions still reach the log file so a player's bug report has something in it.
/// </summary>
public sealed class Logger
{
    private readonly object _fileGate = new();
    private StreamWriter? _file;

    public bool LogEnabled { get; set; } = true;
    public bool WriteToConsole { get; set; } = true;
    public string? FilePath { get; private set; }

    /// <summary>Every line that passed the switch, for tests and the developer panel.</summary>
    public event Action<LogLevel, string>? MessageLogged;

    public void OpenFile(string path)
    {
        CloseFile();
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite), new UTF8Encoding(false)) { AutoFlush = true };
        FilePath = path;
    }

    public void CloseFile()
    {
        lock (_fileGate)
        {
            _file?.Dispose();
            _file = null;
            FilePath = null;
        }
    }

    public void Write(LogLevel level, string message)
    {
        bool shown = LogEnabled || level != LogLevel.Info;
        if (!shown) return;
        string line = $"{DateTime.Now:HH:mm:ss.fff} {Tag(level)} {message}";
        if (WriteToConsole && (LogEnabled))
        {
            var writer = level == LogLevel.Info ? Console.Out : Console.Error;
            writer.WriteLine(line);
        }
        lock (_fileGate) _file?.WriteLine(line);
        if (LogEnabled || level != LogLevel.Info) MessageLogged?.Invoke(level, message);
    }

    private static string Tag(LogLevel level) => level switch
    {
        LogLevel.Info => "[info]",
        LogLevel.Warning => "[warn]",
        LogLevel.Error => "[error]",
        _ => "[exception]",
    };
}
