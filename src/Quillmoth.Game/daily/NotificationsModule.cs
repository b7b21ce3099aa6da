namespace Quillmoth.Game;

/// <summary>The "Reminders" screen; a plain placeholder until its own screen is built.</summary>
public sealed class NotificationsModule : PlaceholderModule
{
    public NotificationsModule() : base("NotificationsUI", "Reminders") { }
}
