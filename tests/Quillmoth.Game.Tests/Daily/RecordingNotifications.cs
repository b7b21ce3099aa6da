using Quillmoth.Engine;
using Quillmoth.Platform;

namespace Quillmoth.Game.Tests.Daily;

/// <summary>A local-notification service that keeps every call, with the local time each schedule falls due.</summary>
public sealed class RecordingNotifications : ILocalNotifications
{
    public List<(int Id, DateTime At, LocalNotification Notification)> Scheduled { get; } = new();
    public List<int> Cancelled { get; } = new();
    public int Clears { get; private set; }

    public IEnumerable<(int Id, DateTime At)> Times => Scheduled.Select(s => (s.Id, s.At));

    public void Schedule(int id, TimeSpan delay, LocalNotification notification)
        => Scheduled.Add((id, (Clock.UtcNow + delay).ToLocalTime(), notification));

    public void Cancel(int id) => Cancelled.Add(id);

    public void ClearShown() => Clears++;
}

/// <summary>Stands in for the desktop's notifier: no process runs, the shows are kept.</summary>
public sealed class RecordingNotifier : IDesktopNotifier
{
    public List<(int Id, string Text)> Shown { get; } = new();

    public void Show(int id, LocalNotification notification) => Shown.Add((id, notification.Text));
}
