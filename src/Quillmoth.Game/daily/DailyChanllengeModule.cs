namespace Quillmoth.Game;

/// <summary>The "Daily Challenge" screen; a plain placeholder until its own screen is built.</summary>
public sealed class DailyChanllengeModule : PlaceholderModule
{
    public DailyChanllengeModule() : base("DCCalendar", "Daily Challenge") { }

    /// <summary>Called by the calendar's animation relay; the calendar screen fills it in.</summary>
    public void MoveStart() { }

    /// <summary>Turns the calendar by one month; the calendar screen fills it in.</summary>
    public void SetSnapIndex(int offset) { }
}
