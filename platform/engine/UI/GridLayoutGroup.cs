/*
 * Arranges child rectangles in a grid of equal cells. Each calculate pass turns the child count
 * and constraint into columns or rows and reports the size they need, the vertical pass reading
 * the width already given to the group. SetLayoutVertical then works out the grid again from the
 * final size and places children on both axes, so SetLayoutHorizontal has nothing to do. Setters
 * mark the layout dirty on each assignment, even of an equal value.
 */
using System.Numerics;

namespace Veltrace.Engine.UI;

/// <summary>Lays children in cells of one size, filling rows (or columns) from a start corner.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    /// <summary>
    /// The order matters: SetLayoutVertical reads value % 2 as right and value / 2 as lower, so
    /// LowerLeft (2) gives 0 and 1.
    /// </summary>
    public enum Corner { UpperLeft, UpperRight, LowerLeft, LowerRight }
    public enum Axis { Horizontal, Vertical }
    public enum ConstraintMode { Flexible, FixedColumnCount, FixedRowCount }

    private Vector2 _cellSize = new(100, 100);
    private Vector2 _spacing;
    private Corner _startCorner;
    private Axis _startAxis;
    private ConstraintMode _constraint;
    private int _constraintCount = 2;

    public Vector2 CellSize { get => _cellSize; set { _cellSize = value; SetDirty(); } }
    public Vector2 Spacing { get => _spacing; set { _spacing = value; SetDirty(); } }
    public Corner StartCorner { get => _startCorner; set { _startCorner = value; SetDirty(); } }
    public Axis StartAxis { get => _startAxis; set { _startAxis = value; SetDirty(); } }
    public ConstraintMode Constraint { get => _constraint; set { _constraint = value; SetDirty(); } }
    /// <summary>
    /// Kept at 1 or more because the layout passes divide by it.
    /// </summary>
    public int ConstraintCount { get => _constraintCount; set { _constraintCount = Math.Max(1, value); SetDirty(); } }

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        int n = RectChildren.Count;
        int minCols, prefCols;
        switch (_constraint)
        {
            case ConstraintMode.FixedColumnCount: minCols = prefCols = _constraintCount; break;
            // The 0.001 absorbs float error before rounding up: 7 children in 3 rows need 3
            // columns, 6 need exactly 2.
            case ConstraintMode.FixedRowCount: minCols = prefCols = (int)MathF.Ceiling(n / (float)_constraintCount - 0.001f); break;
            // Flexible grids can shrink to one column but prefer a near square: 10 children ask
            // for 4 columns.
            default: minCols = 1; prefCols = (int)MathF.Ceiling(MathF.Sqrt(n)); break;
        }
        // The last column has no gap after it, so one spacing comes off: 3 columns of 100 with
        // spacing 10 take 320 plus padding.
        SetLayoutInputForAxis(
            Padding.Horizontal + (_cellSize.X + _spacing.X) * minCols - _spacing.X,
            Padding.Horizontal + (_cellSize.X + _spacing.X) * prefCols - _spacing.X, -1, 0);
    }

    public override void CalculateLayoutInputVertical()
    {
        int n = RectChildren.Count;
        int rows;
        switch (_constraint)
        {
            case ConstraintMode.FixedColumnCount: rows = (int)MathF.Ceiling(n / (float)_constraintCount - 0.001f); break;
            case ConstraintMode.FixedRowCount: rows = _constraintCount; break;
            default:
            {
                float width = RectTransform.Size.X;
                // Adding one spacing to the width makes up for the missing gap after the last
                // column: 350 wide, cells of 100 and spacing 10 give 360 / 110, so 3 columns. At
                // least one is kept, however narrow the group.
                int cols = Math.Max(1, (int)MathF.Floor((width - Padding.Horizontal + _spacing.X + 0.001f) / (_cellSize.X + _spacing.X)));
                rows = (int)MathF.Ceiling(n / (float)cols);
                break;
            }
        }
        float h = Padding.Vertical + (_cellSize.Y + _spacing.Y) * rows - _spacing.Y;
        SetLayoutInputForAxis(h, h, -1, 1);
    }

    /// <summary>
    /// Empty because cell positions can depend on the height as well, which is settled only by the
    /// vertical pass.
    /// </summary>
    public override void SetLayoutHorizontal() { }

    public override void SetLayoutVertical()
    {
        int n = RectChildren.Count;
        if (n == 0) return;
        Vector2 size = RectTransform.Size;
        int cellsX, cellsY;
        if (_constraint == ConstraintMode.FixedColumnCount)
        {
            cellsX = _constraintCount;
            cellsY = (int)MathF.Ceiling(n / (float)cellsX - 0.001f);
        }
        else if (_constraint == ConstraintMode.FixedRowCount)
        {
            cellsY = _constraintCount;
            cellsX = (int)MathF.Ceiling(n / (float)cellsY - 0.001f);
        }
        else
        {
            // A cell step of zero or less can't be divided by; int.MaxValue then puts all children
            // on one line.
            cellsX = _cellSize.X + _spacing.X <= 0 ? int.MaxValue
                : Math.Max(1, (int)MathF.Floor((size.X - Padding.Horizontal + _spacing.X + 0.001f) / (_cellSize.X + _spacing.X)));
            cellsY = _cellSize.Y + _spacing.Y <= 0 ? int.MaxValue
                : Math.Max(1, (int)MathF.Floor((size.Y - Padding.Vertical + _spacing.Y + 0.001f) / (_cellSize.Y + _spacing.Y)));
        }

        int cornerX = (int)_startCorner % 2, cornerY = (int)_startCorner / 2;
        int perLine, actualX, actualY;
        if (_startAxis == Axis.Horizontal)
        {
            perLine = cellsX;
            // Cells actually used, not cells that fit: 4 children where 10 fit count as 4, so the
            // alignment below works on the visible block.
            actualX = Math.Clamp(cellsX, 1, n);
            actualY = Math.Clamp(cellsY, 1, (int)MathF.Ceiling(n / (float)perLine));
            // A flexible grid keeps every line it needs, even when they run past the group's
            // height.
            if (_constraint == ConstraintMode.Flexible) actualY = (int)MathF.Ceiling(n / (float)perLine);
        }
        else
        {
            perLine = cellsY;
            actualY = Math.Clamp(cellsY, 1, n);
            actualX = Math.Clamp(cellsX, 1, (int)MathF.Ceiling(n / (float)perLine));
            if (_constraint == ConstraintMode.Flexible) actualX = (int)MathF.Ceiling(n / (float)perLine);
        }
        var required = new Vector2(actualX * _cellSize.X + (actualX - 1) * _spacing.X, actualY * _cellSize.Y + (actualY - 1) * _spacing.Y);
        var start = new Vector2(GetStartOffset(0, required.X), GetStartOffset(1, required.Y));
        for (int i = 0; i < n; i++)
        {
            int px, py;
            // Index 4 with 3 per line lands in column 1 of row 1 when filling rows.
            if (_startAxis == Axis.Horizontal) { px = i % perLine; py = i / perLine; }
            else { px = i / perLine; py = i % perLine; }
            // Mirroring within the used cells keeps a short last line against the start corner:
            // with 3 columns, column 0 becomes 2.
            if (cornerX == 1) px = actualX - 1 - px;
            if (cornerY == 1) py = actualY - 1 - py;
            var child = RectChildren[i];
            SetChildAlongAxis(child, 0, start.X + (_cellSize.X + _spacing.X) * px, _cellSize.X);
            SetChildAlongAxis(child, 1, start.Y + (_cellSize.Y + _spacing.Y) * py, _cellSize.Y);
        }
    }
}
