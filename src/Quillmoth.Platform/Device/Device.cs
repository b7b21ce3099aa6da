namespace Quillmoth.Platform;

/// <summary>The device services of this process; the executable installs the desktop ones for its data directory.</summary>
public static class Device
{
    private static ILocalNotifications _notifications = Silent();

    public static IDeviceFacts Facts { get; set; } = new DesktopDeviceFacts(null);

    public static ILinkOpener Links { get; set; } = new DesktopLinkOpener();

    /// <summary>Local notifications; replacing the service stops the one before, so it shows nothing more.</summary>
    public static ILocalNotifications Notifications
    {
        get => _notifications;
        set
        {
            if (ReferenceEquals(value, _notifications)) return;
            (_notifications as IDisposable)?.Dispose();
            _notifications = value;
        }
    }

    /// <summary>Desktop facts, links and notifications for a data directory.</summary>
    public static void UseDesktop(string dataDirectory)
    {
        Facts = new DesktopDeviceFacts(dataDirectory);
        Links = new DesktopLinkOpener();
        Notifications = new DesktopLocalNotifications(dataDirectory, NotifySendNotifier.Find());
    }

    public static void ResetForTests()
    {
        Facts = new DesktopDeviceFacts(null);
        Links = new DesktopLinkOpener();
        Notifications = Silent();
    }

    /// <summary>No record and no notifier: what runs before the executable installs its services (and in tests).</summary>
    private static DesktopLocalNotifications Silent() => new(null, null);
}
