/*
 * Builds and runs the canvas that panels are shown on. Instance creates the root and its layers on
 * first use, and again if the root was destroyed. AddChild moves a panel onto a layer, gives it a
 * canvas and sorts it; RemoveChild parks or destroys it. Both pass through PanelChange, which
 * keeps the list of open panels, and on to UpdateScreeName, which fires the screen event and
 * refreshes the banner. Layers and UiCanvas are filled by BuildRoot, so go through Instance before
 * using them.
 */
using System.Numerics;
using Quillmoth.Engine;
using Quillmoth.Engine.UI;

namespace Quillmoth.Game;

/// <summary>
/// The one UI canvas, divided into six layers. Panels are shown by moving them onto a layer and
/// hidden by parking them on the inactive NOTHING layer; the newest open panel names the screen.
/// </summary>
public sealed class UI
{
    /// <summary>
    /// These numbers are not the drawing order; LayerOrder decides that.
    /// </summary>
    public enum LayerType
    {
        TOP = 0,
        ALONE = 1,
        MIDDLE = 2,
        BOTTOM = 3,
        NOTHING = 4,
        SUNDRY = 5,
    }

    /// <summary>
    /// Back to front. Layers are created in this order, so their sibling index, and with it the
    /// sorting base, follows from the position here.
    /// </summary>
    private static readonly (LayerType Type, string Name)[] LayerOrder =
    {
        (LayerType.SUNDRY, "UILayer_sundry"),
        (LayerType.NOTHING, "UILayer_nothing"),
        (LayerType.BOTTOM, "UILayer_botttom"),
        (LayerType.MIDDLE, "UILayer_middle"),
        (LayerType.ALONE, "UILayer_alone"),
        (LayerType.TOP, "UILayer_top"),
    };

    private static UI? m_Instance;

    public GameObject? Root;
    public GameObject? Parent;
    public static Canvas? UiCanvas;
    public Dictionary<LayerType, RectTransform> Layers = new();
    /// <summary>
    /// Open panels, oldest first. Panels on TOP are not entered by AddChild.
    /// </summary>
    public readonly List<UIPanel> UIPalenSortList = new();
    public string ScreenName = "";

    public static UI Instance
    {
        get
        {
            m_Instance ??= new UI();
            if (!m_Instance.Root) m_Instance.BuildRoot();
            return m_Instance;
        }
    }

    private void BuildRoot()
    {
        var prefab = Resources.Load<GameObject>("UI/UIRoot") ?? throw new InvalidOperationException("UI/UIRoot is missing");
        Root = EngineObject.Instantiate(prefab);
        Root.name = "UIRoot";
        Parent = Root.transform.Find("Parent")?.gameObject ?? throw new InvalidOperationException("UIRoot has no Parent");
        if (!UiCanvas) UiCanvas = Root.GetComponent<Canvas>();
        EngineObject.DontDestroyOnLoad(Root);

        var eventSystem = GameObject.Find("EventSystem");
        // An event system already in the scene is adopted, otherwise one is loaded; if neither
        // exists the UI is built without it. Moving it under the root lets it outlive scene
        // changes too.
        if (eventSystem == null)
        {
            var esPrefab = Resources.Load<GameObject>("UI/EventSystem");
            if (esPrefab != null) eventSystem = EngineObject.Instantiate(esPrefab);
        }
        if (eventSystem != null)
        {
            eventSystem.transform.SetParent(Root.transform);
            eventSystem.transform.SetAsFirstSibling();
        }

        Layers = new Dictionary<LayerType, RectTransform>();
        foreach (var (type, name) in LayerOrder)
        {
            var layer = new GameObject(name).transform;
            layer.SetParent(Parent.transform);
            layer.pivot = new Vector2(0.5f, 0.5f);
            layer.Stretch();
            layer.localScale = Vector3.One;
            Layers[type] = layer;
        }
        // This is what hides parked panels: they may stay active themselves, but their parent is
        // not.
        Layers[LayerType.NOTHING].gameObject.SetActive(false);
    }

