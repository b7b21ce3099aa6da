using Quillmoth.Engine;

namespace Quillmoth.Game;

/// <summary>Local reminders: scheduled when the app goes to the background, cancelled when it returns.</summary>
public static class NotificationManager
{
    private static readonly List<int> Scheduled = new();

    public static IReadOnlyList<int> ScheduledIds => Scheduled;

    public static void RegisterForNotification()
    {
    }

    /// <summary>Raised after every cancel pass, so tests can see when it ran.</summary>
    public static event Action? Unregistered;

    public static void UnregisterAllNotifications()
    {
        Scheduled.Clear();
        Unregistered?.Invoke();
    }

    public static void RegisterNotifications()
    {
        Debug.Log("RegisterNotifications");
    }

    internal static void ResetForTests() => Scheduled.Clear();
}
