using System.Diagnostics;
using Debug = Quillmoth.Engine.Debug;

namespace Quillmoth.Platform;

/// <summary>
/// The Linux desktop's notifier, "notify-send". Title and text go as separate arguments after "--",
/// never through a shell, so a reminder's text can neither run a command nor pass as an option.
/// </summary>
public sealed class NotifySendNotifier : IDesktopNotifier
{
    public const string ProgramName = "notify-send";

    private readonly string _program;

    public NotifySendNotifier(string program)
    {
        _program = program;
    }

    /// <summary>The notifier on this desktop's PATH; null when there is none.</summary>
    public static NotifySendNotifier? Find()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        string? path = Environment.GetEnvironmentVariable("PATH");
        if (string.IsNullOrEmpty(path)) return null;
        foreach (string dir in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            string candidate = Path.Combine(dir, ProgramName);
            if (File.Exists(candidate)) return new NotifySendNotifier(candidate);
        }
        return null;
    }

    public void Show(int id, LocalNotification notification)
    {
        var start = new ProcessStartInfo(_program) { UseShellExecute = false };
        start.ArgumentList.Add("--app-name=" + notification.Title);
        start.ArgumentList.Add("--");
        start.ArgumentList.Add(notification.Title);
        start.ArgumentList.Add(notification.Text);
        try
        {
            using var process = Process.Start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Debug.LogWarning($"Notification {id} could not be shown by {_program}: {e.Message}");
        }
    }
}
