using System.Numerics;

namespace Quillmoth.Engine.UI;

/// <summary>
/// Conversions between screen points (window pixels, y down), canvas points (reference units,
/// origin top-left, y down), world points (y up, the canvas 10 units tall around the origin) and
/// an element's local points (relative to its pivot, y up). The camera argument is accepted for
/// the callers that pass one; the UI has a single fixed view.
/// </summary>
public static class RectTransformUtility
{
    /// <summary>Reference units per world unit: the canvas is 10 world units tall.</summary>
    public const float UnitsPerWorldUnit = 192f;

    private const float HalfWidth = CanvasViewport.ReferenceWidth / 2f;
    private const float HalfHeight = CanvasViewport.ReferenceHeight / 2f;

    public static Vector2 ScreenToCanvasPoint(Vector2 screenPoint) => CanvasViewport.Current.ToCanvas(screenPoint);
    public static Vector2 CanvasToScreenPoint(Vector2 canvasPoint) => CanvasViewport.Current.ToWindow(canvasPoint);

    public static Vector2 WorldToCanvasPoint(Vector3 world) => new(world.X * UnitsPerWorldUnit + HalfWidth, HalfHeight - world.Y * UnitsPerWorldUnit);
    public static Vector3 CanvasToWorldPoint(Vector2 canvasPoint) => new((canvasPoint.X - HalfWidth) / UnitsPerWorldUnit, (HalfHeight - canvasPoint.Y) / UnitsPerWorldUnit, 0);

    public static Vector2 WorldToScreenPoint(object? camera, Vector3 world) => CanvasToScreenPoint(WorldToCanvasPoint(world));

    public static Vector3 ScreenToWorldPoint(Vector2 screenPoint) => CanvasToWorldPoint(ScreenToCanvasPoint(screenPoint));

    public static bool ScreenPointToWorldPointInRectangle(RectTransform rect, Vector2 screenPoint, object? camera, out Vector3 worldPoint)
    {
        worldPoint = ScreenToWorldPoint(screenPoint);
        return true;
    }

    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, object? camera, out Vector2 localPoint)
    {
        var world = ScreenToWorldPoint(screenPoint);
        localPoint = rect.InverseTransformPoint(new Vector2(world.X, world.Y));
        return !float.IsNaN(localPoint.X) && !float.IsNaN(localPoint.Y);
    }

    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint, object? camera = null)
        => ScreenPointToLocalPointInRectangle(rect, screenPoint, camera, out var local) && rect.rect.Contains(local);

    /// <summary>A local point of an element (pivot-relative, y up) as a canvas point.</summary>
    public static Vector2 LocalToCanvasPoint(RectTransform rect, Vector2 localPoint)
        => WorldToCanvasPoint(new Vector3(rect.TransformPoint(localPoint), 0));

    public static Vector2 CanvasToLocalPoint(RectTransform rect, Vector2 canvasPoint)
    {
        var world = CanvasToWorldPoint(canvasPoint);
        return rect.InverseTransformPoint(new Vector2(world.X, world.Y));
    }

    /// <summary>The element's centre as a canvas point.</summary>
    public static Vector2 CanvasCenter(RectTransform rect) => LocalToCanvasPoint(rect, rect.rect.center);

    /// <summary>The element's centre in window pixels: where a finger taps it.</summary>
    public static Vector2 ScreenCenter(RectTransform rect) => CanvasToScreenPoint(CanvasCenter(rect));

    /// <summary>A point in the root canvas's own space (reference units, origin at its centre, y up), for placing overlays.</summary>
    public static Vector2 WorldToCanvasLocal(Vector3 world) => new(world.X * UnitsPerWorldUnit, world.Y * UnitsPerWorldUnit);

    public static Vector3 CanvasLocalToWorld(Vector2 canvasLocal) => new(canvasLocal.X / UnitsPerWorldUnit, canvasLocal.Y / UnitsPerWorldUnit, 0);

    /// <summary>Where an element's pivot sits in the root canvas's own space.</summary>
    public static Vector2 CanvasLocalPosition(RectTransform rect) => WorldToCanvasLocal(rect.position);

    public static Vector2 ScreenToCanvasLocal(Vector2 screenPoint) => WorldToCanvasLocal(ScreenToWorldPoint(screenPoint));
    public static Vector2 CanvasLocalToScreen(Vector2 canvasLocal) => WorldToScreenPoint(null, CanvasLocalToWorld(canvasLocal));
}
