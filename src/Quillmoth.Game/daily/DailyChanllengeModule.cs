namespace Quillmoth.Game;

/// <summary>The "Daily Challenge" screen; a plain placeholder until its own screen is built.</summary>
public sealed class DailyChanllengeModule : PlaceholderModule
{
    public DailyChanllengeModule() : base("DCCalendar", "Daily Challenge") { }
}
