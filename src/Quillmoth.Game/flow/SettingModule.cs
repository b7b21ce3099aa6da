namespace Quillmoth.Game;

/// <summary>The "Settings" screen; a plain placeholder until its own screen is built.</summary>
public sealed class SettingModule : PlaceholderModule
{
    public SettingModule() : base("SettingUI", "Settings") { }
}
