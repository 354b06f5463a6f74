/*
 * Arranges children in equal cells, wrapping to a new row or column when the main axis is full.
 * The two calculate methods report the space the grid wants, deriving column and row counts from
 * the constraint or, when flexible, from the child count and current width. SetCells then works
 * out the counts again from the actual rectangle and places each child. Both layout passes run it,
 * so the last one settles the positions on both axes.
 */
using System.Numerics;
using Orvane.Engine.Serialization;

namespace Orvane.Engine.UI;

/// <summary>Places its children in a grid of equal cells, filling rows (or columns) from a chosen corner.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    /// <summary>
    /// The order matters: SetCells reads the value modulo 2 as right and divided by 2 as lower, so
    /// reordering the members would mirror the grid.
    /// </summary>
    public enum Corner
    {
        UpperLeft,
        UpperRight,
        LowerLeft,
        LowerRight,
    }

    public enum Constraint
    {
        Flexible,
        FixedColumnCount,
        FixedRowCount,
    }

    [SerializeField] private Corner m_StartCorner = Corner.UpperLeft;
    [SerializeField] private Axis m_StartAxis = Axis.Horizontal;
    [SerializeField] private Vector2 m_CellSize = new(100, 100);
    [SerializeField] private Vector2 m_Spacing;
    [SerializeField] private Constraint m_Constraint = Constraint.Flexible;
    /// <summary>
    /// Counts columns or rows depending on m_Constraint, and is ignored when that is Flexible.
    /// </summary>
    [SerializeField] private int m_ConstraintCount = 2;

    public Corner StartCorner
    {
        get => m_StartCorner;
        set
        {
            m_StartCorner = value;
            SetDirty();
        }
    }

    /// <summary>The axis filled first: rows for horizontal, columns for vertical.</summary>
    public Axis StartAxis
    {
        get => m_StartAxis;
        set
        {
            m_StartAxis = value;
            SetDirty();
        }
    }

    public Vector2 CellSize
    {
        get => m_CellSize;
        set
        {
            m_CellSize = value;
            SetDirty();
        }
    }

    public Vector2 Spacing
    {
        get => m_Spacing;
        set
        {
            m_Spacing = value;
            SetDirty();
        }
    }

    public Constraint ConstraintMode
    {
        get => m_Constraint;
        set
        {
            m_Constraint = value;
            SetDirty();
        }
    }

    public int ConstraintCount
    {
        get => m_ConstraintCount;
        set
        {
            // The count is used as a divisor, so 0 and negative values become 1.
            m_ConstraintCount = Math.Max(1, value);
            SetDirty();
        }
    }

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        int count = RectChildren.Count;
        int minColumns, preferredColumns;
        switch (m_Constraint)
        {
            case Constraint.FixedColumnCount:
                minColumns = preferredColumns = m_ConstraintCount;
                break;
            case Constraint.FixedRowCount:
                // Subtracting 0.001 before rounding up keeps float error in an exact quotient from
                // adding a column: 6 children in 2 rows give 2.999, hence 3, while 7 give 3.499,
                // hence 4.
                minColumns = preferredColumns = (int)MathF.Ceiling(count / (float)m_ConstraintCount - 0.001f);
                break;
            default:
                minColumns = 1;
                // Prefers a roughly square grid: 10 children have a root of about 3.16, so 4
                // columns. The minimum stays at one column.
                preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(count));
                break;
        }
        // Every column is counted with a gap, then one gap is taken off because n cells have n - 1
        // gaps: 3 columns of 100 with spacing 10 need 330 - 10 = 320, plus padding.
        SetLayoutInputForAxis(
            m_Padding.Horizontal + (m_CellSize.X + m_Spacing.X) * minColumns - m_Spacing.X,
            m_Padding.Horizontal + (m_CellSize.X + m_Spacing.X) * preferredColumns - m_Spacing.X,
            -1, 0);
    }

    public override void CalculateLayoutInputVertical()
    {
        int count = RectChildren.Count;
        int minRows;
        switch (m_Constraint)
        {
            case Constraint.FixedColumnCount:
                minRows = (int)MathF.Ceiling(count / (float)m_ConstraintCount - 0.001f);
                break;
            case Constraint.FixedRowCount:
                minRows = m_ConstraintCount;
                break;
            default:
                // The row count depends on the rectangle's current width, so that width has to be
                // set before this runs for the height to match.
                float width = RectTransform.Rect.Width;
                // One spacing is added since the last cell needs no gap after it, and 0.001 keeps
                // an exact fit from losing a column. With cells of 100, spacing 10 and no padding,
                // a width of 320 gives 330.001 / 110, so 3 columns.
                int columns = Math.Max(1, (int)MathF.Floor((width - m_Padding.Horizontal + m_Spacing.X + 0.001f) / (m_CellSize.X + m_Spacing.X)));
                minRows = (int)MathF.Ceiling(count / (float)columns);
                break;
        }
        // Minimum and preferred height are the same, as the row count is already settled.
        float minSpace = m_Padding.Vertical + (m_CellSize.Y + m_Spacing.Y) * minRows - m_Spacing.Y;
        SetLayoutInputForAxis(minSpace, minSpace, -1, 1);
    }

    /// <summary>
    /// Column and row counts and offsets depend on both dimensions, so each pass places both axes
    /// with the size current at that moment.
    /// </summary>
    public override void SetLayoutHorizontal() => SetCells();

    public override void SetLayoutVertical() => SetCells();

    private void SetCells()
    {
        var children = RectChildren;
        int count = children.Count;
        if (count == 0)
        {
            return;
        }
        var size = RectTransform.Rect.Size;
        int cellsX, cellsY;
        switch (m_Constraint)
        {
            case Constraint.FixedColumnCount:
                cellsX = m_ConstraintCount;
                cellsY = (int)MathF.Ceiling(count / (float)cellsX - 0.001f);
                break;
            case Constraint.FixedRowCount:
                cellsY = m_ConstraintCount;
                cellsX = (int)MathF.Ceiling(count / (float)cellsY - 0.001f);
                break;
            default:
                // A step of zero or less cannot be divided by, so the axis counts as unlimited;
                // the clamp to the child count below brings it back to a usable number.
                cellsX = m_CellSize.X + m_Spacing.X <= 0 ? int.MaxValue
                    : Math.Max(1, (int)MathF.Floor((size.X - m_Padding.Horizontal + m_Spacing.X + 0.001f) / (m_CellSize.X + m_Spacing.X)));
                cellsY = m_CellSize.Y + m_Spacing.Y <= 0 ? int.MaxValue
                    : Math.Max(1, (int)MathF.Floor((size.Y - m_Padding.Vertical + m_Spacing.Y + 0.001f) / (m_CellSize.Y + m_Spacing.Y)));
                break;
        }
        // UpperRight is 1, giving (1, 0); LowerLeft is 2, giving (0, 1).
        int cornerX = (int)m_StartCorner % 2;
        int cornerY = (int)m_StartCorner / 2;
        int perMainAxis, actualX, actualY;
        if (m_StartAxis == Axis.Horizontal)
        {
            // perMainAxis is where the filling wraps, while actualX and actualY are limited by the
            // children present: 5 children with room for 10 columns wrap at 10 but occupy 5
            // columns and 1 row.
            perMainAxis = cellsX;
            actualX = Math.Clamp(cellsX, 1, count);
            actualY = Math.Clamp(cellsY, 1, (int)MathF.Ceiling(count / (float)perMainAxis));
        }
        else
        {
            perMainAxis = cellsY;
            actualY = Math.Clamp(cellsY, 1, count);
            actualX = Math.Clamp(cellsX, 1, (int)MathF.Ceiling(count / (float)perMainAxis));
        }
        // Extent of the occupied block without padding, which the start offsets are computed from.
        var required = new Vector2(actualX * m_CellSize.X + (actualX - 1) * m_Spacing.X, actualY * m_CellSize.Y + (actualY - 1) * m_Spacing.Y);
        var start = new Vector2(GetStartOffset(0, required.X), GetStartOffset(1, required.Y));
        for (int i = 0; i < count; i++)
        {
            int x, y;
            if (m_StartAxis == Axis.Horizontal)
            {
                // With 3 per row, child 4 lands at column 1 of row 1, both counted from 0.
                x = i % perMainAxis;
                y = i / perMainAxis;
            }
            else
            {
                x = i / perMainAxis;
                y = i % perMainAxis;
            }
            // Mirrors within the occupied columns, not the available ones: with 3 in use, column 0
            // becomes 2.
            if (cornerX == 1)
            {
                x = actualX - 1 - x;
            }
            if (cornerY == 1)
            {
                y = actualY - 1 - y;
            }
            SetChildAlongAxis(children[i], 0, start.X + (m_CellSize.X + m_Spacing.X) * x, m_CellSize.X);
            SetChildAlongAxis(children[i], 1, start.Y + (m_CellSize.Y + m_Spacing.Y) * y, m_CellSize.Y);
        }
    }
}
