using GottaGo.Engine.Core;

namespace GottaGo.Engine.UI;

/// <summary>
/// Places its children in a grid of equal cells, filling rows (or columns) from a start corner. The number
/// of columns is fixed, follows from a fixed number of rows, or is as many as fit the group's width.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    /// <summary>The corner the first cell sits in.</summary>
    public enum Corner
    {
        /// <summary>Upper left.</summary>
        UpperLeft = 0,
        /// <summary>Upper right.</summary>
        UpperRight = 1,
        /// <summary>Lower left.</summary>
        LowerLeft = 2,
        /// <summary>Lower right.</summary>
        LowerRight = 3,
    }

    /// <summary>The direction cells fill first.</summary>
    public enum Axis
    {
        /// <summary>Along rows.</summary>
        Horizontal = 0,
        /// <summary>Down columns.</summary>
        Vertical = 1,
    }

    /// <summary>What the grid keeps fixed.</summary>
    public enum Constraint
    {
        /// <summary>As many columns as fit.</summary>
        Flexible = 0,
        /// <summary>A fixed number of columns.</summary>
        FixedColumnCount = 1,
        /// <summary>A fixed number of rows.</summary>
        FixedRowCount = 2,
    }

    /// <summary>The corner the first cell sits in.</summary>
    public Corner startCorner = Corner.UpperLeft;

    /// <summary>The axis that is filled first (Horizontal: row by row).</summary>
    public Axis startAxis = Axis.Horizontal;

    /// <summary>Size of each cell.</summary>
    public Vector2 cellSize = new(100f, 100f);

    /// <summary>Space between cells.</summary>
    public Vector2 spacing;

    /// <summary>Whether the grid keeps a fixed number of columns or rows.</summary>
    public Constraint constraint = Constraint.Flexible;

    /// <summary>Columns (or rows) for the fixed constraints; at least 1.</summary>
    public int constraintCount = 2;

    private int count => CollectChildren().Count;

    /// <inheritdoc/>
    public override (float min, float preferred, float flexible) CalculateSize(int axis)
    {
        int n = count;
        int cc = Math.Max(1, constraintCount);
        if (axis == 0)
        {
            int minColumns, preferredColumns;
            // The small subtraction keeps float error from rounding an exact quotient up. 6
            // children in 3 rows give 2 columns, and 7 give 3.
            if (constraint == Constraint.FixedColumnCount) minColumns = preferredColumns = cc;
            else if (constraint == Constraint.FixedRowCount) minColumns = preferredColumns = Mathf.CeilToInt(n / (float)cc - 0.001f);
            else { minColumns = 1; preferredColumns = Mathf.CeilToInt(MathF.Sqrt(n)); }
            return (padding.horizontal + (cellSize.x + spacing.x) * minColumns - spacing.x,
                    padding.horizontal + (cellSize.x + spacing.x) * preferredColumns - spacing.x, -1f);
        }
        int minRows;
        if (constraint == Constraint.FixedColumnCount) minRows = Mathf.CeilToInt(n / (float)cc - 0.001f);
        else if (constraint == Constraint.FixedRowCount) minRows = cc;
        else
        {
            float width = ParentSize(0);
            // One spacing is added to the width because the last column has none after it: 320
            // wide with cells of 100 and spacing 10 gives 330 / 110 = 3 columns. The 0.001 keeps
            // an exact fit from rounding down.
            int cellCountX = Math.Max(1, Mathf.FloorToInt((width - padding.horizontal + spacing.x + 0.001f) / (cellSize.x + spacing.x)));
            minRows = Mathf.CeilToInt(n / (float)cellCountX);
        }
        float h = padding.vertical + (cellSize.y + spacing.y) * minRows - spacing.y;
        return (h, h, -1f);
    }

    /// <inheritdoc/>
    public override void SetLayout(int axis)
    {
        var kids = CollectChildren();
        int n = kids.Count;
        if (axis == 0)
        {
            // Sizes first, so that children see their final width before the vertical pass.
            foreach (var k in kids) k.SetDrivenSize(cellSize);
            return;
        }
        // The clamps below need an upper bound of at least 1, so an empty group must leave here.
        if (n == 0) return;
        float width = ParentSize(0), height = ParentSize(1);
        int cc = Math.Max(1, constraintCount);
        int cellCountX, cellCountY;
        if (constraint == Constraint.FixedColumnCount)
        {
            cellCountX = cc;
            // Whole-number division rounded up: 7 children in 3 columns make 3 rows.
            cellCountY = n > cellCountX ? n / cellCountX + (n % cellCountX > 0 ? 1 : 0) : 1;
        }
        else if (constraint == Constraint.FixedRowCount)
        {
            cellCountY = cc;
            cellCountX = n > cellCountY ? n / cellCountY + (n % cellCountY > 0 ? 1 : 0) : 1;
        }
        else
        {
            // A cell step of zero or less cannot be divided by, so the count is unlimited here and
            // the clamps below cut it down.
            cellCountX = cellSize.x + spacing.x <= 0 ? int.MaxValue
                : Math.Max(1, Mathf.FloorToInt((width - padding.horizontal + spacing.x + 0.001f) / (cellSize.x + spacing.x)));
            cellCountY = cellSize.y + spacing.y <= 0 ? int.MaxValue
                : Math.Max(1, Mathf.FloorToInt((height - padding.vertical + spacing.y + 0.001f) / (cellSize.y + spacing.y)));
        }
        int cornerX = (int)startCorner % 2, cornerY = (int)startCorner / 2;
        int cellsPerMainAxis, actualX, actualY;
        if (startAxis == Axis.Horizontal)
        {
            cellsPerMainAxis = cellCountX;
            // The block used for alignment covers only occupied columns and rows: 2 children in a
            // grid of 3 columns give a block 2 wide.
            actualX = Math.Clamp(cellCountX, 1, n);
            actualY = Math.Clamp(cellCountY, 1, Mathf.CeilToInt(n / (float)cellsPerMainAxis));
        }
        else
        {
            cellsPerMainAxis = cellCountY;
            actualY = Math.Clamp(cellCountY, 1, n);
            actualX = Math.Clamp(cellCountX, 1, Mathf.CeilToInt(n / (float)cellsPerMainAxis));
        }
        float reqX = actualX * cellSize.x + (actualX - 1) * spacing.x;
        float reqY = actualY * cellSize.y + (actualY - 1) * spacing.y;
        float startX = GetStartOffset(0, reqX), startY = GetStartOffset(1, reqY);
        for (int i = 0; i < n; i++)
        {
            int px, py;
            // With 3 cells per row, child 5 lands in column 2 of row 1, counting from 0.
            if (startAxis == Axis.Horizontal) { px = i % cellsPerMainAxis; py = i / cellsPerMainAxis; }
            else { px = i / cellsPerMainAxis; py = i % cellsPerMainAxis; }
            // Starting from the right or the bottom mirrors the index within the used block: in 3
            // columns, column 0 becomes 2.
            if (cornerX == 1) px = actualX - 1 - px;
            if (cornerY == 1) py = actualY - 1 - py;
            SetChildAlongAxis(kids[i], 0, startX + (cellSize.x + spacing.x) * px, cellSize.x);
            SetChildAlongAxis(kids[i], 1, startY + (cellSize.y + spacing.y) * py, cellSize.y);
        }
    }
}
