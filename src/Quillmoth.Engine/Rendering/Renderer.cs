using Quillmoth.Engine.UI;

namespace Quillmoth.Engine;

/// <summary>
/// A graphic that can be drawn at a sorting order of its own, above or below the rest of its
/// canvas (effects use this to stay over their screen). Setting <see cref="sortingOrder"/> gives
/// its object a canvas that overrides sorting.
/// </summary>
public abstract class Renderer : Graphic
{
    protected Renderer() => raycastTarget = false;

    public int sortingOrder
    {
        get
        {
            var own = gameObject.GetComponent<Canvas>();
            if (own is { overrideSorting: true }) return own.sortingOrder;
            return canvas?.renderOrder ?? 0;
        }
        set
        {
            var own = gameObject.GetComponent<Canvas>() ?? gameObject.AddComponent<Canvas>();
            own.overrideSorting = true;
            own.sortingOrder = value;
        }
    }
}
