using Newtonsoft.Json.Linq;
using Quillmoth.Engine;

namespace Quillmoth.Platform;

/// <summary>
/// Local notifications on the desktop. Every call is recorded as one JSON line in
/// "platform/notifications.jsonl" of the data directory. While the game runs (minimised too), a
/// notification that comes due and was not cancelled is shown through the desktop's notifier, or
/// written to the log when there is none; once the game has exited nothing shows, and the record is
/// all that is left. A delay of zero or less shows at once.
/// </summary>
public sealed class DesktopLocalNotifications : ILocalNotifications, IDisposable
{
    public const string RecordName = "notifications";

    private readonly IDesktopNotifier? _notifier;
    private readonly PlatformRecorder _record;
    private readonly SortedDictionary<int, (DateTime DueUtc, LocalNotification Notification)> _pending = new();
    private Runtime? _runtime;

    /// <param name="dataDirectory">Where the record goes; null keeps none.</param>
    /// <param name="notifier">Shows a due notification; null writes a log line instead.</param>
    public DesktopLocalNotifications(string? dataDirectory, IDesktopNotifier? notifier)
    {
        _notifier = notifier;
        _record = new PlatformRecorder(dataDirectory, RecordName);
    }

    /// <summary>Ids waiting for their time, in id order.</summary>
    public IReadOnlyCollection<int> PendingIds => _pending.Keys;

    public void Schedule(int id, TimeSpan delay, LocalNotification notification)
    {
        var due = Clock.UtcNow + delay;
        _record.Record("Schedule", Describe(id, notification, new JObject
        {
            ["delaySeconds"] = Math.Round(delay.TotalSeconds, 3),
            ["due"] = due,
        }));
        _pending.Remove(id);
        if (delay <= TimeSpan.Zero)
        {
            Show(id, notification);
            return;
        }
        _pending[id] = (due, notification);
        FollowFrames();
    }

    public void Cancel(int id)
    {
        bool pending = _pending.Remove(id);
        _record.Record("Cancel", new JObject { ["id"] = id, ["pending"] = pending });
    }

    public void ClearShown()
    {
        // A desktop notification expires on its own; notify-send cannot withdraw one.
        _record.Record("ClearShown", new JObject());
    }

    /// <summary>Shows every pending notification whose time has come, earliest first.</summary>
    public void ShowDue()
    {
        if (_pending.Count == 0) return;
        var now = Clock.UtcNow;
        var due = _pending.Where(p => p.Value.DueUtc <= now).OrderBy(p => p.Value.DueUtc).ToList();
        foreach (var (id, entry) in due)
        {
            _pending.Remove(id);
            Show(id, entry.Notification);
        }
    }

    /// <summary>Stops showing: pending notifications are dropped and the frame hook comes off.</summary>
    public void Dispose()
    {
        _pending.Clear();
        if (_runtime != null) _runtime.EveryFrame -= ShowDue;
        _runtime = null;
    }

    /// <summary>Checks for due notifications on every frame of the running engine, paused or not.</summary>
    private void FollowFrames()
    {
        if (!Runtime.HasCurrent || ReferenceEquals(_runtime, Runtime.Current)) return;
        if (_runtime != null) _runtime.EveryFrame -= ShowDue;
        _runtime = Runtime.Current;
        _runtime.EveryFrame += ShowDue;
    }

    private void Show(int id, LocalNotification notification)
    {
        _record.Record("Show", new JObject { ["id"] = id });
        if (_notifier == null)
        {
            Debug.Log($"Notification {id}: {notification.Title}: {notification.Text} (no desktop notifier)");
            return;
        }
        Debug.Log($"Notification {id} shown: {notification.Text}");
        _notifier.Show(id, notification);
    }

    private static JObject Describe(int id, LocalNotification n, JObject timing)
    {
        var c = n.BackgroundColor;
        var line = new JObject { ["id"] = id };
        line.Merge(timing);
        line.Merge(new JObject
        {
            ["title"] = n.Title,
            ["text"] = n.Text,
            ["color"] = new JArray(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a)),
            ["sound"] = n.Sound,
            ["vibrate"] = n.Vibrate,
            ["lights"] = n.Lights,
            ["largeIcon"] = n.LargeIcon,
            ["soundName"] = n.SoundName,
            ["channel"] = n.Channel,
            ["actions"] = new JArray(n.Actions.Select(a => new JObject { ["id"] = a.Id, ["title"] = a.Title })),
        });
        return line;
    }

    private static int ToByte(float component) => (int)MathF.Round(Math.Clamp(component, 0f, 1f) * 255f);
}
