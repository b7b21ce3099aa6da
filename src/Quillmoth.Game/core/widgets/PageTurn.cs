using Quillmoth.Engine.UI;

namespace Quillmoth.Game;

/// <summary>
/// The page a snapping page list rests on, or is gliding to. An arrow or a swipe turns one page
/// from here, however far the finger dragged the list before letting go.
/// </summary>
public sealed class PageTurn
{
    public int Page { get; private set; }

    public void RestOn(int page) => Page = Math.Max(0, page);

    /// <summary>Glides <paramref name="offset"/> pages on; false, and nothing moves, when that leads past either end.</summary>
    public bool Turn(RecyclingListView? list, int offset, int pageCount)
    {
        if (list == null || !list || !list.IsInitialized) return false;
        int target = Page + offset;
        if (target < 0 || target >= pageCount) return false;
        Page = target;
        list.SetSnapTargetItemIndex(target);
        return true;
    }

    /// <summary>Called every frame: once the list has come to rest, the page it rests on.</summary>
    public void Follow(RecyclingListView? list)
    {
        if (list == null || !list || !list.IsInitialized || list.IsDragging || list.IsSnapping) return;
        if (list.CurSnapNearestItemIndex >= 0) Page = list.CurSnapNearestItemIndex;
    }
}
