/*
 * Lists the sheets of ListDecal and wraps the showroom's car in the one picked. ListDecal must be
 * filled before InitDecalList, which builds the items that OnGetItemByIndex reads. A press returns
 * through OnDecalSelected, which wraps the car, stores the choice and redraws the cells so that
 * the highlight moves.
 */
using Veltrace.Engine;
using Veltrace.Engine.Rendering;
using Veltrace.Engine.UI;
using Veltrace.Game.App.Cars;

namespace Veltrace.Game.Screens.Showroom;

/// <summary>A decal picker for the showroom's car: one cell per decal sheet, the chosen one put on the car as its wrap.</summary>
public sealed class ShowroomDecalTemp : Behaviour
{
    public const string Template = "DecalHolder";

    public RecyclingView? decalListView;
    public List<Sprite> ListDecal = new();
    public List<ShowroomDecalItemOne> _listDecal = new();
    public CarCraftManager? cManager;
    public Sprite? currentSelectDecal;

    public bool hasSelectedDecal => currentSelectDecal is not null;

    public void InitDecalList()
    {
        cManager = ShowroomStage.Model();
        // These objects serve only as data; the cells on screen copy decalData from them.
        _listDecal = ListDecal.Select(s => new ShowroomDecalItemOne { decalData = s }).ToList();
        decalListView?.Initialize(_listDecal.Count, OnGetItemByIndex);
    }

    public RecyclingListItem? OnGetItemByIndex(RecyclingView listView, int index)
    {
        if (index < 0 || index >= _listDecal.Count || _listDecal[index].decalData is not { } sprite)
            return null;
        var row = listView.NewItem(Template);
        if (row.GetComponent<ShowroomDecalItemOne>() is { } cell)
        {
            // Rows are reused, and Init adds a click listener, so a second call would report one
            // press twice.
            if (!row.IsInitHandlerCalled)
            {
                cell.Init();
                row.IsInitHandlerCalled = true;
            }
            cell.SetItemData(_listDecal[index], sprite == currentSelectDecal, OnDecalSelected);
        }
        return row;
    }

    public void OnDecalSelected(Sprite tt)
    {
        cManager ??= ShowroomStage.Model();
        cManager?.ChangeWrap(SheetOf(tt));
        currentSelectDecal = tt;
        RefreshListDecal();
    }

    public void ResetSelectedDecal()
    {
        // Falls back to the first sheet, or to null when the list is empty, without changing the
        // car's wrap.
        currentSelectDecal = ListDecal.FirstOrDefault();
        RefreshListDecal();
    }

    public void RefreshListDecal() => decalListView?.RefreshAllShownItems();

    public void SetDecalOnMaterialChange()
    {
        if (currentSelectDecal is { } decal)
            (cManager ??= ShowroomStage.Model())?.ChangeWrap(SheetOf(decal));
    }

    /// <summary>The decal's pixels as an engine texture the car's wrap can take.</summary>
    private static Texture2D SheetOf(Sprite sprite)
    {
        // The pixels are cloned, so the wrap and the sheet do not share one array.
        var texture = new Texture2D(sprite.Texture.Width, sprite.Texture.Height, (byte[])sprite.Texture.Pixels.Clone()) { Name = sprite.Name };
        return texture;
    }
}
