/*
 * Sets up canvases, elements and widgets at positions given in canvas points, so that tests can
 * aim taps at the same coordinates. The widget builders go through Element, which parents the new
 * object before Place converts the area into the parent's local space. EventRecorder works apart
 * from the builders and turns the pointer callbacks it receives into text lines that a test can
 * compare in order.
 */
using System.Numerics;
using Quillmoth.Engine.UI;

namespace Quillmoth.Engine.Tests.UI;

/// <summary>Builds small UI trees placed in canvas points (origin top-left, y down).</summary>
internal static class UiBuilder
{
    public static Canvas Canvas(string name, int sortingOrder = 0)
    {
        var go = new GameObject(name);
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>An element whose rectangle covers the given canvas area, however its parent is placed.</summary>
    public static GameObject Element(string name, Component parent, Rect canvasArea)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform);
        Place(go.transform, canvasArea);
        return go;
    }

    public static void Place(RectTransform t, Rect canvasArea)
    {
        // Anchor to the parent's top-left and convert the area into the parent's local space.
        var parent = t.parent!;
        // Layout runs first so that the parent's rectangle is up to date when the corners are
        // converted against it.
        UISystem.Current.RunLayout();
        var tl = RectTransformUtility.CanvasToLocalPoint(parent, new Vector2(canvasArea.x, canvasArea.y));
        var br = RectTransformUtility.CanvasToLocalPoint(parent, new Vector2(canvasArea.xMax, canvasArea.yMax));
        var pr = parent.rect;
        t.anchorMin = t.anchorMax = new Vector2(0, 1);
        t.pivot = new Vector2(0.5f, 0.5f);
        // Local y points up, so the top edge has the larger Y and the height is tl.Y - br.Y.
        t.sizeDelta = new Vector2(br.X - tl.X, tl.Y - br.Y);
        var centre = (tl + br) / 2;
        // The offset is measured from the parent's top-left corner (xMin, yMax), where the anchors
        // sit. In an unscaled 1080 by 1920 parent filling the canvas, the area (440, 900, 200,
        // 120) has its centre at (540, 960) and gets (540, -960).
        t.anchoredPosition = new Vector2(centre.X - pr.xMin, centre.Y - pr.yMax);
    }

    public static Image Image(string name, Component parent, Rect canvasArea, Color? color = null)
    {
        var img = Element(name, parent, canvasArea).AddComponent<Image>();
        if (color is { } c) img.color = c;
        return img;
    }

    public static Button Button(string name, Component parent, Rect canvasArea, List<string>? clicks = null)
    {
        var go = Element(name, parent, canvasArea);
        go.AddComponent<Image>();
        var b = go.AddComponent<Button>();
        if (clicks != null) b.onClick.AddListener(() => clicks.Add(name));
        return b;
    }

    public static Rect Area(float x, float y, float w, float h) => new(x, y, w, h);
}

/// <summary>Writes every pointer event it gets into a shared log as "name:event".</summary>
internal sealed class EventRecorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IPointerEnterHandler, IPointerExitHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>
    /// Give several recorders the same list to get the order of events across elements; left alone,
    /// each has its own.
    /// </summary>
    public List<string> Log = new();

    private void Add(string e) => Log.Add($"{name}:{e}");
    public void OnPointerDown(PointerEventData eventData) => Add("down");
    public void OnPointerUp(PointerEventData eventData) => Add("up");
    public void OnPointerClick(PointerEventData eventData) => Add("click");
    public void OnPointerEnter(PointerEventData eventData) => Add("enter");
    public void OnPointerExit(PointerEventData eventData) => Add("exit");
    public void OnBeginDrag(PointerEventData eventData) => Add("begindrag");
    public void OnDrag(PointerEventData eventData) => Add("drag");
    public void OnEndDrag(PointerEventData eventData) => Add("enddrag");
}
