namespace Quillmoth.Game;

/// <summary>The "Rate Quillmoth" screen; a plain placeholder until its own screen is built.</summary>
public sealed class AppraisalModule : PlaceholderModule
{
    public AppraisalModule() : base("AppraisalUI", "Rate Quillmoth") { }
}
