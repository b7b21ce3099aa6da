namespace Quillmoth.Game;

/// <summary>The "Free Coins" screen; a plain placeholder until its own screen is built.</summary>
public sealed class RewodVideoModule : PlaceholderModule
{
    public RewodVideoModule() : base("RewardedVideoUI", "Free Coins") { }

    /// <summary>Where the video was asked for; the board's video button sets it before opening.</summary>
    public RewardedAdFrom From = RewardedAdFrom.GameButton;
}
