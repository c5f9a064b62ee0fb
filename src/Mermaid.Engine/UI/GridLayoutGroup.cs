/*
 * Derives a column and row count from the number of children, then turns each child's index into a
 * cell position. PreferredSize and Arrange both pass a wanted column count through Grid, so the
 * measured height matches the placement at the same width. Only the flexible constraint reads that
 * width, so its height is meaningful only after the width has been set.
 */
using System.Numerics;

namespace Mermaid.Engine.UI;

/// <summary>
/// Children in cells of <see cref="cellSize"/>, filled row by row (or column by column) from
/// <see cref="startCorner"/>; the number of columns follows the width unless <see cref="constraint"/> fixes
/// the columns or rows. The block of cells is placed by the child alignment.
/// </summary>
public class GridLayoutGroup : LayoutGroup
{
    public enum Corner { UpperLeft, UpperRight, LowerLeft, LowerRight }
    public enum Axis { Horizontal, Vertical }
    public enum Constraint { Flexible, FixedColumnCount, FixedRowCount }

    public Vector2 cellSize = new(100, 100);
    public Vector2 spacing;
    public Corner startCorner = Corner.UpperLeft;
    public Axis startAxis = Axis.Horizontal;
    public Constraint constraint = Constraint.Flexible;
    public int constraintCount = 2;

    /// <summary>Width: the columns wanted on their own; height: the rows needed at the current width.</summary>
    internal override float PreferredSize(int axis)
    {
        int n = LayoutChildren().Count;
        int wanted = axis == 0 ? PreferredColumns(n) : FittingColumns(rectTransform.rect.width);
        var (columns, rows) = Grid(n, wanted);
        return axis == 0
            ? padding.horizontal + columns * cellSize.X + Math.Max(0, columns - 1) * spacing.X
            : padding.vertical + rows * cellSize.Y + Math.Max(0, rows - 1) * spacing.Y;
    }

    /// <summary>
    /// With no width to go by, the flexible case aims for a roughly square block: 7 children give
    /// ceil(2.65) = 3 columns. A fixed count of 2 rows rounds 7 / 2 up to 4.
    /// </summary>
    int PreferredColumns(int n) => constraint switch
    {
        Constraint.FixedColumnCount => Math.Max(1, constraintCount),
        Constraint.FixedRowCount => Math.Max(1, (n + Math.Max(1, constraintCount) - 1) / Math.Max(1, constraintCount)),
        _ => Math.Max(1, (int)MathF.Ceiling(MathF.Sqrt(n))),
    };

    (int columns, int rows) Grid(int n, int columns)
    {
        if (constraint == Constraint.FixedRowCount)
        {
            int rows = Math.Max(1, constraintCount);
            return (Math.Max(1, (n + rows - 1) / rows), n == 0 ? 0 : Math.Min(rows, n));
        }
        // Capping columns at the child count keeps empty columns out of the alignment: a fixed
        // count of 5 with 3 children gives a block 3 wide. No children give 1 column and 0 rows.
        columns = Math.Max(1, Math.Min(columns, Math.Max(1, n)));
        return (columns, (n + columns - 1) / columns);
    }

    int FittingColumns(float width)
    {
        if (constraint != Constraint.Flexible) return PreferredColumns(LayoutChildren().Count);
        float step = cellSize.X + spacing.X;
        // The last column has no gap after it, so one spacing is added before dividing: width 320,
        // cells 100 and spacing 10 give 330 / 110 = 3. The 0.001 stops rounding from losing a
        // column that fits exactly.
        return step > 0 ? Math.Max(1, (int)MathF.Floor((width - padding.horizontal + spacing.X + 0.001f) / step)) : 1;
    }

    internal override void Arrange()
    {
        var rect = rectTransform.rect;
        int columnsWanted = FittingColumns(rect.width);
        var children = LayoutChildren();
        int n = children.Count;
        if (n == 0) return;
        var (columns, rows) = Grid(n, columnsWanted);
        var block = new Vector2(columns * cellSize.X + (columns - 1) * spacing.X, rows * cellSize.Y + (rows - 1) * spacing.Y);
        var start = new Vector2(
            padding.left + (rect.width - padding.horizontal - block.X) * AlignmentFraction(0),
            padding.top + (rect.height - padding.vertical - block.Y) * AlignmentFraction(1));
        for (int i = 0; i < n; i++)
        {
            int col = startAxis == Axis.Horizontal ? i % columns : i / rows;
            int row = startAxis == Axis.Horizontal ? i / columns : i % rows;
            // Mirroring the index starts the fill from the other side: with 3 columns, column 0
            // becomes 2.
            if (startCorner is Corner.UpperRight or Corner.LowerRight) col = columns - 1 - col;
            if (startCorner is Corner.LowerLeft or Corner.LowerRight) row = rows - 1 - row;
            var pos = start + new Vector2(col * (cellSize.X + spacing.X), row * (cellSize.Y + spacing.Y));
            Place(children[i], pos, cellSize, true, true);
        }
    }
}
