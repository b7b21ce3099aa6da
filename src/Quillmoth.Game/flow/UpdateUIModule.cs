namespace Quillmoth.Game;

/// <summary>The "Update Available" screen; a plain placeholder until its own screen is built.</summary>
public sealed class UpdateUIModule : PlaceholderModule
{
    public UpdateUIModule() : base("UpdateUI", "Update Available") { }

    public void SetCloseAction(Action callback) => SetAction(callback);
}
