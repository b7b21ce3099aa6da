namespace Quillmoth.Game;

public static partial class GameLogic
{
    /// <summary>
    /// Turns the reminder setting off when the system reports notifications disabled, and shows it
    /// on an open settings screen. The record is not saved here: the next save of the settings
    /// writes it, and until then each return to the foreground asks again.
    /// </summary>
    public static void CheckIOSNotification()
    {
        if (Ombrix.Notification.IsEnabled()) return;
        DataMng.Instance.SettingData.Notification = false;
        ModuleMaster.Instance.GetModule<SettingModule>()?.ShowNotificationState();
    }

    /// <summary>The notification prompt may be offered at most once per three days of the local clock.</summary>
    public static bool CheckIosShowNotification()
    {
        var other = DataMng.Instance.OtherData;
        double now = GetTimesTampNow();
        if (now - other.ShowNotificationTime < GameConfig.TurnOnNotificationInterval / 1000) return false;
        other.ShowNotificationTime = now;
        other.Save();
        return true;
    }
}
