using System.Numerics;

namespace Quillmoth.Engine.UI;

/// <summary>
/// Something a canvas draws: it has a colour and, when <see cref="raycastTarget"/> is on, takes
/// (and blocks) pointer hits inside its rectangle.
/// </summary>
public abstract class Graphic : Component
{
    private Color _color = Color.white;

    public virtual Color color
    {
        get => _color;
        set => _color = value;
    }

    /// <summary>Off: this graphic is never hit by a touch, and does not block what is under it.</summary>
    public bool raycastTarget { get; set; } = true;

    public RectTransform rectTransform => transform;

    /// <summary>The nearest canvas above (or on) this graphic's object.</summary>
    public Canvas? canvas => gameObject.GetComponentInParent<Canvas>();

    /// <summary>Press feedback of a selectable, multiplied into the colour when drawn.</summary>
    internal Color StateTint { get; set; } = Color.white;

    /// <summary>The colour as drawn, before canvas-group alpha.</summary>
    protected Color DrawColor => _color * StateTint;

    /// <summary>Adds this graphic's drawing; the context maps its local space to the canvas.</summary>
    protected internal abstract void Populate(UIDrawContext context);

    /// <summary>Whether a hit at a local point (pivot-relative, y up) counts; the whole rectangle by default.</summary>
    public virtual bool IsRaycastLocationValid(Vector2 localPoint) => true;

    public virtual void SetNativeSize() { }

    /// <summary>Kept for callers that mark graphics for rebuild; drawing is rebuilt every frame anyway.</summary>
    public void SetAllDirty() { }
    public void SetVerticesDirty() { }
}
