namespace Quillmoth.Game;

/// <summary>The "Remove Ads" screen; a plain placeholder until its own screen is built.</summary>
public sealed class TSUIModule : PlaceholderModule
{
    public TSUIModule() : base("TSUI", "Remove Ads") { }
}
