/*
 * Checks how layout groups and size fitters place and size their children. Tests build a panel in
 * the top-left corner, or a single label, and add the layout components. They then either force a
 * rebuild of the panel at once or step the host, which shows that a frame picks up changes by
 * itself. Expected values are written as sums of padding, cells, spacing and surplus, so they can
 * be traced to the settings above them.
 */
using System.Numerics;
using Veltrace.Engine.UI;

namespace Veltrace.Engine.Tests.UI;

[Collection("Engine")]
public class LayoutTests
{
    /// <summary>
    /// Adds a child that states its wishes through a LayoutElement. Its own size starts at 10 × 10,
    /// unlike the preferred sizes used here, so a matching result must come from the layout. A
    /// flexible size of -1 gives the child no share of the surplus.
    /// </summary>
    private static RectTransform Child(RectTransform parent, string name, float prefW, float prefH, float flexW = -1, float flexH = -1)
    {
        var rt = UITest.Rect(parent, name, new(0.5f), new(0.5f), Vector2.Zero, new(10, 10));
        var le = rt.Add<LayoutElement>();
        le.PreferredWidth = prefW;
        le.PreferredHeight = prefH;
        le.FlexibleWidth = flexW;
        le.FlexibleHeight = flexH;
        return rt;
    }

    /// <summary>
    /// Anchors and pivot are all at the top left, so the panel's left edge is at screen x = 0 and a
    /// child's world x equals its offset in the panel.
    /// </summary>
    private static RectTransform Panel(Canvas canvas, float w, float h)
        => UITest.Rect(canvas, "panel", new(0, 1), new(0, 1), Vector2.Zero, new(w, h), new(0, 1));

    [Fact]
    public void VerticalGroupStacksChildrenWithPaddingAndSpacing()
    {
        using var host = UITest.Start();
        var canvas = UITest.Canvas();
        var panel = Panel(canvas, 400, 600);
        var v = panel.Add<VerticalLayoutGroup>();
        // The order is left, right, top, bottom, as the sums below show: 30 + 50 + 5 + 70 + 40 =
        // 195 high, and 10 + 200 + 20 = 230 wide, where the wider child decides.
        v.Padding = new RectOffset(10, 20, 30, 40);
        v.Spacing = 5;
        var a = Child(panel, "a", 100, 50);
        var b = Child(panel, "b", 200, 70);
        LayoutRebuilder.ForceRebuildLayoutImmediate(panel);

        var top = panel.WorldRect.Y; // screen y grows downwards
        Assert.Equal(new Rect(10, top + 30, 100, 50), RectTransformTests.Round(a.WorldRect));
        Assert.Equal(new Rect(10, top + 30 + 50 + 5, 200, 70), RectTransformTests.Round(b.WorldRect));
        Assert.Equal(30 + 50 + 5 + 70 + 40, v.PreferredHeight);
        Assert.Equal(10 + 200 + 20, v.PreferredWidth);
    }

    [Fact]
    public void FlexibleChildrenShareTheSurplus()
    {
        using var host = UITest.Start();
        var canvas = UITest.Canvas();
        var panel = Panel(canvas, 600, 100);
        var h = panel.Add<HorizontalLayoutGroup>();
        var fixedOne = Child(panel, "fixed", 100, 100);
        var grow1 = Child(panel, "grow1", 100, 100, flexW: 1);
        var grow3 = Child(panel, "grow3", 100, 100, flexW: 3);
        LayoutRebuilder.ForceRebuildLayoutImmediate(panel);
        Assert.Equal(100, fixedOne.Size.X, 2);
        // The three preferred widths use 300 of 600, and the other 300 is split 1 to 3. That gives
        // 175 and 325, which with the fixed 100 fill the panel exactly.
        Assert.Equal(100 + 300 * 0.25f, grow1.Size.X, 2);
        Assert.Equal(100 + 300 * 0.75f, grow3.Size.X, 2);
    }

    /// <summary>
    /// Two children of 100 leave 400 of the 600 free, and the alignment puts none, half or all of
    /// that before the first child.
    /// </summary>
    [Theory]
    [InlineData(Veltrace.Engine.UI.Fonts.TextAnchor.UpperLeft, 0f)]
    [InlineData(Veltrace.Engine.UI.Fonts.TextAnchor.UpperCenter, 200f)]
    [InlineData(Veltrace.Engine.UI.Fonts.TextAnchor.UpperRight, 400f)]
    public void ChildAlignmentPlacesContentThatDoesNotFill(Veltrace.Engine.UI.Fonts.TextAnchor alignment, float x)
    {
        using var host = UITest.Start();
        var canvas = UITest.Canvas();
        var panel = Panel(canvas, 600, 100);
        var h = panel.Add<HorizontalLayoutGroup>();
        h.ChildAlignment = alignment;
        var a = Child(panel, "a", 100, 100);
        Child(panel, "b", 100, 100);
        LayoutRebuilder.ForceRebuildLayoutImmediate(panel);
        Assert.Equal(x, a.WorldRect.X, 2);
    }

