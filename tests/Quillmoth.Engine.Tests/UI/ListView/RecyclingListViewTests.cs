/*
 * Exercises a list view that builds only the rows in view and reuses them while it scrolls, both
 * as a plain vertical list and as a horizontal pager that snaps to pages. List sets up the view
 * and its template, Builder supplies the callback that the view asks for each index, and Pager
 * adds snapping and records each reported nearest page. Tests then drag, jump or change the count
 * and read back the scroll position, the shown indexes and the snap state. Gliding and springing
 * back need frames, so those tests step the host before they check where the list came to rest.
 */
using System.Numerics;
using Quillmoth.Engine.UI;
using static Quillmoth.Engine.Tests.UI.UiBuilder;

namespace Quillmoth.Engine.Tests.UI.ListView;

[Collection("engine")]
public class RecyclingListViewTests
{
    /// <summary>A list view over the canvas area, with one template "Item" of the given size.</summary>
    private static RecyclingListView List(Rect area, Vector2 itemSize, ListOrientation orientation)
    {
        var canvas = Canvas("UI");
        var view = Image("List", canvas, area, new Color(0, 0, 0, 0.2f)).gameObject;
        view.AddComponent<RectMask2D>();
        var list = view.AddComponent<RecyclingListView>();
        list.orientation = orientation;
        // The object's name is the key: NewListViewItem("Item") looks the template up by it, and
        // its sizeDelta gives the row size that the scroll sums in these tests rest on.
        var template = new GameObject("Item");
        template.transform.SetParent(view.transform);
        template.transform.sizeDelta = itemSize;
        template.AddComponent<Image>();
        return list;
    }

    /// <summary>
    /// Returns null for an index outside 0 to count - 1, which tells the view that there is no item
    /// there. Only indexes in range are added to built, so that list shows exactly which rows were
    /// asked for, in order.
    /// </summary>
    private static Func<RecyclingListView, int, ListViewItem?> Builder(int count, List<int>? built = null) => (list, index) =>
    {
        if (index < 0 || index >= count) return null;
        built?.Add(index);
        return list.NewListViewItem("Item");
    };

    /// <summary>
    /// A view 600 tall holds six rows of 100. The drags and jumps go far through the list, so a
    /// view that made new rows instead of reusing old ones would go past the limit of 8.
    /// </summary>
    [Fact]
    public void A_thousand_rows_make_no_more_than_the_visible_rows_plus_two()
    {
        using var host = new HeadlessHost();
        var list = List(Area(40, 400, 1000, 600), new Vector2(1000, 100), ListOrientation.Vertical);
        list.InitListView(1000, Builder(1000));
        host.Step();
        Assert.Equal(Enumerable.Range(0, 6), list.ShownItems.Select(i => i.ItemIndex));

        host.Drag(new Vector2(540, 900), new Vector2(540, 700), new Vector2(540, 450), new Vector2(540, 430));
        host.Step(30);
        list.MovePanelToItemIndex(500, 0);
        host.Drag(new Vector2(540, 500), new Vector2(540, 800), new Vector2(540, 810));
        // Row 999 cannot reach the top: the furthest scroll is 1000 * 100 - 600 = 99400, so the
        // jump stops with rows 994 to 999 in view.
        list.MovePanelToItemIndex(999, 0);
        host.Step(5);

        Assert.InRange(list.CreatedItemCount, 6, 8);
        Assert.Equal(Enumerable.Range(994, 6), list.ShownItems.Select(i => i.ItemIndex));
        // Rows sit edge to edge from the view's top.
        var firstY = list.ShownItems[0].transform.anchoredPosition.Y;
        Assert.Equal(firstY - 100, list.ShownItems[1].transform.anchoredPosition.Y, 3);
        Assert.Equal(0f, firstY, 3);
    }

    [Fact]
    public void Dragging_up_scrolls_forward_and_the_list_stops_at_its_ends()
    {
        using var host = new HeadlessHost();
        var list = List(Area(40, 400, 1000, 600), new Vector2(1000, 100), ListOrientation.Vertical);
        list.InitListView(10, Builder(10));
        // The pointer travels 150 upwards; the check asks only for more than 100, which leaves
        // room for movement used up before the drag starts.
        host.Drag(new Vector2(540, 900), new Vector2(540, 800), new Vector2(540, 750));
        Assert.True(list.ScrollPosition > 100);
        // Pulls back by 490, well past the start, so the list has to return to 0 by itself. The
        // repeated last point adds a sample without movement before the release, and the 60 frames
        // give the list time to settle.
        host.Drag(new Vector2(540, 500), new Vector2(540, 700), new Vector2(540, 990), new Vector2(540, 990));
        host.Step(60);
        Assert.Equal(0f, list.ScrollPosition);
        // The same at the other end: 890 of travel against only 400 of scroll range.
        host.Drag(new Vector2(540, 990), new Vector2(540, 400), new Vector2(540, 100), new Vector2(540, 100));
        host.Step(60);
        Assert.Equal(400f, list.ScrollPosition); // ten rows of 100 in a 600 view
    }

