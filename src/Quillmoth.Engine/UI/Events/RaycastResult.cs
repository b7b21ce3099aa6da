using System.Numerics;

namespace Quillmoth.Engine.UI;

/// <summary>One graphic under the pointer; depth 0 is the topmost.</summary>
public readonly struct RaycastResult
{
    public GameObject? gameObject { get; }
    public Graphic? graphic { get; }
    public int depth { get; }
    /// <summary>The hit point in canvas units (origin top-left, y down).</summary>
    public Vector2 canvasPosition { get; }
    public bool isValid => gameObject != null;

    public RaycastResult(GameObject? gameObject, Graphic? graphic, int depth, Vector2 canvasPosition)
    {
        this.gameObject = gameObject;
        this.graphic = graphic;
        this.depth = depth;
        this.canvasPosition = canvasPosition;
    }
}
