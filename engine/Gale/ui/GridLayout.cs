/*
 * Measures and places a grid of equal cells for the layout rebuild. CalculateAxis reports the size
 * the grid asks for on one axis, and SetChildren writes the children's rects. The horizontal axis
 * has to go first: a flexible grid derives its row count from the rect's current width, and cells
 * get their positions in the vertical pass.
 */
namespace Gale;

/// <summary>
/// Arranges the children in cells of <see cref="CellSize"/>, row by row from the top-left, <see cref="Spacing"/>
/// apart; the number of columns fits the width, or is fixed by <see cref="Constraint"/>. The block of cells sits in
/// the rect by <see cref="LayoutGroup.ChildAlignment"/>.
/// </summary>
public sealed class GridLayout : LayoutGroup
{
    private Vector2 _cellSize = new(100f, 100f);
    private Vector2 _spacing;
    private GridConstraint _constraint;
    private int _constraintCount = 2;

    public Vector2 CellSize
    {
        get => _cellSize;
        set => Set(ref _cellSize, value);
    }

    public Vector2 Spacing
    {
        get => _spacing;
        set => Set(ref _spacing, value);
    }

    public GridConstraint Constraint
    {
        get => _constraint;
        set => Set(ref _constraint, value);
    }

    /// <summary>The fixed number of columns or rows (at least 1).</summary>
    public int ConstraintCount
    {
        get => _constraintCount;
        set => Set(ref _constraintCount, Math.Max(1, value));
    }

    private protected override void CalculateAxis(int axis)
    {
        int count = Children.Count;
        if (axis == 0)
        {
            int minColumns, preferredColumns;
            // The 0.001 taken off before rounding up keeps float error in an exact division from
            // adding a column: 6 children in 3 rows give 2, while 7 give 3.
            if (_constraint == GridConstraint.FixedColumnCount)
                minColumns = preferredColumns = _constraintCount;
            else if (_constraint == GridConstraint.FixedRowCount)
                minColumns = preferredColumns = (int)MathF.Ceiling(count / (float)_constraintCount - 0.001f);
            else
            {
                // A flexible grid can shrink to one column but prefers a near square: 10 children
                // ask for 4 columns.
                minColumns = 1;
                preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(count));
            }
            SetLayoutInput(Span(0, minColumns), Span(0, preferredColumns), -1, 0);
            return;
        }
        // With the width settled, the row count is known, so minimum and preferred height are the
        // same.
        int rows;
        if (_constraint == GridConstraint.FixedColumnCount)
            rows = (int)MathF.Ceiling(count / (float)_constraintCount - 0.001f);
        else if (_constraint == GridConstraint.FixedRowCount)
            rows = _constraintCount;
        else
            rows = (int)MathF.Ceiling(count / (float)FittingCells(0));
        float space = Span(1, rows);
        SetLayoutInput(space, space, -1, 1);
    }

    private protected override void SetChildren(int axis)
    {
        var children = Children;
        if (axis == 0)
        {
            // Sizes first; the vertical pass places every cell once both sizes are known.
            for (int i = 0; i < children.Count; i++)
            {
                SetChildAlongAxis(children[i], 0, 0, _cellSize.x);
                SetChildAlongAxis(children[i], 1, 0, _cellSize.y);
            }
            return;
        }
        int count = children.Count;
        int columns, rows;
        if (_constraint == GridConstraint.FixedColumnCount)
        {
            columns = _constraintCount;
            // Integer division rounded up: 7 children in 3 columns take (7 + 2) / 3 = 3 rows.
            rows = count > columns ? (count + columns - 1) / columns : 1;
        }
        else if (_constraint == GridConstraint.FixedRowCount)
        {
            rows = _constraintCount;
            columns = count > rows ? (count + rows - 1) / rows : 1;
        }
        else
        {
            columns = FittingCells(0);
            rows = FittingCells(1);
        }
        // Only cells in use count towards the aligned block, so 2 children in a grid 5 columns
        // wide are centred as 2 columns. The clamp also tames the int.MaxValue that FittingCells
        // can return.
        int shownColumns = Math.Clamp(columns, 1, Math.Max(1, count));
        int shownRows = Math.Clamp(rows, 1, Math.Max(1, (int)MathF.Ceiling(count / (float)columns)));
        float startX = StartOffset(0, shownColumns * _cellSize.x + (shownColumns - 1) * _spacing.x);
        float startY = StartOffset(1, shownRows * _cellSize.y + (shownRows - 1) * _spacing.y);
        for (int i = 0; i < count; i++)
        {
            // Filling goes row by row even with a fixed row count: 7 children in 3 rows get 3
            // columns and fill as 3, 3 and 1.
            int x = i % columns, y = i / columns;
            SetChildAlongAxis(children[i], 0, startX + (_cellSize.x + _spacing.x) * x, _cellSize.x);
            SetChildAlongAxis(children[i], 1, startY + (_cellSize.y + _spacing.y) * y, _cellSize.y);
        }
    }

    /// <summary>
    /// Each cell brings a gap and the last gap is taken off again: 3 cells of 100 with spacing 10
    /// span 320 plus padding.
    /// </summary>
    private float Span(int axis, int cells) => PaddingOn(axis) + (_cellSize[axis] + _spacing[axis]) * cells - _spacing[axis];

    // How many cells fit across the rect on an axis (at least one).
    private int FittingCells(int axis)
    {
        float step = _cellSize[axis] + _spacing[axis];
        // Spacing negative enough to cancel the cell size would divide by zero or less, so the
        // count is treated as unlimited.
        if (step <= 0)
            return int.MaxValue;
        float size = RectTransform.Size[axis];
        // One spacing is added because the last cell needs no gap after it: an unpadded width of
        // 320 fits 330 / 110 = 3 cells, and 0.001 absorbs rounding error.
        return Math.Max(1, (int)MathF.Floor((size - PaddingOn(axis) + _spacing[axis] + 0.001f) / step));
    }
}
