namespace Quillmoth.Game;

/// <summary>The "Free Coins" screen; a plain placeholder until its own screen is built.</summary>
public sealed class RewodVideoModule : PlaceholderModule
{
    public RewodVideoModule() : base("RewardedVideoUI", "Free Coins") { }
}
