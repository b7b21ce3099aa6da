/*
 * Keeps a number within two limits and mirrors it in the anchors of a fill and a handle. Changes
 * to the value or limits go through Set, which clamps, stores, redraws and only then notifies.
 * Pointer input takes the same path: SetFromPointer turns a screen position into a fraction of the
 * track and assigns normalizedValue, which assigns value.
 */
using System.Numerics;

namespace Quillmoth.Engine.UI;

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/> shown by a fill and a handle;
/// pressing or dragging along it sets the value.
/// </summary>
public class Slider : Selectable, IInitializePotentialDragHandler, IDragHandler
{
    public enum Direction { LeftToRight, RightToLeft, BottomToTop, TopToBottom }
    public sealed class SliderEvent : UIEvent<float> { }

    private float _value;
    private float _minValue;
    private float _maxValue = 1f;

    /// <summary>Stretched from the left (or bottom) edge of its parent to the value.</summary>
    public RectTransform? fillRect { get; set; }
    /// <summary>Placed at the value along its parent.</summary>
    public RectTransform? handleRect { get; set; }
    public Direction direction { get; set; } = Direction.LeftToRight;
    /// <summary>
    /// Read when a value is set, so switching it on leaves the current value as it is until then.
    /// </summary>
    public bool wholeNumbers { get; set; }
    public SliderEvent onValueChanged { get; set; } = new();

    public float minValue { get => _minValue; set { _minValue = value; Set(_value, false); } }
    /// <summary>
    /// Clamps the current value again without notifying: at 8, lowering the maximum to 5 makes it 5
    /// silently. Set the limits before the value, as a value of 50 assigned under the default
    /// maximum becomes 1.
    /// </summary>
    public float maxValue { get => _maxValue; set { _maxValue = value; Set(_value, false); } }

    public float value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public float normalizedValue
    {
        // Equal limits span no range to divide by, so the fraction is 0.
        get => Mathf.Approximately(_minValue, _maxValue) ? 0 : Mathf.InverseLerp(_minValue, _maxValue, _value);
        set => this.value = Mathf.Lerp(_minValue, _maxValue, value);
    }

    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    private void Set(float v, bool notify)
    {
        // Sorted because the limits may be given in reverse.
        float lo = MathF.Min(_minValue, _maxValue), hi = MathF.Max(_minValue, _maxValue);
        v = Mathf.Clamp(v, lo, hi);
        // Halves round to the even number: 2.5 becomes 2 and 3.5 becomes 4.
        if (wholeNumbers) v = MathF.Round(v);
        bool changed = v != _value;
        _value = v;
        UpdateVisuals();
        // Comes last, so a listener that reads the slider sees the new value and anchors.
        if (changed && notify) onValueChanged.Invoke(v);
    }

    private bool Vertical => direction is Direction.BottomToTop or Direction.TopToBottom;
    private bool Reversed => direction is Direction.RightToLeft or Direction.TopToBottom;

    private void UpdateVisuals()
    {
        float n = normalizedValue;
        int axis = Vertical ? 1 : 0;
        if (fillRect != null)
        {
            Vector2 min = Vector2.Zero, max = Vector2.One;
            // A reversed fill grows from the far edge: at 0.25 it spans anchors 0.75 to 1,
            // otherwise 0 to 0.25.
            if (Reversed) min = SetAxis(min, axis, 1 - n);
            else max = SetAxis(max, axis, n);
            fillRect.anchorMin = min;
            fillRect.anchorMax = max;
        }
        if (handleRect != null)
        {
            float at = Reversed ? 1 - n : n;
            // Only the sliding axis moves; the handle keeps its anchors on the other one.
            handleRect.anchorMin = SetAxis(handleRect.anchorMin, axis, at);
            handleRect.anchorMax = SetAxis(handleRect.anchorMax, axis, at);
        }
    }

    private static Vector2 SetAxis(Vector2 v, int axis, float value) => axis == 0 ? new Vector2(value, v.Y) : new Vector2(v.X, value);

    protected internal override void OnEnable()
    {
        base.OnEnable();
        // Assigning fillRect or handleRect moves nothing by itself, so enabling brings them in
        // line with the value.
        UpdateVisuals();
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable()) SetFromPointer(eventData);
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;

    public void OnDrag(PointerEventData eventData)
    {
        // Tested at each drag event, so a slider made non-interactable while held stops following
        // the pointer.
        if (IsInteractable()) SetFromPointer(eventData);
    }

    private void SetFromPointer(PointerEventData eventData)
    {
        // The track is the parent of the handle, or of the fill when there is no handle; failing
        // that, the slider's own rectangle.
        var area = (handleRect ?? fillRect)?.parent ?? transform;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(area, eventData.position, null, out var local)) return;
        var r = area.rect;
        float n = Vertical ? Mathf.InverseLerp(r.yMin, r.yMax, local.Y) : Mathf.InverseLerp(r.xMin, r.xMax, local.X);
        // On a track from -100 to 100, a local x of 50 gives 0.75, or 0.25 from right to left;
        // with limits 0 and 10 the latter sets 2.5.
        normalizedValue = Reversed ? 1 - n : n;
    }
}
