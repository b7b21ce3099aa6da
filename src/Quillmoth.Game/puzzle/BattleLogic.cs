namespace Quillmoth.Game;

/// <summary>The "Level" screen; a plain placeholder until its own screen is built.</summary>
public sealed class BattleLogic : PlaceholderModule
{
    public BattleLogic() : base("BattleGame", "Level") { }
}
