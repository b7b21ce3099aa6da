using Quillmoth.Engine;

namespace Quillmoth.Game;

/// <summary>
/// A screen's logic. It owns its view, loads it from "UI/" + its screen name on first use, shows it
/// on the MIDDLE layer and parks it again when closed. Reached only through ModuleMaster.
/// </summary>
public abstract class IModule
{
    public event Action<IModule>? OnLoadAssetsComplete;
    public bool isModuleInit;
    public SceneType sceneType = SceneType.None;

    public abstract void InitModule();
    public abstract void StartModule(int param, object? data);
    public abstract void EnterScene(SceneType sceneType);
    public virtual void DestroyModule() { }
    public virtual void GameOer() { }
    public virtual void LoadAssets(SceneType sceneType) => LoadAssetsComplete();
    public virtual string GetProgress() => "";
    public virtual bool ModuleAscensionValue() => false;
    public virtual void SimulateHTabClick(int tabIndex) { }
    public virtual void SimulateVTabClick(int tabIndex) { }
    public virtual void OpenModule(ModuleType MoudleType) { }
    public virtual void UpdateModule() { }

    public void LoadAssetsComplete() => OnLoadAssetsComplete?.Invoke(this);

    /// <summary>
    /// Shows a screen's view on the MIDDLE layer: the kept view, or on first use a copy of its
    /// resource. Null when the resource is missing.
    /// </summary>
    protected static TView? ShowView<TView>(TView? view, string path) where TView : UIPanel
    {
        if (view is null || !view)
        {
            var prefab = Resources.Load<GameObject>(path);
            if (prefab == null) return null;
            view = UI.Instance.InitUIPanel<TView>(EngineObject.Instantiate(prefab));
            if (view == null) return null;
        }
        else
        {
            UI.Instance.InitUIPanel<TView>(view.gameObject);
        }
        UI.Instance.AddChild(view, UI.LayerType.MIDDLE);
        return view;
    }

    public void PlayOpenSound() => SoundManager.Instance.PlayUISound("ui_open", null);
    public void PlayCloseSound() => SoundManager.Instance.PlayUISound("ui_close", null);
}
