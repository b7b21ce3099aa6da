namespace Quillmoth.Game;

/// <summary>The "Today's Challenge" screen; a plain placeholder until its own screen is built.</summary>
public sealed class DailyChanllengeTsModule : PlaceholderModule
{
    public DailyChanllengeTsModule() : base("DCTip", "Today's Challenge") { }

    private Action<bool>? _closedAction;

    /// <summary>Runs once when the invitation closes; true when its close button closed it.</summary>
    public void SetAction(Action<bool> callback) => _closedAction = callback;

    protected override void OnClosed()
    {
        var action = _closedAction;
        _closedAction = null;
        action?.Invoke(true);
    }
}
