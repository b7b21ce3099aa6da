namespace Quillmoth.Game;

/// <summary>The "Lucky Spin" screen; a plain placeholder until its own screen is built.</summary>
public sealed class WheelrewardUIModule : PlaceholderModule
{
    public WheelrewardUIModule() : base("WheelrewardUI", "Lucky Spin") { }
}
