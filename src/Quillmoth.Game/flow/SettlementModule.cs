namespace Quillmoth.Game;

/// <summary>The "Level Complete" screen; a plain placeholder until its own screen is built.</summary>
public sealed partial class SettlementModule : PlaceholderModule
{
    public SettlementModule() : base("Settlement", "Level Complete") { }
}
