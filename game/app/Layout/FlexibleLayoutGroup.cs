/*
 * Places child rectangles in a grid, with all the work done in CalculateLayoutInputVertical. A
 * pass settles rows and columns from the fit type, then the cell size, then gives each entry of
 * RectChildren its position and size on both axes. The public fields are settings and results at
 * once, since the pass writes derived counts and sizes back into them. The two SetLayout overrides
 * therefore have nothing to do.
 */
using System.Numerics;
using Veltrace.Engine.UI;
using Veltrace.Engine.UI.Fonts;

namespace Veltrace.Game.App.Layout;

/// <summary>
/// Lays its children in a grid whose rows, columns and cell size follow from the number of children and the
/// space it has, or from the fixed counts set on it.
/// </summary>
public sealed class FlexibleLayoutGroup : LayoutGroup
{
    public enum Alignment
    {
        Horizontal = 0,
        Vertical = 1,
    }

    public enum FitType
    {
        Uniform = 0,
        Width = 1,
        Height = 2,
        FixedRows = 3,
        FixedColumns = 4,
        FixedBoth = 5,
    }

    public Alignment alignment;
    public FitType fitType;
    /// <summary>
    /// An input under FixedRows and FixedBoth; the other fit types overwrite it on each pass.
    /// </summary>
    public int rows;
    public int columns;
    public Vector2 spacing;
    public Vector2 cellSize;
    /// <summary>
    /// Reset on each pass along with fitY: true for Uniform, Width and Height, false for the fixed
    /// types, which keep cellSize as set.
    /// </summary>
    public bool fitX;
    public bool fitY;
    public bool NudgeLastItemsOver;

    public override void CalculateLayoutInputVertical()
    {
        int n = RectTransform.ChildCount;
        switch (fitType)
        {
            case FitType.Uniform:
            {
                fitX = fitY = true;
                // Five children give r0 = 3, rows = 2, columns = 3; an empty group stays at 0 by 0
                // instead of dividing by zero.
                int r0 = (int)MathF.Ceiling(MathF.Sqrt(n));
                rows = r0 == 0 ? 0 : (int)MathF.Ceiling(n / (float)r0);
                columns = rows == 0 ? 0 : (int)MathF.Ceiling(n / (float)rows);
                break;
            }
            case FitType.Width:
                fitX = fitY = true;
                columns = (int)MathF.Ceiling(MathF.Sqrt(n));
                rows = columns == 0 ? 0 : (int)MathF.Ceiling(n / (float)columns);
                break;
            case FitType.Height:
                fitX = fitY = true;
                rows = (int)MathF.Ceiling(MathF.Sqrt(n));
                columns = rows == 0 ? 0 : (int)MathF.Ceiling(n / (float)rows);
                break;
            case FitType.FixedRows:
                fitX = fitY = false;
                columns = rows <= 0 ? 0 : (int)MathF.Ceiling(n / (float)rows);
                break;
            case FitType.FixedColumns:
                fitX = fitY = false;
                rows = columns <= 0 ? 0 : (int)MathF.Ceiling(n / (float)columns);
                break;
            case FitType.FixedBoth:
                fitX = fitY = false;
                break;
        }

        Vector2 size = RectTransform.Size;
        var pad = Padding;
        if (columns > 0 && rows > 0)
        {
            // Gaps and padding come off before sharing: width 330, 3 columns, spacing 10 and
            // padding 5 per side give (330 - 20 - 10) / 3 = 100.
            float w = size.X / columns - spacing.X / columns * (columns - 1) - pad.Left / (float)columns - pad.Right / (float)columns;
            float h = size.Y / rows - spacing.Y / rows * (rows - 1) - pad.Top / (float)rows - pad.Bottom / (float)rows;
            Vector2 candidate = alignment == Alignment.Horizontal ? new Vector2(w, h) : new Vector2(h, w);
            // When gaps and padding use up the space, the candidate is not positive and the
            // previous size stays.
            if (fitX && candidate.X > 0f) cellSize.X = candidate.X;
            if (fitY && candidate.Y > 0f) cellSize.Y = candidate.Y;
        }

        int m = alignment == Alignment.Vertical ? rows : columns;
        int count = RectChildren.Count;
        Vector2 s = RectTransform.SizeDelta;
        var anchor = ChildAlignment;
        for (int i = 0; i < count; i++)
        {
            int line = m == 0 ? 0 : i / m, slot = m == 0 ? i : i % m;
            float x = slot * (spacing.X + cellSize.X) + pad.Left;
            float y = line * (spacing.Y + cellSize.Y) + pad.Top;
            if (NudgeLastItemsOver && m != 0 && line == count / m) x += (cellSize.X + pad.Left) * 0.5f;
            // Right anchors mirror x, so slot 0 lies rightmost and a nudge moves left.
            if (anchor is TextAnchor.UpperCenter or TextAnchor.MiddleCenter or TextAnchor.LowerCenter)
                x += (s.X + spacing.X + 2 * pad.Left - (spacing.X + cellSize.X + pad.Left) * columns) * 0.5f;
            else if (anchor is TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight)
                x = s.X - x - cellSize.X;
            if (anchor is TextAnchor.MiddleLeft or TextAnchor.MiddleCenter or TextAnchor.MiddleRight)
                y += (s.Y + spacing.Y + 2 * pad.Top - (spacing.Y + cellSize.Y + pad.Top) * rows) * 0.5f;
            else if (anchor is TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight)
                y = s.Y - y - cellSize.Y;
            var child = RectChildren[i];
            SetChildAlongAxis(child, 0, x, cellSize.X);
            SetChildAlongAxis(child, 1, y, cellSize.Y);
        }
    }

    public override void SetLayoutHorizontal()
    {
    }

    public override void SetLayoutVertical()
    {
    }
}
