namespace Quillmoth.Game;

/// <summary>The "Thanks for Updating" screen; a plain placeholder until its own screen is built.</summary>
public sealed class UpdateRewardsUIModule : PlaceholderModule
{
    public UpdateRewardsUIModule() : base("UpdateRewardsUI", "Thanks for Updating") { }

    public void SetCloseAction(Action callback) => SetAction(callback);
}
