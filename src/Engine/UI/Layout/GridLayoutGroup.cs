/*
 * Reports how much room a grid of equal cells needs, then places the children in it. The two
 * Calculate methods turn the child count into columns and rows and pass the resulting sizes to
 * SetLayoutInputForAxis; the two SetLayout methods write to the children. Without a fixed count
 * the number of rows depends on the current width, so the width must be settled before the
 * vertical calculation. SetLayoutHorizontal only sizes the children, and SetLayoutVertical works
 * out the cell of each child and positions it on both axes.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Children in a grid of equal cells, filled row by row (or column by column) from a chosen corner. The
/// number of columns follows the width unless a fixed column or row count is set.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    /// <summary>
    /// The order of the values matters: SetLayoutVertical reads the value modulo 2 as the right
    /// side and divided by 2 as the lower side, so LowerRight (3) gives 1 and 1.
    /// </summary>
    public enum Corner
    {
        UpperLeft,
        UpperRight,
        LowerLeft,
        LowerRight,
    }

    public enum Axis
    {
        Horizontal,
        Vertical,
    }

    public enum Constraint
    {
        Flexible,
        FixedColumnCount,
        FixedRowCount,
    }

    private Corner startCorner;
    private Axis startAxis;
    private Vector2 cellSize = new(100f, 100f);
    private Vector2 spacing;
    private Constraint constraint;
    private int constraintCount = 2;

    public Corner StartCorner
    {
        get => startCorner;
        set => Set(ref startCorner, value);
    }

    /// <summary>Fill along rows (horizontal) or columns (vertical) first.</summary>
    public Axis StartAxis
    {
        get => startAxis;
        set => Set(ref startAxis, value);
    }

    public Vector2 CellSize
    {
        get => cellSize;
        set => Set(ref cellSize, value);
    }

    public Vector2 Spacing
    {
        get => spacing;
        set => Set(ref spacing, value);
    }

    public Constraint GridConstraint
    {
        get => constraint;
        set => Set(ref constraint, value);
    }

    /// <summary>Columns or rows of a fixed constraint (at least 1).</summary>
    public int ConstraintCount
    {
        get => constraintCount;
        // The count is used as a divisor in the calculations and in the placement, so it must not
        // reach zero.
        set => Set(ref constraintCount, Math.Max(1, value));
    }

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        var count = RectChildren.Count;
        int minColumns;
        int preferredColumns;
        switch (constraint)
        {
            case Constraint.FixedColumnCount:
                minColumns = preferredColumns = constraintCount;
                break;
            case Constraint.FixedRowCount:
                // Rounds up to whole columns: 7 children in 3 rows give 2.33, so 3 columns. The
                // small subtraction keeps a rounding error in an exact division, such as 6 / 3,
                // from adding a column.
                minColumns = preferredColumns = (int)MathF.Ceiling((count / (float)constraintCount) - 0.001f);
                break;
            default:
                minColumns = 1;
                // Aims at a roughly square grid: 10 children have a root of 3.16, so 4 columns are
                // preferred.
                preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(count));
                break;
        }
        // Each column is counted with a gap and the last gap is taken off again: 3 columns of 100
        // with spacing 10 need 330 - 10 = 320 plus padding.
        SetLayoutInputForAxis(
            Padding.Horizontal + ((cellSize.X + spacing.X) * minColumns) - spacing.X,
            Padding.Horizontal + ((cellSize.X + spacing.X) * preferredColumns) - spacing.X,
            -1f,
            0);
    }

    public override void CalculateLayoutInputVertical()
    {
        var count = RectChildren.Count;
        int minRows;
        switch (constraint)
        {
            case Constraint.FixedColumnCount:
                minRows = (int)MathF.Ceiling((count / (float)constraintCount) - 0.001f);
                break;
            case Constraint.FixedRowCount:
                minRows = constraintCount;
                break;
            default:
                var width = RectTransform.Rect.Width;
                // Spacing is added to the width because n columns have only n - 1 gaps: a width of
                // 320 without padding, cells of 100 and spacing 10 give 330 / 110 = 3 columns. The
                // 0.001 keeps an exact fit from rounding down to 2.
                var columns = Math.Max(1, (int)MathF.Floor((width - Padding.Horizontal + spacing.X + 0.001f) / (cellSize.X + spacing.X)));
                minRows = (int)MathF.Ceiling(count / (float)columns);
                break;
        }
        var space = Padding.Vertical + ((cellSize.Y + spacing.Y) * minRows) - spacing.Y;
        SetLayoutInputForAxis(space, space, -1f, 1);
    }

    public override void SetLayoutHorizontal()
    {
        // Sizes only; positions need the height too and are set with the vertical pass.
        var children = RectChildren;
        var topLeft = new Vector2(0f, 1f);
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            // Both anchors sit on the same point, so SizeDelta is the child's size itself. A child
            // that already matches is not written again.
            if (child.AnchorMin != topLeft || child.AnchorMax != topLeft || child.SizeDelta != cellSize)
            {
                child.Set(topLeft, topLeft, child.Pivot, child.AnchoredPosition, cellSize);
            }
        }
    }

    public override void SetLayoutVertical()
    {
        var children = RectChildren;
        var count = children.Count;
        var width = RectTransform.Rect.Width;
        var height = RectTransform.Rect.Height;
        var cellsX = 1;
        var cellsY = 1;
        if (constraint == Constraint.FixedColumnCount)
        {
            cellsX = constraintCount;
            if (count > cellsX)
            {
                // Integer division rounded up: 7 children in 3 columns make 2 full rows and one
                // more for the remainder.
                cellsY = (count / cellsX) + (count % cellsX > 0 ? 1 : 0);
            }
        }
        else if (constraint == Constraint.FixedRowCount)
        {
            cellsY = constraintCount;
            if (count > cellsY)
            {
                cellsX = (count / cellsY) + (count % cellsY > 0 ? 1 : 0);
            }
        }
        else
        {
            // A step of zero or less cannot be divided by, so the axis counts as unlimited; the
            // clamps below bring the number back to what the children need.
            cellsX = cellSize.X + spacing.X <= 0f ? int.MaxValue : Math.Max(1, (int)MathF.Floor((width - Padding.Horizontal + spacing.X + 0.001f) / (cellSize.X + spacing.X)));
            cellsY = cellSize.Y + spacing.Y <= 0f ? int.MaxValue : Math.Max(1, (int)MathF.Floor((height - Padding.Vertical + spacing.Y + 0.001f) / (cellSize.Y + spacing.Y)));
        }
        var cornerX = (int)startCorner % 2;
        var cornerY = (int)startCorner / 2;
        int perMainAxis;
        int actualX;
        int actualY;
        if (startAxis == Axis.Horizontal)
        {
            // perMainAxis is the number of cells filled before moving to the next row or column;
            // actualX and actualY are the cells the aligned block spans. With 5 children and 3
            // columns the block is 3 wide and, if the height allows, 2 high. The inner Math.Max(1,
            // ...) keeps the upper limit valid without children, as Math.Clamp throws when it is
            // below the lower one.
            perMainAxis = cellsX;
            actualX = Math.Clamp(cellsX, 1, Math.Max(1, count));
            actualY = constraint == Constraint.FixedRowCount
                ? Math.Min(cellsY, count)
                : Math.Clamp(cellsY, 1, Math.Max(1, (int)MathF.Ceiling(count / (float)perMainAxis)));
        }
        else
        {
            perMainAxis = cellsY;
            actualY = Math.Clamp(cellsY, 1, Math.Max(1, count));
            actualX = constraint == Constraint.FixedColumnCount
                ? Math.Min(cellsX, count)
                : Math.Clamp(cellsX, 1, Math.Max(1, (int)MathF.Ceiling(count / (float)perMainAxis)));
        }
        var required = new Vector2((actualX * cellSize.X) + ((actualX - 1) * spacing.X), (actualY * cellSize.Y) + ((actualY - 1) * spacing.Y));
        var start = new Vector2(GetStartOffset(0, required.X), GetStartOffset(1, required.Y));
        for (var i = 0; i < count; i++)
        {
            int x;
            int y;
            if (startAxis == Axis.Horizontal)
            {
                // With 3 per row, child 4 lands in column 1 of row 1.
                x = i % perMainAxis;
                y = i / perMainAxis;
            }
            else
            {
                x = i / perMainAxis;
                y = i % perMainAxis;
            }
            if (cornerX == 1)
            {
                // Mirrors the column within the block, so in a block 3 wide child 3 moves from
                // column 0 to column 2.
                x = actualX - 1 - x;
            }
            if (cornerY == 1)
            {
                y = actualY - 1 - y;
            }
            SetChildAlongAxis(children[i], 0, start.X + ((cellSize.X + spacing.X) * x), cellSize.X);
            SetChildAlongAxis(children[i], 1, start.Y + ((cellSize.Y + spacing.Y) * y), cellSize.Y);
        }
    }
}