    public GameObject? AddChild(UIPanel? uiPanel, LayerType layerType)
    {
        if (uiPanel is null || !uiPanel) return null;
        var t = uiPanel.transform;
        var layer = Layers[layerType];
        if (layerType == LayerType.NOTHING)
        {
            // Parking only: no sorting, and the current screen stays as it is.
            t.SetParent(layer);
            t.localScale = Vector3.One;
            return uiPanel.gameObject;
        }

        // Must be read before the move below changes the parent.
        bool wasAlone = t.parent == Layers[LayerType.ALONE];
        // A panel on ALONE hides the two layers behind it until ALONE is empty again.
        if (layerType == LayerType.ALONE) SetBackLayersVisible(false);
        t.SetParent(layer);
        if (!uiPanel.gameObject.activeSelf) uiPanel.gameObject.SetActive(true);
        if (t.GetSiblingIndex() != layer.childCount - 1) t.SetAsLastSibling();
        if (wasAlone && Layers[LayerType.ALONE].childCount == 0) SetBackLayersVisible(true);
        // The panel needs a canvas that overrides sorting for its sortingOrder to count, and a
        // raycaster to receive taps. The raycaster test keeps this from being repeated when the
        // panel is shown again.
        if (uiPanel.gameObject.activeInHierarchy && uiPanel.GetComponent<GraphicRaycaster>() == null)
        {
            var canvas = uiPanel.GetComponent<Canvas>() ?? uiPanel.gameObject.AddComponent<Canvas>();
            uiPanel.gameObject.AddComponent<GraphicRaycaster>();
            canvas.overrideSorting = true;
        }
        LayerPanelSorting(layerType);
        t.localScale = Vector3.One;
        // A panel on TOP lies over the current screen without becoming it, so the screen name and
        // banner stay.
        if (layerType != LayerType.TOP) PanelChange(uiPanel, true);
        return uiPanel.gameObject;
    }

    private void SetBackLayersVisible(bool visible)
    {
        Layers[LayerType.MIDDLE].gameObject.SetActive(visible);
        Layers[LayerType.BOTTOM].gameObject.SetActive(visible);
    }

    private void LayerPanelSorting(LayerType layerType)
    {
        var layer = Layers[layerType];
        // Layers are 1000 apart and panels 20 apart. If the layers are Parent's only children,
        // MIDDLE has index 3 and its third panel gets 3000 + 40 = 3040. The fifty-first panel of a
        // layer would reach the next layer's base.
        int baseOrder = layer.GetSiblingIndex() * 1000;
        for (int i = 0; i < layer.childCount; i++)
        {
            var canvas = layer.GetChild(i).gameObject.GetComponent<Canvas>();
            if (canvas != null) canvas.sortingOrder = baseOrder + 20 * i;
        }
    }

    public GameObject? RemoveChild(UIPanel? uiPanel, bool destroy)
    {
        if (uiPanel is null || !uiPanel || !PanelIsInUI(uiPanel)) return null;
        var alone = Layers[LayerType.ALONE];
        // Checked before the move, so a count of 1 means this is the last panel on ALONE.
        if (uiPanel.transform.parent == alone && alone.childCount == 1) SetBackLayersVisible(true);
        // Done even when destroying, so the panel leaves its layer at once; RemAllChild relies on
        // this to make progress.
        uiPanel.transform.SetParent(Layers[LayerType.NOTHING]);
        PanelChange(uiPanel, false);
        if (destroy)
        {
            EngineObject.Destroy(uiPanel.gameObject);
            return null;
        }
        return uiPanel.gameObject;
    }

    public void RemAllChild(LayerType layerType, List<string>? ignoreChildNames, bool destroy)
    {
        var layer = Layers[layerType];
        int index = 0;
        // The index advances only past ignored children. Removing a child shifts the next one into
        // its place.
        while (index < layer.childCount)
        {
            var child = layer.GetChild(index);
            if (ignoreChildNames != null && ignoreChildNames.Contains(child.gameObject.name))
            {
                index++;
                continue;
            }
            var panel = child.gameObject.GetComponent<UIPanel>();
            if (panel != null && PanelIsInUI(panel))
            {
                RemoveChild(panel, destroy);
            }
            else
            {
                // Reached by children without a UIPanel and by everything on NOTHING or SUNDRY,
                // which are destroyed whatever the destroy argument says. Detaching first lowers
                // childCount at once, so the loop can end.
                child.SetParent(null);
                EngineObject.Destroy(child.gameObject);
            }
        }
    }

