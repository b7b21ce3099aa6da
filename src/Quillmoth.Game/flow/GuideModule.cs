namespace Quillmoth.Game;

/// <summary>The "Tutorial" screen; a plain placeholder until its own screen is built.</summary>
public sealed class GuideModule : PlaceholderModule
{
    public GuideModule() : base("GuideUI", "Tutorial") { }
}
