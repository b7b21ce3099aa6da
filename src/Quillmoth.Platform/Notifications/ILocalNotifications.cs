namespace Quillmoth.Platform;

/// <summary>The device's local notifications: shown by the system at their time, even with the game in the background.</summary>
public interface ILocalNotifications
{
    /// <summary>Shows the notification after the delay; an id already pending is replaced.</summary>
    void Schedule(int id, TimeSpan delay, LocalNotification notification);

    /// <summary>Drops a pending notification; an unknown id is no error.</summary>
    void Cancel(int id);

    /// <summary>Removes the notifications currently shown.</summary>
    void ClearShown();
}
