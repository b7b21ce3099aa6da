namespace Quillmoth.Engine;

/// <summary>Static entry to the one logger, the way game code expects to log.</summary>
public static class Debug
{
    public static Logger Logger { get; private set; } = new();

    public static void Log(object? message) => Logger.Write(LogLevel.Info, message?.ToString() ?? "Null");
    public static void LogFormat(string format, params object?[] args) => Log(string.Format(System.Globalization.CultureInfo.InvariantCulture, format, args));
    public static void LogWarning(object? message) => Logger.Write(LogLevel.Warning, message?.ToString() ?? "Null");
    public static void LogError(object? message) => Logger.Write(LogLevel.Error, message?.ToString() ?? "Null");
    public static void LogException(Exception exception) => Logger.Write(LogLevel.Exception, exception.ToString());

    /// <summary>Fresh logger for a test scenario.</summary>
    public static void ResetForTests()
    {
        Logger.CloseFile();
        Logger = new Logger { WriteToConsole = false };
    }
}
