using Quillmoth.Engine;
using Quillmoth.Engine.UI;

namespace Quillmoth.Game;

/// <summary>The UI root: one canvas scaled from the portrait reference, with "Parent" for the layers.</summary>
public static class UIRootView
{
    public static GameObject Build()
    {
        var root = new GameObject("UIRoot");
        root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>();
        root.AddComponent<GraphicRaycaster>();
        ViewKit.Child(root, "Parent").transform.Stretch();
        return root;
    }

    public static GameObject BuildEventSystem()
    {
        var go = new GameObject("EventSystem");
        go.AddComponent<EventSystem>();
        return go;
    }
}
