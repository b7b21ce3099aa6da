namespace Quillmoth.Game;

/// <summary>The "Great!" screen; a plain placeholder until its own screen is built.</summary>
public sealed class ContinuousSuccessModule : PlaceholderModule
{
    public ContinuousSuccessModule() : base("ContinuousSuccess", "Great!") { }
}
