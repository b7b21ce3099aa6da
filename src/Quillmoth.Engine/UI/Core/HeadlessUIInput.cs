using System.Numerics;

namespace Quillmoth.Engine.UI;

/// <summary>
/// A player's hand for tests over the headless host: tap an element by name or path, drag along
/// canvas points, ask what lies under a point. Each gesture steps the frames it takes.
/// </summary>
public static class HeadlessUIInput
{
    /// <summary>Taps the centre of the active object with this name, or at this path from a root ("Root/Panel/Play").</summary>
    public static void Tap(this HeadlessHost host, string nameOrPath)
    {
        var go = GameObject.Find(nameOrPath) ?? throw new InvalidOperationException($"Tap: no active object \"{nameOrPath}\"");
        host.Tap(go);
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
