using System.Globalization;
using Quillmoth.Engine;

namespace Quillmoth.Game;

/// <summary>The "Today's Challenge" screen; a plain placeholder until its own screen is built.</summary>
public sealed class DailyChanllengeTsModule : PlaceholderModule
{
    public DailyChanllengeTsModule() : base("DCTip", "Today's Challenge") { }

    private Action<bool>? _closedAction;

    /// <summary>1 the reminder, which marks today as recommended; 0 the new feature, shown once.</summary>
    public override void StartModule(int param, object? data)
    {
        var dc = DataMng.Instance.DCData;
        if (param == 1) dc.LastPlayDate = Clock.Now.ToString("yyyyMMdd", CultureInfo.InvariantCulture);
        else dc.IsNewFeatureShowed = true;
        dc.Save();
        Open();
    }

    /// <summary>Runs once when the invitation closes; true when its close button closed it.</summary>
    public void SetAction(Action<bool> callback) => _closedAction = callback;

    protected override void OnClosed()
    {
        var action = _closedAction;
        _closedAction = null;
        action?.Invoke(true);
    }
}
