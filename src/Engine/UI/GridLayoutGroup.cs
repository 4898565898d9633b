using System.Numerics;

namespace Quillmarrow.Engine;

/// <summary>
/// Places its children in cells of one size, filling a row (or a column) at a time from the upper-left;
/// the block of cells sits by the child alignment. Columns are as many as fit the width unless fixed.
/// With <see cref="LayoutGroup.ResizeToContent"/> it grows downwards (or across, when it fills columns) to fit.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private Vector2 cellSize = new(100, 100);
    private Vector2 spacing;
    private GridAxis startAxis;
    private GridConstraint constraint;
    private int constraintCount = 2;

    public Vector2 CellSize { get => cellSize; set { cellSize = value; Changed(); } }

    /// <summary>Reference pixels between columns (x) and rows (y).</summary>
    public Vector2 Spacing { get => spacing; set { spacing = value; Changed(); } }

    public GridAxis StartAxis { get => startAxis; set { startAxis = value; Changed(); } }

    public GridConstraint Constraint { get => constraint; set { constraint = value; Changed(); } }

    /// <summary>The fixed number of columns or rows.</summary>
    public int ConstraintCount { get => constraintCount; set { constraintCount = Math.Max(1, value); Changed(); } }

    private protected override Vector2 Arrange(Vector2 size, List<RectTransform> items)
    {
        var n = items.Count;
        var p = Padding;
        var (columns, rows) = Cells(n, size - new Vector2(p.Horizontal, p.Vertical));
        var usedColumns = startAxis == GridAxis.Horizontal ? Math.Min(columns, n) : columns;
        var usedRows = startAxis == GridAxis.Vertical ? Math.Min(rows, n) : rows;
        var block = new Vector2(
            usedColumns * cellSize.X + Math.Max(0, usedColumns - 1) * spacing.X,
            usedRows * cellSize.Y + Math.Max(0, usedRows - 1) * spacing.Y);
        if (ResizeToContent)
        {
            var downwards = constraint == GridConstraint.FixedColumnCount || (constraint == GridConstraint.Flexible && startAxis == GridAxis.Horizontal);
            size = downwards ? Resize(size, 1, p.Vertical + block.Y) : Resize(size, 0, p.Horizontal + block.X);
        }
        var inner = size - new Vector2(p.Horizontal, p.Vertical);
        var left = p.Left + (inner.X - block.X) * ChildAlignment.LeftShare();
        var top = p.Top + (inner.Y - block.Y) * ChildAlignment.TopShare();
        for (var i = 0; i < n; i++)
        {
            var (column, row) = startAxis == GridAxis.Horizontal ? (i % columns, i / columns) : (i / rows, i % rows);
            Place(items[i], left + column * (cellSize.X + spacing.X), top + row * (cellSize.Y + spacing.Y), cellSize);
        }
        return size;
    }

    private (int Columns, int Rows) Cells(int n, Vector2 inner)
    {
        var count = Math.Max(1, n);
        switch (constraint)
        {
            case GridConstraint.FixedColumnCount:
                return (constraintCount, (count + constraintCount - 1) / constraintCount);
            case GridConstraint.FixedRowCount:
                return ((count + constraintCount - 1) / constraintCount, constraintCount);
        }
        if (startAxis == GridAxis.Horizontal)
        {
            var columns = Math.Max(1, (int)MathF.Floor((inner.X + spacing.X) / (cellSize.X + spacing.X) + 1e-3f));
            return (columns, (count + columns - 1) / columns);
        }
        var rows = Math.Max(1, (int)MathF.Floor((inner.Y + spacing.Y) / (cellSize.Y + spacing.Y) + 1e-3f));
        return ((count + rows - 1) / rows, rows);
    }
}
