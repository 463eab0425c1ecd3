using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Game.Screens.Hub;

namespace Veltrace.Game.Screens.Shop;

/// <summary>The row plumbing the shop's and the mailbox's lists share.</summary>
public static class ListRows
{
    /// <summary>
    /// The row for entry <paramref name="index"/> from the named template, initialised the first time its object is
    /// used, then filled; none for an index outside the list.
    /// </summary>
    public static RecyclingListItem? Row<TRow, TData>(RecyclingView view, int index, IReadOnlyList<TData> list, string template, Action<TRow> init, Action<TRow, TData, int> fill)
        where TRow : Component
    {
        if (index < 0 || index >= list.Count)
            return null;
        var item = view.NewItem(template);
        if (item.GetComponent<TRow>() is not { } row)
            return item;
        if (!item.IsInitHandlerCalled)
        {
            init(row);
            item.IsInitHandlerCalled = true;
        }
        fill(row, list[index], index);
        return item;
    }

    /// <summary>
    /// Fills reward cells by the entries' positions: cell i shows entry i, an empty entry leaves its cell hidden, and
    /// cells are made as needed, so a list drawn again reuses the cells it made.
    /// </summary>
    public static void FillCells<TCell>(List<TCell> cells, string[] entries, Func<int, TCell> make, Action<TCell, string> fill) where TCell : Component
    {
        foreach (var cell in cells)
            HubUI.Show(cell.GameObject, false);
        for (var i = 0; i < entries.Length; i++)
        {
            if (string.IsNullOrEmpty(entries[i]))
                continue;
            TCell cell;
            if (i < cells.Count)
                cell = cells[i];
            else
            {
                cell = make(cells.Count);
                cells.Add(cell);
            }
            fill(cell, entries[i]);
            HubUI.Show(cell.GameObject, true);
        }
    }
}
