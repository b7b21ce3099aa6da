namespace Quillmoth.Game;

/// <summary>The "You Won!" screen; a plain placeholder until its own screen is built.</summary>
public sealed class LuckSpinRewardGetUIModule : PlaceholderModule
{
    public LuckSpinRewardGetUIModule() : base("LuckSpinRewardGetUI", "You Won!") { }
}
