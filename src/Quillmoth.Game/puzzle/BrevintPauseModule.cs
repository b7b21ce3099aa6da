namespace Quillmoth.Game;

/// <summary>The "Paused" screen; a plain placeholder until its own screen is built.</summary>
public sealed class BrevintPauseModule : PlaceholderModule
{
    public BrevintPauseModule() : base("BrevintPause", "Paused") { }
}
