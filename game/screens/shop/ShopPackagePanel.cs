using Veltrace.Engine.UI;

namespace Veltrace.Game.Screens.Shop;

/// <summary>The list plumbing the three package panels share: a grid whose rows are built from a panel's entries.</summary>
internal static class ShopPackagePanel
{
    /// <summary>A row of the template for entry <paramref name="index"/>, initialised the first time its object is used.</summary>
    public static RecyclingListItem? Row<TRow, TData>(RecyclingView view, int index, IReadOnlyList<TData> list, string template, Action<TRow> init, Action<TRow, TData> fill)
        where TRow : ShopPackageItem where TData : ShopPackageUIData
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
        fill(row, list[index]);
        return item;
    }
}
