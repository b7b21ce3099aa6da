namespace Quillmoth.Game;

/// <summary>The "Jar Full!" screen; a plain placeholder until its own screen is built.</summary>
public sealed class ExtraWordRewardUIModule : PlaceholderModule
{
    public ExtraWordRewardUIModule() : base("ExtraWordRewardUI", "Jar Full!") { }
}
