/*
 * Checks where the row, column and grid layout groups place and size their children. Each test
 * makes its own HeadlessHost, builds a parent with a group and adds children that start at one
 * shared spot, so the differing positions read back come from the layout. CanvasRects runs a
 * layout pass before it reads; the forced rebuild test leaves that pass out. Classes in the xUnit
 * collection "engine" do not run in parallel with each other, which matters because
 * UISystem.Current is shared static state.
 */
using System.Numerics;
using Quillmoth.Engine.UI;
using static Quillmoth.Engine.Tests.UI.UiBuilder;

namespace Quillmoth.Engine.Tests.UI;

[Collection("engine")]
public class LayoutGroupTests
{
    /// <summary>
    /// Local y grows upwards, so yMax is the top edge; canvas y grows downwards, which makes the
    /// height positive. Rounding to two places lets whole Rects be compared for equality despite
    /// float error.
    /// </summary>
    private static List<Rect> CanvasRects(IEnumerable<GameObject> items)
    {
        UISystem.Current.RunLayout();
        return items.Select(i =>
        {
            var r = i.transform.rect;
            var tl = RectTransformUtility.LocalToCanvasPoint(i.transform, new Vector2(r.xMin, r.yMax));
            var br = RectTransformUtility.LocalToCanvasPoint(i.transform, new Vector2(r.xMax, r.yMin));
            return new Rect(MathF.Round(tl.X, 2), MathF.Round(tl.Y, 2), MathF.Round(br.X - tl.X, 2), MathF.Round(br.Y - tl.Y, 2));
        }).ToList();
    }

    private static List<GameObject> Children(GameObject parent, int n, float w = 100, float h = 50)
    {
        var list = new List<GameObject>();
        for (int i = 0; i < n; i++)
        {
            var c = Element($"Item{i}", parent.transform, Area(0, 0, w, h));
            list.Add(c);
        }
        return list;
    }

    /// <summary>
    /// Padding leaves 200 - 40 = 160 of height, so a child 50 tall starts at 20 + (160 - 50) / 2 =
    /// 75. Along x the starts are 10, 10 + 100 + 5 = 115, and 220.
    /// </summary>
    [Fact]
    public void A_horizontal_group_lines_children_up_with_padding_spacing_and_alignment()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas("UI");
        var row = Element("Row", canvas, Area(0, 0, 1000, 200));
        var group = row.AddComponent<HorizontalLayoutGroup>();
        group.padding = new RectOffset(10, 10, 20, 20);
        group.spacing = 5;
        group.childForceExpandWidth = false;
        group.childAlignment = TextAnchor.MiddleLeft;
        var items = Children(row, 3);

        Assert.Equal(new[] { new Rect(10, 75, 100, 50), new Rect(115, 75, 100, 50), new Rect(220, 75, 100, 50) }, CanvasRects(items));

        // An inactive child gives up both its slot and its gap, so the third item moves from 220
        // to 115.
        items[1].SetActive(false);
        Assert.Equal(new Rect(115, 75, 100, 50), CanvasRects(items)[2]);
    }

    [Fact]
    public void A_vertical_group_that_controls_and_expands_sizes_shares_out_the_height()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas("UI");
        var column = Element("Column", canvas, Area(0, 0, 400, 630));
        var group = column.AddComponent<VerticalLayoutGroup>();
        group.spacing = 15;
        group.childControlWidth = group.childControlHeight = true;
        group.childForceExpandWidth = group.childForceExpandHeight = true;
        var items = Children(column, 3);
        // The first child gets 100 + 257.5 = 357.5 and the second starts one gap lower, at 372.5.
        // The ignored third child takes neither a share nor a gap.
        items[0].AddComponent<LayoutElement>().preferredHeight = 100;
        items[2].AddComponent<LayoutElement>().ignoreLayout = true;

        // 630 less one gap of 15 and the first's 100 leaves 515, shared evenly.
        var rects = CanvasRects(items);
        Assert.Equal(new Rect(0, 0, 400, 357.5f), rects[0]);
        Assert.Equal(new Rect(0, 372.5f, 400, 257.5f), rects[1]);
        // Laying out again changes nothing.
        Assert.Equal(rects, CanvasRects(items));
    }

    /// <summary>
    /// Cells step by 100 + 10 = 110. With three columns, index 4 is row 1, column 1; with two rows
    /// filled downwards, it is column 2, row 0. The flexible grid fits five cells in 550 (5 * 100 +
    /// 4 * 10 = 540), so index 5 opens the second row.
    /// </summary>
    [Theory]
    [InlineData(GridLayoutGroup.Constraint.FixedColumnCount, 3, GridLayoutGroup.Axis.Horizontal, 4, 110, 110)]
    [InlineData(GridLayoutGroup.Constraint.FixedRowCount, 2, GridLayoutGroup.Axis.Vertical, 4, 220, 0)]
    [InlineData(GridLayoutGroup.Constraint.Flexible, 0, GridLayoutGroup.Axis.Horizontal, 5, 0, 110)]
    public void A_grid_fills_cells_in_order(GridLayoutGroup.Constraint constraint, int count, GridLayoutGroup.Axis axis, int index, float x, float y)
    {
        using var host = new HeadlessHost();
        var canvas = Canvas("UI");
        var grid = Element("Grid", canvas, Area(0, 0, 550, 1000));
        var g = grid.AddComponent<GridLayoutGroup>();
        g.cellSize = new Vector2(100, 100);
        g.spacing = new Vector2(10, 10);
        g.constraint = constraint;
        g.constraintCount = count;
        g.startAxis = axis;
        var items = Children(grid, 7);
        var r = CanvasRects(items)[index];
        Assert.Equal(new Rect(x, y, 100, 100), r);
    }

    [Fact]
    public void A_forced_rebuild_places_new_children_before_the_next_frame()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas("UI");
        var row = Element("Row", canvas, Area(0, 0, 1000, 100));
        var group = row.AddComponent<HorizontalLayoutGroup>();
        group.childForceExpandWidth = false;
        // A frame passes while the row is still empty. No step follows the adding of the children,
        // so only the forced rebuild can have placed them.
        host.Step();
        var items = new List<GameObject>();
        for (int i = 0; i < 3; i++)
        {
            var go = new GameObject($"New{i}");
            go.transform.SetParent(row.transform);
            go.transform.sizeDelta = new Vector2(100, 100);
            items.Add(go);
        }

        LayoutRebuilder.ForceRebuildLayoutImmediate(row.transform);

        var x = items.Select(i => RectTransformUtility.CanvasCenter(i.transform).X).ToList();
        Assert.Equal(new[] { 50f, 150f, 250f }, x.Select(v => MathF.Round(v, 2)));
    }
}
