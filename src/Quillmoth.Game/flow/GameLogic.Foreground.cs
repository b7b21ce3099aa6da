namespace Quillmoth.Game;

public static partial class GameLogic
{
    /// <summary>Switches the notification setting off when the system reports notifications disabled.</summary>
    public static void CheckIOSNotification()
    {
        if (Ombrix.Notification.IsEnabled()) return;
        var settings = DataMng.Instance.SettingData;
        if (!settings.Notification) return;
        settings.Notification = false;
        settings.Save();
    }

    /// <summary>The foreground popup check; it never shows anything in this build.</summary>
    public static bool CheckPausDailWordCanShow() => false;
}
