/*
 * Places the children of a layout group in a grid of equal cells. Arrange first settles the number
 * of columns and rows from the constraint, then measures the block of cells really used, aligns
 * that block inside the padding, and finally turns each child's index into a cell. Cell positions
 * count rightwards and downwards from the upper left, and the other start corners are reached by
 * mirroring the indices.
 */
using System.Numerics;
using Spider.Engine.Rendering;

namespace Spider.Engine.UI;

public enum GridCorner { UpperLeft, UpperRight, LowerLeft, LowerRight }

public enum GridAxis { Horizontal, Vertical }

public enum GridConstraint { Flexible, FixedColumnCount, FixedRowCount }

/// <summary>
/// Children in cells of <see cref="CellSize"/>, filled from <see cref="StartCorner"/> along
/// <see cref="StartAxis"/>. With <see cref="KeepHiddenSlots"/> an inactive child keeps its cell empty
/// instead of letting the next child move up.
/// </summary>
public sealed class GridLayout : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100f, 100f);

    public Vector2 Spacing { get; set; }

    public GridCorner StartCorner { get; set; } = GridCorner.UpperLeft;

    public GridAxis StartAxis { get; set; } = GridAxis.Horizontal;

    public GridConstraint Constraint { get; set; } = GridConstraint.Flexible;

    /// <summary>Columns or rows for the fixed constraints (at least 1).</summary>
    public int ConstraintCount { get; set; } = 2;

    public bool KeepHiddenSlots { get; set; }

    internal override void Arrange()
    {
        var children = LaidOutChildren(KeepHiddenSlots);
        int n = children.Count;
        if (n == 0) return;
        var rect = Transform.Rect;
        var inner = new Vector2(rect.Width - Padding.Left - Padding.Right, rect.Height - Padding.Top - Padding.Bottom);
        var step = CellSize + Spacing;
        // At least 1, because the count becomes a divisor in Ceil.
        int fixedCount = Math.Max(1, ConstraintCount);

        int columns, rows;
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount:
                columns = fixedCount;
                rows = Ceil(n, columns);
                break;
            case GridConstraint.FixedRowCount:
                rows = fixedCount;
                columns = Ceil(n, rows);
                break;
            default:
                if (StartAxis == GridAxis.Horizontal)
                {
                    // The spacing is added once because n cells have only n - 1 gaps. With an
                    // inner width of 320, cells of 100 and spacing 10, 330 / 110 gives 3 columns.
                    columns = Fit(inner.X + Spacing.X, step.X, n);
                    rows = Ceil(n, columns);
                }
                else
                {
                    rows = Fit(inner.Y + Spacing.Y, step.Y, n);
                    columns = Ceil(n, rows);
                }
                break;
        }
        int perLine = StartAxis == GridAxis.Horizontal ? columns : rows;
        // Counts only the lines that are filled, so alignment ignores empty ones. Four children
        // with three fixed rows, filled horizontally, get 2 columns and so occupy just 2 rows.
        int usedX = StartAxis == GridAxis.Horizontal ? Math.Min(columns, n) : Math.Min(columns, Ceil(n, perLine));
        int usedY = StartAxis == GridAxis.Horizontal ? Math.Min(rows, Ceil(n, perLine)) : Math.Min(rows, n);

        var required = new Vector2(usedX * CellSize.X + (usedX - 1) * Spacing.X, usedY * CellSize.Y + (usedY - 1) * Spacing.Y);
        // The leftover space is negative when the block is larger than the inner area, and the
        // block then overflows according to the alignment.
        float startX = Padding.Left + (inner.X - required.X) * ChildAlignment.Horizontal();
        float startY = Padding.Top + (inner.Y - required.Y) * (1f - ChildAlignment.Vertical());
        bool fromRight = StartCorner is GridCorner.UpperRight or GridCorner.LowerRight;
        bool fromBottom = StartCorner is GridCorner.LowerLeft or GridCorner.LowerRight;

        for (int i = 0; i < n; i++)
        {
            int x = StartAxis == GridAxis.Horizontal ? i % perLine : i / perLine;
            int y = StartAxis == GridAxis.Horizontal ? i / perLine : i % perLine;
            // Mirrors within the used block, not the full column count, so the first child lands
            // in the block's own corner.
            if (fromRight) x = usedX - 1 - x;
            if (fromBottom) y = usedY - 1 - y;
            Place(children[i], startX + step.X * x, startY + step.Y * y, CellSize, true);
        }
    }

    /// <summary>
    /// Integer division rounded up: 5 children at 2 per line give (5 + 1) / 2 = 3. Needs per to be
    /// at least 1.
    /// </summary>
    private static int Ceil(int n, int per) => (n + per - 1) / per;

    /// <summary>
    /// The small tolerance keeps a cell that fits exactly from being lost to rounding. A step of
    /// zero or less cannot be divided by, so all children go on one line.
    /// </summary>
    private static int Fit(float space, float step, int n) =>
        step > 0f ? Math.Clamp((int)MathF.Floor((space + 0.001f) / step), 1, Math.Max(1, n)) : Math.Max(1, n);
}
