/*
 * Measures and places a grid of equal cells. GetPreferredSize is given no width, so it measures a
 * flexible grid as near square, while Arrange asks Shape for the columns that fit the real inner
 * width; the two shapes may differ. Neither reads the children's own sizes: cellSize decides.
 */
using System.Numerics;

namespace OfficeHire.Platform.UI;

/// <summary>
/// Children in equal cells, filled row by row from the upper-left corner in sibling order:
/// child i sits in column i mod columns, row i / columns. childAlignment places the block of
/// used cells inside the padded rect.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private int constraintCountValue = 2;

    public Vector2 cellSize { get; set; } = new(100f, 100f);
    public Vector2 spacing { get; set; }
    public GridConstraint constraint { get; set; } = GridConstraint.Flexible;

    public int constraintCount
    {
        get => constraintCountValue;
        // Kept at 1 or more because the fixed-row cases divide by it and fixed columns become a
        // divisor.
        set => constraintCountValue = Math.Max(1, value);
    }

    /// <summary>Columns and rows for n children in a padded width.</summary>
    internal (int columns, int rows) Shape(int n, float innerWidth)
    {
        // Flexible: n columns need only n - 1 gaps, so one spacing is added before dividing: width
        // 320, cells 100, spacing 10 give 330 / 110 = 3. The 0.001 keeps rounding from dropping an
        // exact fit.
        int cols = constraint switch
        {
            GridConstraint.FixedColumnCount => constraintCount,
            GridConstraint.FixedRowCount => Math.Max(1, (n + constraintCount - 1) / constraintCount),
            _ => Math.Max(1, (int)MathF.Floor((innerWidth + spacing.X + 0.001f) / MathF.Max(1e-3f, cellSize.X + spacing.X))),
        };
        int rows = constraint == GridConstraint.FixedRowCount ? constraintCount : Math.Max(1, (n + cols - 1) / cols);
        return (cols, rows);
    }

    internal override Vector2 GetPreferredSize(IReadOnlyList<LayoutChild> children)
    {
        int n = children.Count;
        // Flexible takes the square root rounded up: 5 children measure as 3 columns by 2 rows.
        int cols = constraint switch
        {
            GridConstraint.FixedColumnCount => constraintCount,
            GridConstraint.FixedRowCount => Math.Max(1, (n + constraintCount - 1) / constraintCount),
            _ => Math.Max(1, (int)MathF.Ceiling(MathF.Sqrt(n))),
        };
        int rows = constraint == GridConstraint.FixedRowCount ? constraintCount : Math.Max(1, (n + cols - 1) / cols);
        return new Vector2(
            padding.horizontal + cols * cellSize.X + (cols - 1) * spacing.X,
            padding.vertical + rows * cellSize.Y + (rows - 1) * spacing.Y);
    }

    internal override void Arrange(Rect rect, IReadOnlyList<LayoutChild> children)
    {
        int n = children.Count;
        if (n == 0) return;
        float innerW = rect.width - padding.horizontal, innerH = rect.height - padding.vertical;
        var (cols, _) = Shape(n, innerW);
        // Only occupied columns and rows count towards the block, so 2 children in 5 columns align
        // as a pair.
        int usedCols = Math.Min(cols, n);
        int usedRows = (n + cols - 1) / cols;
        float blockW = usedCols * cellSize.X + (usedCols - 1) * spacing.X;
        float blockH = usedRows * cellSize.Y + (usedRows - 1) * spacing.Y;
        float x0 = rect.x + padding.left + (innerW - blockW) * childAlignment.Horizontal();
        float y0 = rect.y + padding.top + (innerH - blockH) * childAlignment.Vertical();
        for (int i = 0; i < n; i++)
        {
            int col = i % cols, row = i / cols;
            Place(children[i], rect, x0 + col * (cellSize.X + spacing.X), y0 + row * (cellSize.Y + spacing.Y), cellSize.X, cellSize.Y);
        }
    }
}