    /// <summary>
    /// Five pages, each as wide as the view, so page i rests at i * 1080. A release slower than the
    /// threshold snaps at once; a faster one glides first.
    /// </summary>
    private static RecyclingListView Pager(out List<int> nearest, float threshold)
    {
        var list = List(Area(0, 600, 1080, 600), new Vector2(1080, 600), ListOrientation.Horizontal);
        list.snapEnabled = true;
        list.smoothDumpRate = 0.1f;
        list.snapVelocityThreshold = threshold;
        // A lambda cannot capture an out parameter, so the callback fills this local list and the
        // caller receives the same list through nearest.
        var seen = new List<int>();
        // Set before InitListView so that the first report, for page 0, is recorded too.
        list.onSnapNearestChanged = (_, item) => seen.Add(item.ItemIndex);
        list.InitListView(5, Builder(5));
        nearest = seen;
        return list;
    }

    /// <summary>
    /// The drag covers 600, more than half a page (540), so page 1 is nearest on release. The
    /// reports are 0 from the set-up and then 1, with no repeats.
    /// </summary>
    [Fact]
    public void With_threshold_99999_a_released_drag_snaps_at_once_to_the_nearest_page()
    {
        using var host = new HeadlessHost();
        var list = Pager(out var nearest, 99999f);
        host.Drag(new Vector2(900, 900), new Vector2(700, 900), new Vector2(500, 900), new Vector2(300, 900));
        Assert.True(list.IsSnapping);
        host.Step(60);
        Assert.False(list.IsSnapping);
        Assert.Equal(1080f, list.ScrollPosition, 2);
        Assert.Equal(1, list.CurSnapNearestItemIndex);
        Assert.Equal(new[] { 0, 1 }, nearest);
    }

    /// <summary>
    /// With no items the nearest index is -1, but that change is not reported: nearest keeps only
    /// the 0 from the set-up.
    /// </summary>
    [Fact]
    public void An_empty_pager_takes_a_drag_and_a_snap_request_without_moving()
    {
        using var host = new HeadlessHost();
        var list = Pager(out var nearest, 99999f);
        list.SetListItemCount(0);
        var errors = new List<string>();
        void Capture(LogLevel level, string message) { if (level >= LogLevel.Error) errors.Add(message); }
        // Problems may be logged rather than thrown, so errors are collected while the drag and
        // the snap request run. The finally block removes the handler even when a step throws.
        Debug.Logger.MessageLogged += Capture;
        try
        {
            host.Drag(new Vector2(900, 900), new Vector2(600, 900), new Vector2(300, 900));
            list.SetSnapTargetItemIndex(2);
            host.Step(30);
        }
        finally { Debug.Logger.MessageLogged -= Capture; }
        Assert.Empty(errors);
        Assert.False(list.IsSnapping);
        Assert.Equal(0f, list.ScrollPosition);
        Assert.Equal(-1, list.CurSnapNearestItemIndex);
        Assert.Equal(new[] { 0 }, nearest);
    }

    /// <summary>
    /// A drag of 200 stays under half a page (540), so page 0 is still the nearest and the list
    /// goes back to it.
    /// </summary>
    [Fact]
    public void A_short_drag_springs_back_to_the_page_it_left()
    {
        using var host = new HeadlessHost();
        var list = Pager(out _, 99999f);
        host.Drag(new Vector2(900, 900), new Vector2(800, 900), new Vector2(700, 900));
        host.Step(60);
        Assert.Equal(0f, list.ScrollPosition, 2);
        Assert.Equal(0, list.CurSnapNearestItemIndex);
    }

    /// <summary>
    /// The drag of 450 alone is under half a page, so reaching page 1 or beyond depends on the
    /// glide after the release. With a threshold of 800 the release is fast enough that snapping
    /// has not begun yet.
    /// </summary>
    [Fact]
    public void A_fling_glides_on_then_snaps_to_the_nearest_page()
    {
        using var host = new HeadlessHost();
        var list = Pager(out var nearest, 800f);
        host.Drag(new Vector2(1000, 900), new Vector2(850, 900), new Vector2(700, 900), new Vector2(550, 900));
        Assert.False(list.IsSnapping);
        float atRelease = list.ScrollPosition;
        host.Step(2);
        Assert.True(list.ScrollPosition > atRelease, "the fling carries on after release");
        host.Step(180);
        Assert.False(list.IsSnapping);
        // Any whole page will do, since how far the fling carries is not fixed here; the remainder
        // only shows that the list rests on a page edge.
        Assert.Equal(0f, list.ScrollPosition % 1080f, 2);
        Assert.True(list.CurSnapNearestItemIndex >= 1);
        Assert.Equal(list.CurSnapNearestItemIndex, nearest[^1]);
    }

