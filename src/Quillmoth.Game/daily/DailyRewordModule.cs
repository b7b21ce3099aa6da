namespace Quillmoth.Game;

/// <summary>The "Daily Bonus" screen; a plain placeholder until its own screen is built.</summary>
public sealed class DailyRewordModule : PlaceholderModule
{
    public DailyRewordModule() : base("DailyReword", "Daily Bonus") { }

    /// <summary>Runs once when the window closes.</summary>
    public Action? OverAction;

    protected override void OnClosed()
    {
        // The plain screen stands for the whole bonus: closing it counts as today's bonus shown.
        GameLogic.SetNowDayToOtherData();
        var action = OverAction;
        OverAction = null;
        action?.Invoke();
    }
}
