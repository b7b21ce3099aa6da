using Quillmoth.Engine;

namespace Quillmoth.Game;

/// <summary>
/// A screen module whose real screen is not built yet: it opens a plain titled screen whose close
/// button hides it and runs the caller's callback once, so no flow waits for it forever.
/// </summary>
public abstract class PlaceholderModule : IModule
{
    private Action? _closeAction;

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
        if (View == null)
        {
            // A screen that has no view of its own yet gets the plain one.
            var registry = Runtime.Current.Resources;
            if (!registry.HasFactory("UI/" + ScreenName)) registry.RegisterFactory("UI/" + ScreenName, BuildView);
            var prefab = Resources.Load<GameObject>("UI/" + ScreenName);
            if (prefab == null) return;
            View = UI.Instance.InitUIPanel<PlaceholderView>(EngineObject.Instantiate(prefab));
            View?.CloseButton?.onClick.AddListener(Close);
        }
        else
        {
            UI.Instance.InitUIPanel<PlaceholderView>(View.gameObject);
        }
        UI.Instance.AddChild(View, UI.LayerType.MIDDLE);
        PlayOpenSound();
    }

    public void SetAction(Action callback) => _closeAction = callback;

    public void Close()
    {
        UI.Instance.RemoveChild(View, false);
        PlayCloseSound();
        var action = _closeAction;
        _closeAction = null;
        action?.Invoke();
        OnClosed();
    }

    protected virtual void OnClosed() { }

    /// <summary>The view factory registered under "UI/" + the screen name.</summary>
    public GameObject BuildView() => PlaceholderView.Build(ScreenName, Title, Closable);
}