    [Fact]
    public void Snapping_to_an_index_glides_there_and_reports_it()
    {
        using var host = new HeadlessHost();
        var list = Pager(out var nearest, 99999f);
        list.SetSnapTargetItemIndex(3);
        host.Step(90);
        Assert.Equal(3 * 1080f, list.ScrollPosition, 2);
        Assert.Equal(3, nearest[^1]);
        // Unlike the glide above, a jump updates the nearest index at once, with no frame in
        // between.
        list.MovePanelToItemIndex(2, 0);
        Assert.Equal(2, list.CurSnapNearestItemIndex);
    }

    [Fact]
    public void New_count_resets_the_position_and_redraw_asks_the_builder_again()
    {
        using var host = new HeadlessHost();
        var built = new List<int>();
        var list = List(Area(40, 400, 1000, 600), new Vector2(1000, 100), ListOrientation.Vertical);
        list.InitListView(50, Builder(50, built));
        // Moves away from the start first; otherwise the check for position 0 would pass without
        // any reset.
        list.MovePanelToItemIndex(30, 0);
        list.SetListItemCount(8, resetPos: true);
        Assert.Equal(0f, list.ScrollPosition);
        Assert.Equal(Enumerable.Range(0, 6), list.ShownItems.Select(i => i.ItemIndex));
        // Cleared so that only the calls caused by the refresh are counted.
        built.Clear();
        list.RefreshAllShownItems();
        Assert.Equal(Enumerable.Range(0, 6), built);
        built.Clear();
        list.RefreshItemByItemIndex(2);
        list.RefreshItemByItemIndex(7); // not shown: nothing to do
        Assert.Equal(new[] { 2 }, built);
    }

    /// <summary>
    /// A null for an index inside the count skips that row, and the view still goes on to ask for
    /// the next one. An unknown template name, by contrast, throws.
    /// </summary>
    [Fact]
    public void A_builder_that_makes_nothing_leaves_a_gap_and_no_error()
    {
        using var host = new HeadlessHost();
        var list = List(Area(40, 400, 1000, 600), new Vector2(1000, 100), ListOrientation.Vertical);
        list.InitListView(3, (l, i) => i == 1 ? null : l.NewListViewItem("Item"));
        Assert.Equal(new[] { 0, 2 }, list.ShownItems.Select(i => i.ItemIndex));
        Assert.Throws<InvalidOperationException>(() => list.NewListViewItem("NoSuchTemplate"));
    }

    /// <summary>
    /// OfferItem sits one level down, inside a holder, so the lookup has to reach below the view's
    /// direct children.
    /// </summary>
    [Fact]
    public void Templates_of_other_kinds_are_found_by_name_and_other_children_stay_shown()
    {
        using var host = new HeadlessHost();
        var list = List(Area(40, 400, 1000, 600), new Vector2(1000, 100), ListOrientation.Vertical);
        var holder = new GameObject("Templates");
        holder.transform.SetParent(list.transform);
        var offer = new GameObject("OfferItem");
        offer.transform.SetParent(holder.transform);
        offer.transform.sizeDelta = new Vector2(1000, 250);
        // Even with no items to build, the direct template is hidden, while a child that is only a
        // container stays active.
        list.InitListView(0, Builder(0));
        Assert.False(list.transform.Find("Item")!.gameObject.activeSelf);
        Assert.True(holder.activeSelf);

        // Initialising again replaces the count and the builder. The rows take 250 + 3 * 100 = 550
        // of the 600, so all four are shown, and the second starts 250 below the first.
        list.InitListView(4, (l, i) => l.NewListViewItem(i == 0 ? "OfferItem" : "Item"));
        Assert.False(offer.activeSelf);
        Assert.Equal(new[] { 0, 1, 2, 3 }, list.ShownItems.Select(i => i.ItemIndex));
        Assert.Equal(-250f, list.ShownItems[1].transform.anchoredPosition.Y, 3);
        Assert.Equal("OfferItem", list.ShownItems[0].TemplateName);
    }

    [Fact]
    public void A_taller_view_shows_more_rows_on_the_next_frame()
    {
        using var host = new HeadlessHost();
        var list = List(Area(40, 400, 1000, 600), new Vector2(1000, 100), ListOrientation.Vertical);
        list.InitListView(20, Builder(20));
        Assert.Equal(6, list.ShownItemCount);
        // The row count follows the view's height, from 600 / 100 = 6 to 900 / 100 = 9, once a
        // frame has run.
        list.transform.sizeDelta = new Vector2(1000, 900);
        host.Step();
        Assert.Equal(9, list.ShownItemCount);
    }
}
