using Quillmoth.Engine;
using Quillmoth.Engine.UI;

namespace Quillmoth.Game;

/// <summary>
/// One board element drawn above the tutorial overlay: its canvas (its own one when it has it)
/// overrides the sorting order, and a raycaster lets it take touches when it must. Removing the
/// lift undoes exactly what lifting added, so a canvas the element already had keeps its settings.
/// </summary>
public sealed class GuideLift
{
    private readonly Canvas _canvas;
    private readonly bool _addedCanvas;
    private readonly bool _oldOverride;
    private readonly int _oldOrder;
    private readonly GraphicRaycaster? _addedRaycaster;
    private bool _removed;

    private GuideLift(GameObject target, int order, bool touches)
    {
        var canvas = target.GetComponent<Canvas>();
        _addedCanvas = canvas == null;
        _canvas = canvas ?? target.AddComponent<Canvas>();
        _oldOverride = _canvas.overrideSorting;
        _oldOrder = _canvas.sortingOrder;
        _canvas.overrideSorting = true;
        _canvas.sortingOrder = order;
        if (touches && target.GetComponent<GraphicRaycaster>() == null) _addedRaycaster = target.AddComponent<GraphicRaycaster>();
    }

    /// <summary>Whether the lift no longer stands: removed, or its canvas destroyed with the element.</summary>
    public bool IsGone => _removed || !_canvas;

    public static GuideLift Lift(GameObject target, int order, bool touches) => new(target, order, touches);

    public void Remove()
    {
        if (_removed) return;
        _removed = true;
        if (_addedRaycaster) EngineObject.Destroy(_addedRaycaster!);
        if (!_canvas) return;
        if (_addedCanvas)
        {
            EngineObject.Destroy(_canvas);
        }
        else
        {
            _canvas.overrideSorting = _oldOverride;
            _canvas.sortingOrder = _oldOrder;
        }
    }
}