    [Fact]
    public void GridFillsRowsOfCells()
    {
        using var host = UITest.Start();
        var canvas = UITest.Canvas();
        var panel = Panel(canvas, 350, 400);
        var grid = panel.Add<GridLayoutGroup>();
        grid.CellSize = new Vector2(100, 50);
        grid.Spacing = new Vector2(10, 5);
        // Three cells need 3 × 100 + 2 × 10 = 320 of the 350 wide panel, and a fourth would need
        // 430. Seven cells therefore make rows of 3, 3 and 1, and their own size of 1 × 1 gives
        // way to CellSize.
        var cells = Enumerable.Range(0, 7).Select(i => UITest.Rect(panel, "c" + i, new(0.5f), new(0.5f), Vector2.Zero, new(1, 1))).ToList();
        LayoutRebuilder.ForceRebuildLayoutImmediate(panel);
        float top = panel.WorldRect.Y;
        Assert.Equal(new Rect(0, top, 100, 50), RectTransformTests.Round(cells[0].WorldRect));
        Assert.Equal(new Rect(220, top, 100, 50), RectTransformTests.Round(cells[2].WorldRect));
        // The fourth cell starts the second row, one cell height plus one spacing down: 50 + 5 =
        // 55.
        Assert.Equal(new Rect(0, top + 55, 100, 50), RectTransformTests.Round(cells[3].WorldRect));
        Assert.Equal(3 * 50 + 2 * 5, grid.PreferredHeight);
    }

    [Fact]
    public void FitterGrowsWithItsContentAndHiddenChildrenLeaveTheLayout()
    {
        using var host = UITest.Start();
        var canvas = UITest.Canvas();
        var panel = Panel(canvas, 300, 10);
        var v = panel.Add<VerticalLayoutGroup>();
        v.Spacing = 10;
        var fitter = panel.Add<ContentSizeFitter>();
        fitter.VerticalFit = FitMode.PreferredSize;
        var rows = Enumerable.Range(0, 3).Select(i => Child(panel, "r" + i, 100, 40)).ToList();
        host.Step();
        Assert.Equal(3 * 40 + 2 * 10, panel.Size.Y, 2);

        // A hidden row takes its spacing with it, so the height goes from 140 to 2 × 40 + 10 = 90,
        // not 100.
        rows[1].GameObject.SetActive(false);
        host.Step();
        Assert.Equal(2 * 40 + 10, panel.Size.Y, 2);

        // Adding a child is enough to mark the layout for the next step: two visible rows of 40,
        // the new 60 and two gaps make 160.
        Child(panel, "late", 100, 60);
        host.Step();
        Assert.Equal(40 + 40 + 60 + 2 * 10, panel.Size.Y, 2);
    }

    [Fact]
    public void FitterSizesTextToItsPreferredSize()
    {
        using var host = UITest.Start();
        var canvas = UITest.Canvas();
        var rt = UITest.Rect(canvas, "label", new(0.5f), new(0.5f), Vector2.Zero, new(10, 10));
        var text = rt.Add<Text>();
        text.FontSize = 30;
        text.Value = "Hello";
        var fitter = rt.Add<ContentSizeFitter>();
        fitter.HorizontalFit = FitMode.PreferredSize;
        fitter.VerticalFit = FitMode.PreferredSize;
        host.Step();
        // Kept as a number because the rect is resized when the text changes, and the old width is
        // needed for the comparison.
        float w1 = rt.Size.X;
        Assert.Equal(text.PreferredWidth, w1, 2);
        Assert.True(rt.Size.Y > 30);

        text.Value = "Hello, wider world";
        host.Step();
        Assert.True(rt.Size.X > w1 * 2);
    }

    [Fact]
    public void ChildrenNotControlledKeepTheirSizeAndIgnoredOnesStayPut()
    {
        using var host = UITest.Start();
        var canvas = UITest.Canvas();
        var panel = Panel(canvas, 600, 100);
        var h = panel.Add<HorizontalLayoutGroup>();
        // With control off the group still positions its children but leaves their sizes alone, so
        // b starts at 80 + 10 = 90.
        h.ChildControlWidth = false;
        h.ChildControlHeight = false;
        h.Spacing = 10;
        var a = UITest.Rect(panel, "a", new(0.5f), new(0.5f), Vector2.Zero, new(80, 30));
        var b = UITest.Rect(panel, "b", new(0.5f), new(0.5f), Vector2.Zero, new(50, 20));
        var free = UITest.Rect(panel, "free", new(0.5f), new(0.5f), new(123, 0), new(10, 10));
        // An ignored child takes no slot and no spacing, and its anchored position must survive
        // the rebuild unchanged.
        free.Add<LayoutElement>().IgnoreLayout = true;
        LayoutRebuilder.ForceRebuildLayoutImmediate(panel);
        Assert.Equal(new Vector2(80, 30), a.Size);
        Assert.Equal(90, b.WorldRect.X, 2);
        Assert.Equal(new Vector2(123, 0), free.AnchoredPosition);
    }
}
