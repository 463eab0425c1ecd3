/*
 * Lays out real child cells with FlexibleLayoutGroup and compares rows, columns, cell size and
 * cell corners with numbers worked out by hand. Grid builds the canvas, the group and its cells,
 * then runs the horizontal and vertical passes itself, so no frame has to be stepped. TopLeft
 * turns a cell's anchored position into a corner measured from the parent's top left, which lets
 * the expected values be read as column and row offsets.
 */
using System.Numerics;
using Veltrace.Engine.Headless;
using Veltrace.Engine.UI;
using Veltrace.Engine.UI.Fonts;
using Veltrace.Game.App.Layout;
using Veltrace.Game.Framework.UI;

namespace Veltrace.Game.Tests.App;

[Collection("FrameworkEngine")]
public sealed class FlexibleLayoutTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.Start();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The setUp action runs before the cells are added and before the layout passes, so the
    /// settings it makes are in place when positions are computed.
    /// </summary>
    private static (FlexibleLayoutGroup Group, List<RectTransform> Children) Grid(int children, Vector2 size, Action<FlexibleLayoutGroup> setUp)
    {
        var canvas = UIWidgets.Element("Canvas", null);
        canvas.GameObject.AddComponent<Canvas>();
        var rt = UIWidgets.Element("Grid", canvas);
        // With both anchors on one point, SizeDelta is the rectangle's actual size and not a
        // difference from the parent's.
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = size;
        var group = rt.GameObject.AddComponent<FlexibleLayoutGroup>();
        setUp(group);
        var list = Enumerable.Range(0, children).Select(i => UIWidgets.Element("Cell" + i, rt)).ToList();
        group.CalculateLayoutInputHorizontal();
        group.CalculateLayoutInputVertical();
        return (group, list);
    }

    /// <summary>Top-left corner of a child in its parent's rectangle, y growing downwards.</summary>
    private static Vector2 TopLeft(RectTransform child) =>
        new(child.AnchoredPosition.X - child.SizeDelta.X * child.Pivot.X, -child.AnchoredPosition.Y - child.SizeDelta.Y * (1 - child.Pivot.Y));

    [Theory]
    [InlineData(5, 2, 3, 200f, 200f)]
    [InlineData(4, 2, 2, 300f, 200f)]
    [InlineData(1, 1, 1, 600f, 400f)]
    public void UniformFitMakesANearSquareGridThatFillsTheRect(int n, int rows, int columns, float cellW, float cellH)
    {
        var (g, children) = Grid(n, new Vector2(600, 400), g => g.fitType = FlexibleLayoutGroup.FitType.Uniform);
        Assert.Equal((rows, columns), (g.rows, g.columns));
        Assert.Equal(new Vector2(cellW, cellH), g.cellSize);
        var last = children[^1];
        int i = n - 1;
        // Cells fill row by row. For n = 5 the last index is 4, which gives column 4 % 3 = 1 and
        // row 4 / 3 = 1, so its corner is at (200, 200).
        Assert.Equal(new Vector2(i % columns * cellW, i / columns * cellH), TopLeft(last));
        Assert.Equal(new Vector2(cellW, cellH), last.SizeDelta);
    }

    [Fact]
    public void SpacingAndPaddingShrinkTheCells()
    {
        var (g, children) = Grid(6, new Vector2(630, 410), g =>
        {
            g.fitType = FlexibleLayoutGroup.FitType.Width;
            g.spacing = new Vector2(10, 10);
            g.Padding = new RectOffset(5, 5, 0, 0);
        });
        Assert.Equal((2, 3), (g.rows, g.columns));
        // Width: 630 less 10 of padding and two gaps of 10 leaves 600 for three columns. Height:
        // 410 less one gap of 10 leaves 400 for two rows. Both give 200; the tolerance absorbs
        // float rounding.
        Assert.True(Vector2.Distance(new Vector2(200f, 200f), g.cellSize) < 1e-3f, $"cell {g.cellSize}");
        // Index 5 is column 2 of row 1, and each column advances by cell plus gap, 210, after the
        // left padding of 5.
        Assert.True(Vector2.Distance(new Vector2(5 + 2 * 210, 210), TopLeft(children[5])) < 1e-3f);
    }

    [Fact]
    public void FixedColumnsNudgeTheLastLineByHalfACell()
    {
        var (g, children) = Grid(7, new Vector2(400, 300), g =>
        {
            g.fitType = FlexibleLayoutGroup.FitType.FixedColumns;
            g.columns = 3;
            g.cellSize = new Vector2(100, 50);
            g.Padding = new RectOffset(10, 0, 4, 0);
            g.NudgeLastItemsOver = true;
        });
        // Seven cells in three columns need a third row, which holds a single cell.
        Assert.Equal(3, g.rows);
        Assert.Equal(new Vector2(100, 50), g.cellSize);
        // The nudge takes the place of the plain left offset of 10: it adds half of cell width
        // plus left padding, 55, to give x = 65. The row offset stays 4 + 2 * 50 = 104.
        Assert.Equal(new Vector2(10 + (100 + 10) * 0.5f, 4 + 2 * 50), TopLeft(children[6]));
        // Index 4 lies in the full middle row, which must not be nudged.
        Assert.Equal(new Vector2(10 + 100, 4 + 50), TopLeft(children[4]));
    }

    [Fact]
    public void CentredAndLowerRightAlignmentsMoveTheGrid()
    {
        var (_, centred) = Grid(2, new Vector2(400, 300), g =>
        {
            g.fitType = FlexibleLayoutGroup.FitType.FixedBoth;
            g.rows = 1;
            g.columns = 2;
            g.cellSize = new Vector2(100, 50);
            g.ChildAlignment = TextAnchor.MiddleCenter;
        });
        // The grid is 200 by 50 inside 400 by 300, so half the free space is 100 on the left and
        // 125 above.
        Assert.Equal(new Vector2(100, 125), TopLeft(centred[0]));
        var (_, lower) = Grid(1, new Vector2(400, 300), g =>
        {
            g.fitType = FlexibleLayoutGroup.FitType.FixedBoth;
            g.rows = 1;
            g.columns = 1;
            g.cellSize = new Vector2(100, 50);
            g.ChildAlignment = TextAnchor.LowerRight;
        });
        // All the free space goes to the left and top: 400 - 100 = 300 and 300 - 50 = 250.
        Assert.Equal(new Vector2(300, 250), TopLeft(lower[0]));
    }
}
