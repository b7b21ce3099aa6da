using System.Numerics;

namespace Quillmoth.Engine.UI;

/// <summary>
/// A player's hand for tests over the headless host: tap an element by name or path, drag along
/// canvas points, ask what lies under a point. Each gesture steps the frames it takes.
/// </summary>
public static class HeadlessUIInput
{
    /// <summary>
    /// Taps the centre of the active object with this name, or at this path ("Panel/Play"): from a
    /// root, or the end of any object's path.
    /// </summary>
    public static void Tap(this HeadlessHost host, string nameOrPath)
    {
        var go = FindActive(nameOrPath) ?? throw new InvalidOperationException($"Tap: no active object \"{nameOrPath}\"");
        host.Tap(go);
    }

    /// <summary>The first active object with this name, or whose path ends with these names.</summary>
    public static GameObject? FindActive(string nameOrPath)
    {
        var found = GameObject.Find(nameOrPath);
        if (found != null || !nameOrPath.Contains('/')) return found;
        var parts = nameOrPath.Split('/');
        foreach (var root in Runtime.Current.Scene.Roots)
        {
            var hit = Search(root.transform, parts);
            if (hit != null) return hit;
        }
        return null;
    }

    private static GameObject? Search(RectTransform t, string[] parts)
    {
        if (!t.gameObject.activeSelf || t.DestroyRequested) return null;
        if (EndsWith(t, parts)) return t.gameObject;
        foreach (var child in t.Children)
        {
            var hit = Search(child, parts);
            if (hit != null) return hit;
        }
        return null;
    }

    private static bool EndsWith(RectTransform t, string[] parts)
    {
        var at = t;
        for (int i = parts.Length - 1; i >= 0; i--)
        {
            if (at == null || at.gameObject.name != parts[i]) return false;
            at = at.parent;
        }
        return true;
    }

    public static void Tap(this HeadlessHost host, GameObject target)
    {
        UISystem.For(host.Runtime).RunLayout();
        host.TapScreen(RectTransformUtility.ScreenCenter(target.transform));
    }

    /// <summary>Taps a canvas point (reference units, origin top-left, y down).</summary>
    public static void TapCanvas(this HeadlessHost host, Vector2 canvasPoint) => host.TapScreen(RectTransformUtility.CanvasToScreenPoint(canvasPoint));

    /// <summary>Moves there, presses in the next frame and releases in the one after.</summary>
    public static void TapScreen(this HeadlessHost host, Vector2 windowPixels)
    {
        host.PointerMove(windowPixels);
        host.Step();
        host.PointerDown();
        host.Step();
        host.PointerUp();
        host.Step();
    }

    /// <summary>Presses at the first canvas point, moves through the others one frame each, releases at the last.</summary>
    public static void Drag(this HeadlessHost host, params Vector2[] canvasPoints)
    {
        var screen = new Vector2[canvasPoints.Length];
        for (int i = 0; i < screen.Length; i++) screen[i] = RectTransformUtility.CanvasToScreenPoint(canvasPoints[i]);
        host.DragScreen(screen);
    }

    public static void DragScreen(this HeadlessHost host, params Vector2[] windowPixels)
    {
        if (windowPixels.Length == 0) return;
        host.PointerMove(windowPixels[0]);
        host.Step();
        host.PointerDown();
        host.Step();
        for (int i = 1; i < windowPixels.Length; i++)
        {
            host.PointerMove(windowPixels[i]);
            host.Step();
        }
        host.PointerUp();
        host.Step();
    }

    /// <summary>Drags from one element's centre across others' centres, in order.</summary>
    public static void DragAcross(this HeadlessHost host, params GameObject[] elements)
    {
        UISystem.For(host.Runtime).RunLayout();
        host.Drag(elements.Select(e => RectTransformUtility.CanvasCenter(e.transform)).ToArray());
    }

    public static void MovePointerToCanvas(this HeadlessHost host, Vector2 canvasPoint)
        => host.PointerMove(RectTransformUtility.CanvasToScreenPoint(canvasPoint));

    /// <summary>The topmost object a tap at this canvas point would land on.</summary>
    public static GameObject? ObjectAtCanvas(this HeadlessHost host, Vector2 canvasPoint) => UISystem.For(host.Runtime).ObjectAt(canvasPoint);

    /// <summary>The topmost object a tap at the centre of this element would land on.</summary>
    public static GameObject? ObjectOver(this HeadlessHost host, GameObject element) => host.ObjectAtCanvas(RectTransformUtility.CanvasCenter(element.transform));
}
