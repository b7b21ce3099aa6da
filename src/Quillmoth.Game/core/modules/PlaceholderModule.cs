using Quillmoth.Engine;

namespace Quillmoth.Game;

/// <summary>
/// A screen module whose real screen is not built yet: it opens a plain titled screen whose close
/// button hides it and runs the caller's callback once, so no flow waits for it forever.
/// </summary>
public abstract class PlaceholderModule : IModule
{
    private Action? _closeAction;
    private bool _closing;

    protected PlaceholderModule(string screenName, string title, bool closable = true)
    {
        ScreenName = screenName;
        Title = title;
        Closable = closable;
    }

    public string ScreenName { get; }
    public string Title { get; }
    public bool Closable { get; }
    public PlaceholderView? View { get; private set; }

    public override void InitModule() { }
    public override void EnterScene(SceneType sceneType) { }

    public override void StartModule(int param, object? data) => Open();

    protected void Open()
    {
        bool firstOpen = View == null;
        // A screen that has no view of its own yet gets the plain one.
        var registry = Runtime.Current.Resources;
        if (!registry.HasFactory("UI/" + ScreenName)) registry.RegisterFactory("UI/" + ScreenName, BuildView);
        View = ShowView(View, "UI/" + ScreenName);
        if (View == null) return;
        if (firstOpen) View.CloseButton?.onClick.AddListener(Close);
        View.Ani?.Play("tanchuangdonghua");
        PlayOpenSound();
    }

    public void SetAction(Action callback) => _closeAction = callback;

    /// <summary>Plays the closing state, then takes the view off its layer 0.5 s later and reports back.</summary>
    public void Close()
    {
        if (_closing || View == null || !UI.Instance.PanelIsInUI(View)) return;
        _closing = true;
        View.Ani?.Play("tanchuguanbi");
        PlayCloseSound();
        DOTimer.createTimer("close").startTiming(0.5f, 0, () =>
        {
            _closing = false;
            UI.Instance.RemoveChild(View, false);
            // What the screen records on closing is saved before its caller hears of it.
            OnClosed();
            var action = _closeAction;
            _closeAction = null;
            action?.Invoke();
        });
    }

    protected virtual void OnClosed() { }

    /// <summary>The view factory registered under "UI/" + the screen name.</summary>
    public GameObject BuildView() => PlaceholderView.Build(ScreenName, Title, Closable);
}
