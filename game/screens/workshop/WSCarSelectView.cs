/*
 * Lets the player pick a car design from the blueprints and then one of its bodies, and puts the
 * choice on the turntable car. Showing the view picks the first blueprint. A new pick rebuilds the
 * body list and starts a load of model, body and paint, held in _loading; a body pick starts a
 * refit that waits for that task first. Both lists fetch rows by index through ProvideCar and
 * ProvideBody, which read the data lists and the chosen ids, so a change of choice must be
 * followed by a row refresh.
 */
using Veltrace.Config;
using Veltrace.Engine.UI;
using Veltrace.Game.App.Cars;
using Veltrace.Game.App.Scenes;
using Veltrace.Game.Backend;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Screens.Factory;
using Veltrace.Protocol.Items;

namespace Veltrace.Game.Screens.Workshop;

/// <summary>The workshop's car choice: a car design from the player's blueprints and one of its bodies, shown on the turntable.</summary>
public sealed class WSCarSelectView : UIView
{
    public RecyclingGridView? loopGridView;
    public RecyclingListView? loopListView;
    public List<BlueprintInventory> listData = new();
    public List<uint> listBody = new();
    /// <summary>
    /// Zero until a blueprint is chosen, and OnClickNext does nothing while it is zero.
    /// </summary>
    public int _curID;
    public uint _curBody;
    public CarCraftManager? carManager;
    private Task _loading = Task.CompletedTask;

    /// <summary>The car's model and body are in place (a script or test can wait for it).</summary>
    public Task Loading => _loading;

    protected override void OnInit()
    {
        base.OnInit();
        listData = PlayerDataManager.Instance.Inventory.GetBlueprintData();
        if (loopGridView is not null)
        {
            loopGridView.AddTemplate(BlueprintItemVO.Template, BlueprintItemVO.Build);
            loopGridView.Initialize(listData.Count, ProvideCar);
        }
        if (loopListView is not null)
        {
            loopListView.AddTemplate(WSPartItem.Template, WSPartItem.Build);
            loopListView.Initialize(listBody.Count, ProvideBody);
        }
    }

    protected override void OnShowing()
    {
        base.OnShowing();
        carManager = FactoryCar.Driver();
        // The orbit stays off while this view is up. OnHiding turns it on again, so the two calls
        // have to stay paired.
        if (WorkshopSceneManager.IsInstanceValid())
            WorkshopSceneManager.Instance!.ActiveCameraOrbit(false, 0);
        listData = PlayerDataManager.Instance.Inventory.GetBlueprintData();
        loopGridView?.SetItemCount(listData.Count, false);
        if (listData.Count > 0)
            OnClickBlueprint(listData[0].id);
    }

    protected override void OnHiding()
    {
        base.OnHiding();
        if (WorkshopSceneManager.IsInstanceValid())
            WorkshopSceneManager.Instance!.ActiveCameraOrbit(true, 0.1f);
    }

    public void OnClickBlueprint(int id)
    {
        // Choosing the current car again starts no reload, which also keeps the chosen body when
        // the view reopens on that same car.
        if (id == _curID) return;
        _curID = id;
        listBody = QKConfigManager.configCarPart?.GetDataByCarID(id)?.Where(p => p.Part == CarPart.Body).Select(p => p.id).ToList() ?? new List<uint>();
        // The first body is preselected. Zero stands for a car with no bodies, and Load then skips
        // the body step.
        _curBody = listBody.Count > 0 ? listBody[0] : 0;
        if (carManager is not null)
        {
            _loading = Load(carManager, id, _curBody);
            FactoryCar.Run(_loading, "Workshop car " + id);
        }
        loopListView?.SetItemCount(listBody.Count, true);
        loopListView?.RefreshAllShownItems();
        loopGridView?.RefreshAllShownItems();
    }

    /// <summary>
    /// Body and paint go onto the model that the car change brings in, so each step is awaited
    /// before the next.
    /// </summary>
    private static async Task Load(CarCraftManager car, int id, uint body)
    {
        await car.TaskChangeCar(id, null);
        if (body != 0) await car.TaskSetPart(CarPart.Body, body);
        if (QKConfigManager.configCarPaint?.GetCarDefaultPaint(id) is { } paint) await car.TaskChangePaint(paint.assetName);
    }

    /// <summary>Fits another body of the chosen car, with the car's default paint.</summary>
    public void ChangePart(CarPart part, uint ID)
    {
        _curBody = ID;
        if (carManager?.carController is not null)
        {
            var previous = _loading;
            _loading = Refit(carManager, previous, part, ID, _curID);
            FactoryCar.Run(_loading, "Workshop body " + ID);
        }
        loopListView?.RefreshAllShownItems();
    }

    /// <summary>
    /// Awaiting the earlier task keeps quick picks in order: bodies 5 and 7 clicked during a load
    /// are fitted one after the other, and 7 stays on. The car id is passed in, so the paint
    /// belongs to the car chosen at the click.
    /// </summary>
    private static async Task Refit(CarCraftManager car, Task previous, CarPart part, uint id, int carId)
    {
        await previous;
        await car.TaskSetPart(part, id);
        if (QKConfigManager.configCarPaint?.GetCarDefaultPaint(carId) is { } paint) await car.TaskChangePaint(paint.assetName);
    }

    private RecyclingListItem? ProvideCar(RecyclingView view, int index)
    {
        if (index < 0 || index >= listData.Count) return null;
        var row = view.NewItem(BlueprintItemVO.Template);
        if (row.GetComponent<BlueprintItemVO>() is { } card)
        {
            // Rows are reused for other indexes, so the handler is hooked once per row while the
            // data is set on each call.
            if (!row.IsInitHandlerCalled)
            {
                card.Init(OnClickBlueprint);
                row.IsInitHandlerCalled = true;
            }
            var blueprint = listData[index];
            card.SetItemData(blueprint, blueprint.id == _curID, enableNotice: false);
        }
        return row;
    }

    private RecyclingListItem? ProvideBody(RecyclingView view, int index)
    {
        if (index < 0 || index >= listBody.Count) return null;
        var row = view.NewItem(WSPartItem.Template);
        if (row.GetComponent<WSPartItem>() is { } cell)
        {
            if (!row.IsInitHandlerCalled)
            {
                cell.Init(ChangePart);
                row.IsInitHandlerCalled = true;
            }
            cell.SetItemData(listBody[index], _curBody);
        }
        return row;
    }

    public void OnClickNext()
    {
        if (_curID == 0) return;
        if (WorkshopSceneManager.IsInstanceValid())
            WorkshopSceneManager.Instance!.ShowView(UIViewName.WSDecalEditor, null);
    }
}
