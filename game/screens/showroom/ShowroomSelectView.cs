/*
 * Fills a recycling grid with car models and keeps the chosen id, its lit cell, the name plate and
 * the turntable in step. OnInit builds the list and starts the grid, which asks OnGetItemByIndex
 * for cells as it needs them. Clicks on those cells arrive at OnClickBlueprint, and the first
 * showing sends the first cell through the same path, so a car is chosen without a click.
 * OnClickSelect and OnClickWorldMap are the two ways out.
 */
using System.Collections;
using System.Globalization;
using Veltrace.Config;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Game.App.Assets;
using Veltrace.Game.App.Scenes;
using Veltrace.Game.App.Settings;
using Veltrace.Game.Backend;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Screens.Factory;
using Veltrace.Game.Screens.Hub;
using Veltrace.Protocol.Items;

namespace Veltrace.Game.Screens.Showroom;

/// <summary>
/// The showroom's car chooser: a grid of every car model (and the limited ones the player owns), the chosen one on
/// the turntable, Select to its info screen and a way back to the garage.
/// </summary>
public sealed class ShowroomSelectView : UIView
{
    public Text? txtCarName;
    public RecyclingGridView? loopGridView;
    public List<BlueprintInventory> listData = new();
    /// <summary>
    /// Id of the chosen model, 0 while none is chosen. Cells are lit by comparing against it, so it
    /// outlives the recycling of the cell that was clicked.
    /// </summary>
    public int _curID;
    public CarPresenter? carManager;
    /// <summary>
    /// The cell last lit, kept so the next choice can switch it off. It is a reusable widget, so
    /// OnGetItemByIndex points it at whichever cell currently draws the chosen id.
    /// </summary>
    public ShowroomSelectItemVO? curSelectedBlueprint;
    public bool isFirstLoad = true;
    public bool isLoadToMain;

    /// <summary>What the player owns; the player data by default.</summary>
    public static Func<IReadOnlyList<NFTCarInventory>> OwnedCars { get; set; } = () => PlayerDataManager.Instance.Inventory.GetAllNFTCar();

    protected override void OnInit()
    {
        base.OnInit();
        // Computed once here; the cell count given to the grid below comes from this same list, so
        // indexes and entries agree.
        listData = ShowroomRules.ChooserEntries(QKConfigManager.configCarStat?.Records ?? [], OwnedCars(), id => QKConfigManager.configCarStat?.GetBeanByID(id));
        if (loopGridView is not null)
        {
            loopGridView.AddTemplate(ShowroomSelectItemVO.Template, ShowroomSelectItemVO.Build);
            loopGridView.Initialize(listData.Count, OnGetItemByIndex);
        }
        carManager = ShowroomStage.Manager?.CarManager;
    }

    /// <summary>
    /// Returns null for an index outside the list; otherwise takes a cell from the grid and binds
    /// it to that entry.
    /// </summary>
    public RecyclingListItem? OnGetItemByIndex(RecyclingView listView, int index)
    {
        if (index < 0 || index >= listData.Count || listData[index] is not { } entry)
            return null;
        var row = listView.NewItem(ShowroomSelectItemVO.Template);
        if (row.GetComponent<ShowroomSelectItemVO>() is { } cell)
        {
            // A recycled row keeps its callback, so Init runs once per row. It also turns the
            // highlight off, which is why SetItemData has to follow it.
            if (!row.IsInitHandlerCalled)
            {
                cell.Init(OnClickBlueprint);
                row.IsInitHandlerCalled = true;
            }
            cell.SetItemData(entry, entry.id == _curID);
            if (entry.id == _curID)
                curSelectedBlueprint = cell;
        }
        return row;
    }

    /// <summary>
    /// Sets the id first, so cells drawn while the part models load are already lit by the new
    /// choice. The lit cell and the name plate change only after that loading has finished.
    /// </summary>
    public async void OnClickBlueprint(ShowroomSelectItemVO itemVO)
    {
        _curID = itemVO.ID;
        // Showroom cars are looked up by text, so the numeric id is written culture-independently:
        // 12 becomes "12".
        string uid = _curID.ToString(CultureInfo.InvariantCulture);
        var car = ShowroomStage.Manager?.GetNFTCarByUniqueID(uid);
        var parts = car is null ? null : QKConfigManager.configCarPart?.GetDataByCarID(car.CarID);
        if (car is not null)
            ShowroomStage.ChangeCar(car);
        if (parts is not null && AddressablePool.IsInstanceValid())
        {
            // The car's part models are loaded once now, so trying them on later does not wait.
            var pool = AddressablePool.Instance!;
            foreach (var part in parts)
            {
                // Caught per part, so a model that fails to load is logged and the remaining ones
                // are still tried.
                try
                {
                    var copy = await pool.AsyncSpawn(part.prefabName);
                    pool.AsyncDespawn(copy);
                }
                catch (Exception e) when (e is InvalidOperationException or KeyNotFoundException)
                {
                    Log.Warning("Showroom :: part model " + part.prefabName + " :: " + e.Message);
                }
            }
        }
        // Off before on: when the same cell is clicked again, both calls hit it and it ends lit.
        curSelectedBlueprint?.ShowHighLight(false);
        curSelectedBlueprint = itemVO;
        itemVO.ShowHighLight(true);
        HubUI.Set(txtCarName, FactoryText.ItemName(QKConfigManager.configCarStat?.GetBeanByID(_curID)?.carName ?? ""));
    }

    protected override void OnShowing()
    {
        base.OnShowing();
        // Redraws the visible cells through OnGetItemByIndex, bringing their highlights in line
        // with the current id.
        loopGridView?.RefreshAllShownItems();
    }

    protected override void OnShown()
    {
        base.OnShown();
        // Runs on the first showing that has entries; later showings keep the player's choice. It
        // waits for OnShown because it needs a cell the grid has already drawn.
        if (isFirstLoad && listData.Count > 0)
        {
            isFirstLoad = false;
            var cell = loopGridView?.GetShownItemByIndex(0)?.GetComponent<ShowroomSelectItemVO>();
            if (cell is not null)
                OnClickBlueprint(cell);
        }
        if (SettingManager.IsInstanceValid())
            SettingManager.Instance!.ReflectionControl();
    }

    public void OnClickSelect()
    {
        if (_curID == 0 || ShowroomStage.Manager is not { } manager)
            return;
        // The info screen receives the id as the same invariant text that OnClickBlueprint uses
        // for its lookup.
        manager.ShowView(UIViewName.NFTCarInfo, _curID.ToString(CultureInfo.InvariantCulture));
        manager.CurID = _curID;
    }

    public void OnClickWorldMap()
    {
        // The flag is never cleared here, so repeated clicks start only one scene change.
        if (isLoadToMain)
            return;
        isLoadToMain = true;
        StartCoroutine(LoadToMain());
    }

    public IEnumerator LoadToMain()
    {
        if (QKSceneManager.IsInstanceValid())
            QKSceneManager.Instance!.ChangeScene(SceneName.Main, null, null);
        yield return null;
    }
}
