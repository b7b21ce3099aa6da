/*
 * Sets equal cells inside the padded rectangle. ApplyLayout first settles the number of columns
 * and rows, from the constraint or from what fits, then measures the block they cover and aligns
 * it as a whole by childAlignment. Last, it passes each child's cell to Place, which overwrites
 * the child's size with cellSize.
 */
using System.Numerics;

namespace Quillmoth.Engine.UI;

/// <summary>Places children in cells of one size, row by row (or column by column), from the top-left.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public enum Axis { Horizontal, Vertical }
    public enum Constraint { Flexible, FixedColumnCount, FixedRowCount }

    public Vector2 cellSize = new(100, 100);
    public Vector2 spacing;
    public Axis startAxis = Axis.Horizontal;
    public Constraint constraint = Constraint.Flexible;
    public int constraintCount = 2;

    internal override void ApplyLayout()
    {
        var children = LaidOutChildren();
        if (children.Count == 0) return;
        var r = rectTransform.rect;
        float innerW = r.width - padding.horizontal, innerH = r.height - padding.vertical;

        int columns, rows;
        int n = children.Count;
        switch (constraint)
        {
            case Constraint.FixedColumnCount:
                columns = Math.Max(1, constraintCount);
                // Integer division rounded up: 7 children in 3 columns give 9 / 3 = 3 rows.
                rows = (n + columns - 1) / columns;
                break;
            case Constraint.FixedRowCount:
                rows = Math.Max(1, constraintCount);
                columns = (n + rows - 1) / rows;
                break;
            default:
                // The last cell needs no gap after it, so one spacing is added to the width: 320
                // wide with cells of 100 and gaps of 10 gives 330 / 110 = 3. The 0.001 keeps float
                // rounding from losing a cell that just fits, and a rectangle too narrow for one
                // cell still gets one column.
                columns = Math.Max(1, (int)MathF.Floor((innerW + spacing.X + 0.001f) / (cellSize.X + spacing.X)));
                rows = Math.Max(1, (int)MathF.Floor((innerH + spacing.Y + 0.001f) / (cellSize.Y + spacing.Y)));
                if (startAxis == Axis.Horizontal) rows = (n + columns - 1) / columns;
                else columns = (n + rows - 1) / rows;
                break;
        }

        // Fewer children than columns shrink the block, so two children in a three-column grid are
        // centred as two.
        int usedColumns = startAxis == Axis.Horizontal ? Math.Min(columns, n) : columns;
        int usedRows = startAxis == Axis.Horizontal ? rows : Math.Min(rows, n);
        float blockW = usedColumns * cellSize.X + (usedColumns - 1) * spacing.X;
        float blockH = usedRows * cellSize.Y + (usedRows - 1) * spacing.Y;
        float x0 = padding.left + (innerW - blockW) * TextAnchorMath.X(childAlignment);
        float y0 = padding.top + (innerH - blockH) * TextAnchorMath.Down(childAlignment);

        for (int i = 0; i < n; i++)
        {
            int col, row;
            if (startAxis == Axis.Horizontal) { col = i % columns; row = i / columns; }
            else { row = i % rows; col = i / rows; }
            Place(children[i], x0 + col * (cellSize.X + spacing.X), y0 + row * (cellSize.Y + spacing.Y), cellSize.X, cellSize.Y);
        }
    }
}
