/*
 * Feeds one recycling grid with the decals of the category selected last. InitDecalList numbers
 * the tabs, wires the grid to OnGetItemByIndex and then clicks the first tab. SetDecalData swaps
 * the texture list, and RefreshListDecal passes the new count to the grid and restyles the tabs.
 */
using Veltrace.Engine;
using Veltrace.Engine.Rendering;
using Veltrace.Engine.UI;
using Veltrace.Game.App.Scenes;

namespace Veltrace.Game.Screens.Workshop;

/// <summary>The decal library: category tabs over a list of the chosen category's decals.</summary>
public sealed class DecalLibraryManager : Behaviour
{
    public RecyclingGridView? decalListView;
    public readonly List<WSDecalList> decalList = new();
    public List<Texture2D> _listDecal = new();
    public Color activeTab = new(1f, 0.8f, 0.25f, 1f);
    public Color deactiveTab = new(0.16f, 0.19f, 0.28f, 0.95f);
    public int CurrentCategory { get; private set; } = -1;

    public void InitDecalList()
    {
        for (int i = 0; i < decalList.Count; i++)
            decalList[i].InitDefaultData(activeTab, deactiveTab, i);
        if (decalListView is not null)
        {
            // OnGetItemByIndex requests rows by this template name, so it is registered before the
            // grid receives that callback.
            decalListView.AddTemplate(SelectDecal.Template, SelectDecal.Build);
            decalListView.Initialize(_listDecal.Count, OnGetItemByIndex);
        }
        if (decalList.Count > 0) decalList[0].OnClickBtn();
    }

    public void SetDecalData(IEnumerable<Texture2D> decals, int index)
    {
        // ToList copies the sequence, so later changes to the caller's collection stay out of the
        // grid. The swap comes first because the refresh reads the new count.
        _listDecal = decals.ToList();
        RefreshListDecal(index);
    }

    public void RefreshListDecal(int index)
    {
        CurrentCategory = index;
        foreach (var tab in decalList) tab.ResetUIState(index);
        decalListView?.SetItemCount(_listDecal.Count, true);
        decalListView?.RefreshAllShownItems();
    }

    public RecyclingListItem? OnGetItemByIndex(RecyclingView listView, int index)
    {
        if (index < 0 || index >= _listDecal.Count) return null;
        var row = listView.NewItem(SelectDecal.Template);
        if (row.GetComponent<SelectDecal>() is { } cell)
        {
            // Rows are reused, so the flag limits Init to a row's first use, while the texture is
            // set on every request.
            if (!row.IsInitHandlerCalled)
            {
                cell.Init();
                row.IsInitHandlerCalled = true;
            }
            cell.SetItemData(_listDecal[index]);
        }
        return row;
    }

    /// <summary>The scene's library, for the tabs.</summary>
    public static DecalLibraryManager? Scene() =>
        WorkshopSceneManager.IsInstanceValid() ? WorkshopSceneManager.Instance!.DecalManager : null;
}
