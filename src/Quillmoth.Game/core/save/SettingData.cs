namespace Quillmoth.Game;

/// <summary>The player's three switches: sound effects, music and reminders.</summary>
public class SettingData : Storage
{
    public int Version = 1;
    public bool Sound = true;
    public bool Music = true;

    private bool _notification = true;

    public override string GetName() => nameof(SettingData);

    /// <summary>Local reminders on. A real change fires its track event (never while the file is read); callers save.</summary>
    public bool Notification
    {
        get => _notification;
        set
        {
            if (value == _notification) return;
            _notification = value;
            if (!IsLoading()) new SetNotificationTrackEvent { IsNotification = value }.Trigger();
        }
    }

    public override void BeforeLoad()
    {
    }

    public override void AfterLoad()
    {
    }
}
