using System.Globalization;
using Quillmoth.Engine;
using Quillmoth.Platform;

namespace Quillmoth.Game;

/// <summary>
/// Local reminders: scheduled each time the app goes to the background, cancelled each time it
/// returns, so they only show while the player stays away.
/// </summary>
public static class NotificationManager
{
    public const int RemindPlayNotificationID = 10000;
    public const int RemindDailyBonusNotificationID = 20000;
    public const int RemindHintNotificationID = 30000;
    public const int RemindRewardNotificationID = 40000;

    /// <summary>Days ahead of the day reminders, in scheduling order.</summary>
    public static readonly IReadOnlyList<int> ReminderDays = [1, 2, 3, 4, 5, 7, 10, 15, 20, 30];

    public const int TestReminderDay = 31;

    public static readonly IReadOnlyList<string> WordTexts =
    [
        "What are you waiting for? Build your Word and earn free coins!",
        "Keep your mind sharp with Quillmoth!",
    ];

    public static readonly IReadOnlyList<string> DayTexts =
    [
        "What are you waiting for? Build your Word and earn free coins!",
        "Keep your mind sharp with Quillmoth!",
        "Big and sweet rewards awaits you! Collect coins right now!",
        "Candy is dandy, but a letter is better. Try the word!",
        "Gift only for you! Now get it!",
        "Did you forget to do your next move? No worries, try the word!",
        "You\u2019re lucky. A daily gift awaits!",
    ];

    private const string TimeFormat = "yyyy-MM-dd,HH:mm:ss";

    /// <summary>Every id scheduled in this run, in scheduling order; cancelling leaves it as it is.</summary>
    private static readonly List<int> Scheduled = new();

    public static IReadOnlyList<int> ScheduledIds => Scheduled;

    /// <summary>Raised after every cancel pass, so tests can see when it ran.</summary>
    public static event Action? Unregistered;

    public static void RegisterForNotification()
    {
    }

    public static void RegisterNotifications()
    {
        Debug.Log("RegisterNotifications");
        RegisterWordNotification(0);
        foreach (int day in ReminderDays) RegisterDailyNotification(day);
        if (AppConfig.IsDebug) RegistertestDailyNotification(TestReminderDay);
    }

    /// <summary>The word reminder at the next 12:30 or 19:30.</summary>
    public static void RegisterWordNotification(int delayDay)
    {
        if (!DataMng.Instance.SettingData.Notification) return;
        var now = DateTime.ParseExact(Clock.Now.ToString(TimeFormat, CultureInfo.InvariantCulture), TimeFormat, CultureInfo.InvariantCulture);
        var noon = now.Date.AddHours(12).AddMinutes(30);
        var evening = now.Date.AddHours(19).AddMinutes(30);
        DateTime target;
        if (now < noon) target = noon;
        else if (now > noon && now < evening) target = evening;
        else target = noon.AddDays(1);
        Debug.Log("RegisterWordNotification " + Text(target));
        Schedule(RemindDailyBonusNotificationID + delayDay, target, Draw(WordTexts));
    }

    /// <summary>The reminder <paramref name="delayDay"/> days ahead, at the clock time of the launch.</summary>
    public static void RegisterDailyNotification(int delayDay)
    {
        if (!CanRemindDays()) return;
        var target = AtLaunchTime(Clock.Now.AddHours(24.0 * delayDay));
        Debug.Log("RegisterDailyNotification " + Text(target));
        Schedule(RemindRewardNotificationID + delayDay, target, Draw(DayTexts));
    }

    /// <summary>The debug build's test reminder: today at the launch's clock time, usually already past.</summary>
    public static void RegistertestDailyNotification(int delayDay)
    {
        if (!CanRemindDays()) return;
        var target = AtLaunchTime(Clock.Now.AddMinutes(1));
        Debug.Log("RegisterDailyNotification " + Text(target));
        Schedule(RemindRewardNotificationID + delayDay, target, Draw(DayTexts));
    }

    public static void UnregisterAllNotifications()
    {
        foreach (int id in Scheduled) Device.Notifications.Cancel(id);
        Unregistered?.Invoke();
    }

    public static void ClearNotifications()
    {
        Debug.Log("ClearNotifications");
        Device.Notifications.ClearShown();
    }

    public static void PrintNotification() => Debug.Log("PrintNotification");

    public static void NotificationMessage(string title, string message, DateTime date)
    {
    }

    private static bool CanRemindDays()
        => GameStart.Instance is { } root && root && DataMng.Instance.SettingData.Notification;

    /// <summary>The calendar date of <paramref name="moment"/> at the launch's hour and minute.</summary>
    private static DateTime AtLaunchTime(DateTime moment)
    {
        var launch = GameStart.Instance!.GameStartTime;
        return moment.Date.AddHours(launch.Hour).AddMinutes(launch.Minute);
    }

    private static void Schedule(int id, DateTime targetLocal, string text)
    {
        Scheduled.Add(id);
        // Measured on the universal clock, so a daylight-saving change on the way still lands on the local time.
        var local = DateTime.SpecifyKind(targetLocal, DateTimeKind.Local);
        var delay = local.ToUniversalTime() - Clock.UtcNow;
        Device.Notifications.Schedule(id, delay, new LocalNotification
        {
            Title = AppConfig.AppName,
            Text = text,
            BackgroundColor = new Color(0, 0, 0, 1),
            Sound = true,
            Vibrate = false,
            Lights = false,
            LargeIcon = "",
            SoundName = "",
            Channel = "default",
            Actions = [],
        });
    }

    private static string Draw(IReadOnlyList<string> texts) => texts[Random.Shared.Next(texts.Count)];

    private static string Text(DateTime time) => time.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);

    internal static void ResetForTests() => Scheduled.Clear();
}
