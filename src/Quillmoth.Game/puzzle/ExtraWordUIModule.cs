namespace Quillmoth.Game;

/// <summary>The "Extra Words" screen; a plain placeholder until its own screen is built.</summary>
public sealed class ExtraWordUIModule : PlaceholderModule
{
    public ExtraWordUIModule() : base("ExtraWordUI", "Extra Words") { }
}
