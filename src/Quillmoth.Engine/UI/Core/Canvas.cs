using System.Numerics;

namespace Quillmoth.Engine.UI;

/// <summary>
/// A surface that UI graphics draw on. A root canvas covers the 1080 x 1920 reference area (its
/// transform is kept so); a canvas on any element below may override the sorting of its parents,
/// which lifts that element and its children into their own draw and hit order.
/// </summary>
public sealed class Canvas : Component
{
    private int _sortingOrder;
    private bool _overrideSorting;

    /// <summary>Only used by a root canvas or a nested one that overrides sorting.</summary>
    public int sortingOrder
    {
        get => _sortingOrder;
        set => _sortingOrder = value;
    }

    public bool overrideSorting
    {
        get => _overrideSorting;
        set => _overrideSorting = value;
    }

    public string sortingLayerName { get; set; } = "Default";

    /// <summary>The UI has one fixed view; kept for callers that pass the camera on.</summary>
    public object? worldCamera { get; set; }

    /// <summary>True when no canvas sits above this one.</summary>
    public bool isRootCanvas => ParentCanvas == null;

    public Canvas rootCanvas
    {
        get
        {
            var c = this;
            for (var p = c.ParentCanvas; p != null; p = p.ParentCanvas) c = p;
            return c;
        }
    }

    /// <summary>The order this canvas draws with: its own when root or overriding, else its parent's.</summary>
    public int renderOrder => isRootCanvas || _overrideSorting ? _sortingOrder : ParentCanvas!.renderOrder;

    /// <summary>Window pixels per canvas unit in the current window.</summary>
    public float scaleFactor => CanvasViewport.Current.Scale;

    internal Canvas? ParentCanvas
    {
        get
        {
            for (var t = transform.parent; t != null; t = t.parent)
            {
                var c = t.gameObject.GetComponent<Canvas>();
                if (c != null && c.enabled) return c;
            }
            return null;
        }
    }

    protected internal override void OnEnable()
    {
        // The runtime's UI starts with its first canvas.
        UISystem.For(Runtime.Current);
        if (isRootCanvas && transform.parent == null) PinRootTransform();
    }

    /// <summary>Pins a root canvas to the reference area centred on the world origin.</summary>
    internal void PinRootTransform()
    {
        var t = transform;
        t.anchorMin = t.anchorMax = t.pivot = new Vector2(0.5f, 0.5f);
        t.anchoredPosition = Vector2.Zero;
        t.sizeDelta = new Vector2(CanvasViewport.ReferenceWidth, CanvasViewport.ReferenceHeight);
        float s = 1f / RectTransformUtility.UnitsPerWorldUnit;
        t.localScale = new Vector3(s, s, s);
        t.localEulerAngles = Vector3.Zero;
    }

    /// <summary>Forces layout of every canvas now (layout otherwise runs before input and drawing).</summary>
    public static void ForceUpdateCanvases() => UISystem.For(Runtime.Current).RunLayout();
}
