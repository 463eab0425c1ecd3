/*
 * Lays children out in a grid of equal cells and aligns the last, incomplete line by itself. The
 * two Calculate methods report the size wanted, SetLayoutHorizontal gives the children their size,
 * and SetLayoutVertical places them on both axes. The flexible mode derives its columns from the
 * rectangle's current width, so the width has to be settled before the vertical methods run. Cells
 * gives the counts both vertical methods use, and Start turns a number of cells into an aligned
 * offset.
 */
using System.Numerics;
using Veltrace.Engine.UI;

namespace Veltrace.Game.Screens.Hub;

/// <summary>
/// A grid of equal cells, as the engine's grid, whose last incomplete line is aligned on its own: seven rewards in
/// lines of three put the seventh in the middle of its line under a centred alignment, not under the first column.
/// </summary>
public sealed class ExtendGridLayoutGroup : LayoutGroup
{
    private Vector2 _cellSize = new(100, 100);
    private Vector2 _spacing;
    private GridLayoutGroup.Corner _startCorner;
    private GridLayoutGroup.Axis _startAxis;
    private GridLayoutGroup.ConstraintMode _constraint;
    private int _constraintCount = 2;

    public Vector2 CellSize { get => _cellSize; set { _cellSize = value; SetDirty(); } }
    public Vector2 Spacing { get => _spacing; set { _spacing = value; SetDirty(); } }
    public GridLayoutGroup.Corner StartCorner { get => _startCorner; set { _startCorner = value; SetDirty(); } }
    public GridLayoutGroup.Axis StartAxis { get => _startAxis; set { _startAxis = value; SetDirty(); } }
    public GridLayoutGroup.ConstraintMode Constraint { get => _constraint; set { _constraint = value; SetDirty(); } }
    /// <summary>
    /// Kept at 1 or more because it is a divisor in the fixed modes.
    /// </summary>
    public int ConstraintCount { get => _constraintCount; set { _constraintCount = Math.Max(1, value); SetDirty(); } }

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        int n = RectChildren.Count;
        int minCols, prefCols;
        switch (_constraint)
        {
            case GridLayoutGroup.ConstraintMode.FixedColumnCount: minCols = prefCols = _constraintCount; break;
            case GridLayoutGroup.ConstraintMode.FixedRowCount: minCols = prefCols = (int)MathF.Ceiling(n / (float)_constraintCount - 0.001f); break;
            // With no fixed count the grid can shrink to one column and prefers a roughly square
            // shape: 7 children give ceil(2.65) = 3 columns.
            default: minCols = 1; prefCols = (int)MathF.Ceiling(MathF.Sqrt(n)); break;
        }
        // A line of cells has one gap fewer than it has cells, so one spacing is taken off: 3
        // columns of 100 with spacing 10 need 3 * 110 - 10 = 320 plus padding.
        SetLayoutInputForAxis(
            Padding.Horizontal + (_cellSize.X + _spacing.X) * minCols - _spacing.X,
            Padding.Horizontal + (_cellSize.X + _spacing.X) * prefCols - _spacing.X, -1, 0);
    }

    public override void CalculateLayoutInputVertical()
    {
        int n = RectChildren.Count;
        var (cellsX, _) = Cells(n);
        int rows = _constraint == GridLayoutGroup.ConstraintMode.FixedRowCount ? _constraintCount : (int)MathF.Ceiling(n / (float)Math.Max(1, cellsX) - 0.001f);
        float h = Padding.Vertical + (_cellSize.Y + _spacing.Y) * rows - _spacing.Y;
        SetLayoutInputForAxis(h, h, -1, 1);
    }

    // Every child takes the cell's size; positions come in the vertical pass, once both counts are known.
    public override void SetLayoutHorizontal()
    {
        foreach (var child in RectChildren)
        {
            child.AnchorMin = child.AnchorMax = new Vector2(0, 1);
            child.SizeDelta = _cellSize;
        }
    }

    /// <summary>
    /// Taking off 0.001 before rounding up, and adding it before rounding down, keeps float error
    /// from changing an exact fit. In flexible mode a width of 320 with no padding, cells of 100
    /// and spacing 10 gives floor(330.001 / 110) = 3 columns. A step of zero or less cannot be
    /// divided by, so it counts as unlimited.
    /// </summary>
    private (int X, int Y) Cells(int n)
    {
        var size = RectTransform.Size;
        return _constraint switch
        {
            GridLayoutGroup.ConstraintMode.FixedColumnCount => (_constraintCount, (int)MathF.Ceiling(n / (float)_constraintCount - 0.001f)),
            GridLayoutGroup.ConstraintMode.FixedRowCount => ((int)MathF.Ceiling(n / (float)_constraintCount - 0.001f), _constraintCount),
            _ => (_cellSize.X + _spacing.X <= 0 ? int.MaxValue : Math.Max(1, (int)MathF.Floor((size.X - Padding.Horizontal + _spacing.X + 0.001f) / (_cellSize.X + _spacing.X))),
                  _cellSize.Y + _spacing.Y <= 0 ? int.MaxValue : Math.Max(1, (int)MathF.Floor((size.Y - Padding.Vertical + _spacing.Y + 0.001f) / (_cellSize.Y + _spacing.Y)))),
        };
    }

    public override void SetLayoutVertical()
    {
        int n = RectChildren.Count;
        // Also keeps the clamps below valid, since Math.Clamp throws when its upper bound is under
        // the lower bound of 1.
        if (n == 0) return;
        var (cellsX, cellsY) = Cells(n);
        // The corner's number is read as two flags: odd values mirror x, and values of 2 or 3
        // mirror y.
        int cornerX = (int)_startCorner % 2, cornerY = (int)_startCorner / 2;
        bool horizontal = _startAxis == GridLayoutGroup.Axis.Horizontal;
        int perLine = Math.Max(1, horizontal ? cellsX : cellsY);
        int lines = (int)MathF.Ceiling(n / (float)perLine);
        int actualX, actualY;
        if (horizontal)
        {
            actualX = Math.Clamp(cellsX, 1, n);
            actualY = _constraint == GridLayoutGroup.ConstraintMode.Flexible ? lines : Math.Clamp(cellsY, 1, lines);
        }
        else
        {
            actualY = Math.Clamp(cellsY, 1, n);
            actualX = _constraint == GridLayoutGroup.ConstraintMode.Flexible ? lines : Math.Clamp(cellsX, 1, lines);
        }
        // With 7 children and 3 per line this gives 1, and the last line starts at index 6. A full
        // last line gives perLine, so 6 children are placed as in a plain grid.
        int lastCount = n % perLine == 0 ? perLine : n % perLine;
        int firstOfLast = n - lastCount;
        var full = Start(actualX, actualY);
        // The last line is placed as if the grid were only that long along its start axis.
        var last = horizontal ? Start(lastCount, actualY) : Start(actualX, lastCount);
        for (int i = 0; i < n; i++)
        {
            int px, py;
            if (horizontal) { px = i % perLine; py = i / perLine; }
            else { px = i / perLine; py = i % perLine; }
            int spanX = i >= firstOfLast && horizontal ? lastCount : actualX;
            int spanY = i >= firstOfLast && !horizontal ? lastCount : actualY;
            // Mirroring uses the line's own length: with 2 children in a last line of up to 3, px
            // 0 and 1 become 1 and 0, not the 2 and 1 that a full line would give.
            if (cornerX == 1) px = spanX - 1 - px;
            if (cornerY == 1) py = spanY - 1 - py;
            var start = i >= firstOfLast ? last : full;
            var child = RectChildren[i];
            SetChildAlongAxis(child, 0, start.X + (_cellSize.X + _spacing.X) * px, _cellSize.X);
            SetChildAlongAxis(child, 1, start.Y + (_cellSize.Y + _spacing.Y) * py, _cellSize.Y);
        }
    }

    private Vector2 Start(int countX, int countY) => new(
        GetStartOffset(0, countX * _cellSize.X + (countX - 1) * _spacing.X),
        GetStartOffset(1, countY * _cellSize.Y + (countY - 1) * _spacing.Y));
}