    /// <summary>
    /// Parked panels and those on SUNDRY count as not shown.
    /// </summary>
    public bool PanelIsInUI(UIPanel? uiPanel)
    {
        if (uiPanel is null || !uiPanel) return false;
        var parent = uiPanel.transform.parent;
        return parent != null && (parent == Layers[LayerType.MIDDLE] || parent == Layers[LayerType.BOTTOM]
            || parent == Layers[LayerType.TOP] || parent == Layers[LayerType.ALONE]);
    }

    public UIPanel? GetTopUI() => UIPalenSortList.Count == 0 ? null : UIPalenSortList[^1];

    /// <summary>
    /// Goes by position on one layer, whereas GetTopUI goes by opening order across layers. Null
    /// when the layer is empty or its last child has no UIPanel.
    /// </summary>
    public UIPanel? GetTopChild(LayerType layerType)
    {
        var layer = Layers[layerType];
        return layer.childCount == 0 ? null : layer.GetChild(layer.childCount - 1).gameObject.GetComponent<UIPanel>();
    }

    public T? InitUIPanel<T>(GameObject? uiGameObject) where T : UIPanel
    {
        if (uiGameObject == null) return null;
        var t = uiGameObject.transform;
        // Saved because parking changes the parent, and put back afterwards.
        var anchored = t.anchoredPosition;
        var panel = uiGameObject.GetComponent<T>();
        if (panel == null) return null;
        AddChild(panel, LayerType.NOTHING);
        t.anchoredPosition = anchored;
        t.localScale = Vector3.One;
        var size = t.sizeDelta;
        // With anchors spanning the whole parent, as from 0 to 1, sizeDelta is the difference from
        // the parent's size, so 0 makes the panel fill it. Other anchors keep their size.
        if (t.anchorMax.X - t.anchorMin.X == 1f) size.X = 0;
        if (t.anchorMax.Y - t.anchorMin.Y == 1f) size.Y = 0;
        t.sizeDelta = size;
        return panel;
    }

    /// <summary>An element's position in the local space of the UI canvas, corrected for pivots.</summary>
    public Vector2 GetTransformInUiPosition(RectTransform current)
    {
        var canvasRect = UiCanvas!.transform;
        var world = current.position;
        var local = canvasRect.InverseTransformPoint(new Vector2(world.X, world.Y));
        var size = current.rect.size;
        // With a canvas pivot of 0.5, an element 200 wide with its pivot at 0 is moved by 100,
        // from its left edge to its centre.
        local.X += size.X * (canvasRect.pivot.X - current.pivot.X);
        local.Y += size.Y * (canvasRect.pivot.Y - current.pivot.Y);
        return local;
    }

    public void PanelChange(UIPanel uiPanel, bool isopen)
    {
        // Removing first moves a reopened panel to the end instead of listing it twice.
        UIPalenSortList.Remove(uiPanel);
        if (isopen) UIPalenSortList.Add(uiPanel);
        UpdateScreeName(GetTopUI());
    }

    public void UpdateScreeName(UIPanel? ui)
    {
        // When the last panel closes, the old name stays, so opening that same panel again fires
        // no screen event.
        if (ui is null) return;
        var name = ui.gameObject.name.Replace("(Clone)", "", StringComparison.Ordinal);
        if (name == ScreenName) return;
        ScreenName = name;
        new ScreenTrackEvent { Name = name }.Trigger();
        UpdateBanner(ui);
    }

    public void UpdateBanner(UIPanel ui)
    {
        // Leaves the banner alone until start-up has finished.
        if (GameStart.Instance is null || !GameStart.Instance.IsFinished) return;
        if (ui.CanShowBanner && GameLogic.CheckBannerCanShow()) AdMng.Instance.ShowBanner();
        else AdMng.Instance.HideBanner();
    }

    internal static void ResetForTests()
    {
        m_Instance = null;
        // Cleared as well because BuildRoot keeps a canvas that still exists.
        UiCanvas = null;
    }
}
