/*
 * Tracks whether a pointer is inside and pressing, and shows it as a tint on a graphic. The
 * pointer handlers only change flags and call ApplyState, which works out the tint afresh from the
 * flags, the interactable setting and the canvas groups above. Overrides in derived widgets should
 * call the base method, or the flags go stale.
 */
namespace Quillmoth.Engine.UI;

/// <summary>Colours a selectable's target graphic takes in each state (multiplied into its own colour).</summary>
public struct ColorBlock
{
    public Color normalColor;
    public Color highlightedColor;
    public Color pressedColor;
    public Color disabledColor;

    public static ColorBlock defaultColorBlock => new()
    {
        normalColor = Color.white,
        highlightedColor = new Color(0.96f, 0.96f, 0.96f, 1f),
        pressedColor = new Color(0.78f, 0.78f, 0.78f, 1f),
        disabledColor = new Color(0.78f, 0.78f, 0.78f, 0.5f),
    };
}

/// <summary>
/// Base of widgets that take input: interactable (also through canvas groups above), with press
/// feedback on its target graphic.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private bool _interactable = true;
    private bool _pressed;
    private bool _inside;
    private Graphic? _targetGraphic;
    /// <summary>
    /// Tells a target set to null, meaning no feedback, from one never set, which falls back to the
    /// object's own graphic.
    /// </summary>
    private bool _targetSet;

    public ColorBlock colors = ColorBlock.defaultColorBlock;

    public bool interactable
    {
        get => _interactable;
        set { _interactable = value; ApplyState(); }
    }

    /// <summary>The graphic that shows the press; the object's own graphic unless set.</summary>
    public Graphic? targetGraphic
    {
        get => _targetSet ? _targetGraphic : GetComponent<Graphic>();
        set { _targetGraphic = value; _targetSet = true; ApplyState(); }
    }

    public bool IsInteractable() => _interactable && CanvasGroup.AllowsInteraction(transform);

    protected bool IsPressed => _pressed;

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        _pressed = true;
        ApplyState();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        // Not gated on IsInteractable, so a widget made non-interactable while held still lets go
        // of its press.
        _pressed = false;
        ApplyState();
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        _inside = true;
        ApplyState();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        _inside = false;
        ApplyState();
    }

    protected internal override void OnEnable() => ApplyState();

    protected internal override void OnDisable()
    {
        // Cleared so that a press or hover cut off by disabling does not show when the widget is
        // enabled again.
        _pressed = false;
        _inside = false;
        var g = targetGraphic;
        if (g != null) g.StateTint = Color.white;
    }

    /// <summary>
    /// Runs each update because a canvas group above can change without telling this widget.
    /// </summary>
    protected internal override void Update() => ApplyState();

    private void ApplyState()
    {
        var g = targetGraphic;
        if (g == null) return;
        // The first match wins, with disabled ahead of the rest. A press shows only while the
        // pointer is inside: sliding off gives the normal colour, and sliding back shows the press
        // again.
        g.StateTint = !IsInteractable() ? colors.disabledColor
            : _pressed && _inside ? colors.pressedColor
            : _inside ? colors.highlightedColor
            : colors.normalColor;
    }
}
