namespace Quillmoth.Game;

/// <summary>The "Quillmoth" screen; a plain placeholder until its own screen is built.</summary>
public sealed class MainUIModule : PlaceholderModule
{
    public MainUIModule() : base("MainUI", "Quillmoth", closable: false) { }

    /// <summary>What the start-up said at its end: whether this is the first launch (null until then).</summary>
    public bool? ToldFirstLaunch { get; private set; }

    public override void StartModule(int param, object? data)
    {
        Open();
        if (param == 0) GameStart.Instance?.SetLoadOverAction(OnLoadOver);
    }

    private void OnLoadOver(bool isFirstOpen) => ToldFirstLaunch = isFirstOpen;
}
