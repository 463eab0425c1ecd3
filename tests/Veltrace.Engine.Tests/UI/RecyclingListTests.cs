/*
 * Checks that recycling list and grid views build objects for the items in view and reuse them
 * while scrolling. BuildList sets up a scroll view, registers a row template and records the
 * indices the view asks for. The tests then change the scroll position or item count, step the
 * host so that the view catches up, and read ShownItems and CreatedItemCount.
 */
using System.Numerics;
using Veltrace.Engine.UI;

namespace Veltrace.Engine.Tests.UI;

[Collection("Engine")]
public class RecyclingListTests
{
    /// <summary>
    /// Needs a started host. By default a 500 unit view holds 500 / 50 = 10 rows, or 11 when the
    /// edges cut through rows. 'Filled' is the live list the callback appends to, so callers can
    /// clear it and watch later refills.
    /// </summary>
    private static (RecyclingListView List, ScrollRect Scroll, List<int> Filled) BuildList(int count, float viewHeight = 500, float rowHeight = 50)
    {
        var canvas = UITest.Canvas();
        var scroll = UIFactory.CreateScrollView("list", canvas.RectTransform);
        scroll.RectTransform.Place(new Vector2(0.5f), Vector2.Zero, new Vector2(400, viewHeight));
        var list = scroll.GameObject.AddComponent<RecyclingListView>();
        // Registered before Initialize, because the fill callback asks for "Row" by name and an
        // unknown name throws.
        list.AddTemplate("Row", parent =>
        {
            var rt = UIFactory.CreateRect("Row", parent);
            rt.SizeDelta = new Vector2(0, rowHeight);
            rt.GameObject.AddComponent<Image>();
            return rt.GameObject;
        });
        var filled = new List<int>();
        list.Initialize(count, (view, i) =>
        {
            filled.Add(i);
            return view.NewItem("Row");
        });
        return (list, scroll, filled);
    }

    [Fact]
    public void TenThousandItemsKeepOnlyTheVisibleRowsAlive()
    {
        using var host = UITest.Start();
        var (list, scroll, _) = BuildList(10_000);
        host.RunFrames(2);
        Assert.InRange(list.ShownItems.Count, 10, 11);
        Assert.InRange(list.CreatedItemCount, 10, 12);
        Assert.Equal(10_000 * 50, scroll.Content!.Size.Y, 0);

        list.ScrollToItem(5000);
        host.Step();
        Assert.Equal(5000, list.ShownItems[0].ItemIndex);
        // The bound does not depend on the item count: jumping 5000 rows may add a few spares but
        // must not build the rows in between.
        Assert.InRange(list.CreatedItemCount, 10, 24);
        Assert.All(list.ShownItems, i => Assert.True(i.GameObject.ActiveSelf));

        // Scrolling through thousands of rows reuses the same few objects.
        for (int k = 0; k < 50; k++)
        {
            // Runs from 1, the top, to 0, the bottom. Each step moves about 499,500 / 49, or
            // 10,194 units, some 204 rows, so no row stays in view from one step to the next.
            scroll.VerticalNormalizedPosition = 1 - k / 49f;
            host.Step();
        }
        Assert.InRange(list.CreatedItemCount, 10, 24);
        Assert.Equal(9999, list.ShownItems[^1].ItemIndex);
    }

    [Fact]
    public void RowsFollowTheirIndexAndSitWhereTheyBelong()
    {
        using var host = UITest.Start();
        var (list, scroll, _) = BuildList(100);
        host.Step();
        list.ScrollToItem(20, offset: 100);
        host.Step();
        var row = list.GetShownItemByIndex(20)!;
        float viewTop = scroll.Viewport!.WorldRect.Y;
        // The offset leaves 100 units above row 20. Canvas world y grows downwards, so the row's
        // top is the viewport's top plus 100.
        Assert.Equal(viewTop + 100, row.RectTransform.WorldRect.Y, 1);
        // Shown items must be in index order without gaps, which the other tests rely on when they
        // read the first and last entry.
        for (int k = 1; k < list.ShownItems.Count; k++)
            Assert.Equal(list.ShownItems[k - 1].ItemIndex + 1, list.ShownItems[k].ItemIndex);
    }

    [Fact]
    public void RefreshRefillsShownRowsAndCountChangesShrinkTheList()
    {
        using var host = UITest.Start();
        var (list, _, filled) = BuildList(100);
        host.Step();
        // Drops the indices recorded by the first fill, so the comparison sees just the refresh:
        // one call per shown row, in order, with no step needed.
        filled.Clear();
        list.RefreshAllShownItems();
        Assert.Equal(list.ShownItems.Select(i => i.ItemIndex), filled);

        list.SetItemCount(3);
        host.Step();
        Assert.Equal(new[] { 0, 1, 2 }, list.ShownItems.Select(i => i.ItemIndex));
        list.SetItemCount(0);
        host.Step();
        Assert.Empty(list.ShownItems);
    }

    [Fact]
    public void UnknownTemplateNameFailsWithAClearMessage()
    {
        using var host = UITest.Start();
        var (list, _, _) = BuildList(0);
        var ex = Assert.Throws<InvalidOperationException>(() => list.NewItem("NoSuchRow"));
        Assert.Contains("NoSuchRow", ex.Message);
    }

    /// <summary>
    /// Four columns take 4 × 100 + 3 × 10 = 430 units, exactly the view's width. A row takes 110,
    /// so 420 units touch four rows, or 16 cells; the limit of 20 allows one row more. Cell 5 is in
    /// column 5 mod 4 = 1 of the second row, so it sits 110 below cell 1.
    /// </summary>
    [Fact]
    public void GridShowsOnlyVisibleCellsInRows()
    {
        using var host = UITest.Start();
        var canvas = UITest.Canvas();
        var scroll = UIFactory.CreateScrollView("grid", canvas.RectTransform);
        scroll.RectTransform.Place(new Vector2(0.5f), Vector2.Zero, new Vector2(430, 420));
        var grid = scroll.GameObject.AddComponent<RecyclingGridView>();
        grid.CellSize = new Vector2(100, 100);
        grid.Spacing = new Vector2(10, 10);
        grid.AddTemplate("Cell", p => UIFactory.CreateImage("Cell", p, Color.White, null).GameObject);
        grid.Initialize(10_000, (v, i) => v.NewItem("Cell"));
        host.RunFrames(2);
        // 4 columns fit 430 units; 420 units show 4 rows.
        Assert.InRange(grid.ShownItems.Count, 16, 20);
        var c5 = grid.GetShownItemByIndex(5)!.RectTransform;
        var c1 = grid.GetShownItemByIndex(1)!.RectTransform;
        Assert.Equal(c1.WorldRect.X, c5.WorldRect.X, 1);
        Assert.Equal(c1.WorldRect.Y + 110, c5.WorldRect.Y, 1);
    }
}
