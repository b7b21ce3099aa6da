namespace Quillmoth.Game;

/// <summary>The "How to Play" screen; a plain placeholder until its own screen is built.</summary>
public sealed class HelpModule : PlaceholderModule
{
    public HelpModule() : base("HelpUI", "How to Play") { }

    /// <summary>Turns the help pages by one; the help screen fills it in.</summary>
    public void SetSnapIndex(int offset) { }
}
