namespace Quillmoth.Game;

/// <summary>The "How to Play" screen; a plain placeholder until its own screen is built.</summary>
public sealed class HelpModule : PlaceholderModule
{
    public HelpModule() : base("HelpUI", "How to Play") { }
}
