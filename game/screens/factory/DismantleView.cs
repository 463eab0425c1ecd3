/*
 * Runs the screen where a player picks an owned car and has it taken apart. Showing the view calls
 * Refresh, which rereads the inventory and passes the first car to Select; a click on a row
 * reaches Select too. Select records the car in curUID and carData, which the grid rows and the
 * dismantle button then read. A confirmed dismantle goes to the backend, and its answer returns
 * through OnDismantled, which refreshes before showing the returned parts.
 */
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Game.App.Cars;
using Veltrace.Game.App.Scenes;
using Veltrace.Game.Backend;
using Veltrace.Game.Backend.Gateway;
using Veltrace.Game.Backend.Items;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Screens.Hub;
using Veltrace.Protocol.Constants;
using Veltrace.Protocol.Items;
using Veltrace.Protocol.Records;

namespace Veltrace.Game.Screens.Factory;

/// <summary>
/// The dismantle scene's screen: the player picks an owned car, sees its parts, stats and power, confirms, and
/// "FactoryDismantleCar" takes it apart; the parts that came back are shown.
/// </summary>
public sealed class DismantleView : UIView
{
    /// <summary>
    /// Backs the grid: a row's index is an index into this list, so the grid's item count has to be
    /// set again whenever the list is replaced.
    /// </summary>
    public List<NFTCarInventory> listData = new();
    public string curUID = "";
    /// <summary>
    /// Null when the player owns no car, which also makes OnClickDismantle do nothing.
    /// </summary>
    public NFTCarInventory? carData;
    public CarCraftManager? carManager;
    public RecyclingGridView? grid;
    public CarSummaryVO? summary;
    public CarStatBoardVO? statBoard;
    public readonly List<CraftPartItemVO> listPart = new();
    public Button? btnDismantle;
    public GameObject? panelResult;
    public readonly List<CraftPartItemVO> listResult = new();
    public GameObject? labelEmpty;
    public GameObject? labelNodata;
    /// <summary>
    /// True from the opening of the confirm dialog until it is answered, so repeated clicks cannot
    /// stack a second dialog.
    /// </summary>
    private bool _asking;

    private static InventoryDataManager Inventory => PlayerDataManager.Instance.Inventory;

    protected override void OnInit()
    {
        base.OnInit();
        if (grid is not null)
        {
            // The template is registered before the grid starts, because Provide asks for rows by
            // that name. The count begins at 0 and Refresh sets the real one.
            grid.AddTemplate(CarItemVO.Template, CarItemVO.Build);
            grid.Initialize(0, Provide);
        }
        // Part cards only display here, so their click handler does nothing.
        foreach (var card in listPart.Concat(listResult))
            card.Init(_ => { });
    }

    private RecyclingListItem? Provide(RecyclingView view, int index)
    {
        if (index < 0 || index >= listData.Count)
            return null;
        var row = view.NewItem(CarItemVO.Template);
        if (row.GetComponent<CarItemVO>() is { } card)
        {
            // Rows are recycled, so the click handler is attached once per row, while the data
            // below is set each time the row is provided.
            if (!row.IsInitHandlerCalled)
            {
                card.Init(OnSelectCar);
                row.IsInitHandlerCalled = true;
            }
            card.SetItemData(listData[index], curUID);
        }
        return row;
    }

    protected override void OnShowing()
    {
        base.OnShowing();
        // Must come before Refresh, whose call to Select uses the manager to change the displayed
        // car.
        carManager = FactoryCar.Driver();
        Refresh();
    }

    /// <summary>The showing step: the list of cars as they are now, the first one selected, or the empty view.</summary>
    private void Refresh()
    {
        // Labels and result panel are hidden first, so both outcomes below start from the same
        // state and a result from an earlier visit does not linger.
        HubUI.Show(labelEmpty, false);
        HubUI.Show(labelNodata, false);
        HubUI.Show(panelResult, false);
        listData = Inventory.GetAllNFTCar().ToList();
        grid?.SetItemCount(listData.Count, true);
        grid?.RefreshAllShownItems();
        if (listData.Count > 0)
        {
            Select(listData[0]);
            return;
        }
        // With no cars, the old selection is dropped and everything that described it is hidden or
        // disabled, including the driver.
        curUID = "";
        carData = null;
        HubUI.Show(labelEmpty, true);
        HubUI.Show(labelNodata, true);
        HubUI.Show(summary?.GameObject, false);
        HubUI.Show(statBoard?.GameObject, false);
        if (btnDismantle is not null) btnDismantle.Interactable = false;
        foreach (var card in listPart)
            card.GameObject.SetActive(false);
        FactoryCar.ShowDriver(false);
    }

    public void OnSelectCar(CarItemVO card)
    {
        ArgumentNullException.ThrowIfNull(card);
        if (card.data is not null)
            Select(card.data);
    }

    private void Select(NFTCarInventory car)
    {
        // Set before the grid refresh at the end, since Provide hands curUID to each row along
        // with its car.
        curUID = car.UID;
        carData = car;
        FactoryCar.ShowDriver(true);
        // The displayed car changes only if there is a manager and the car yields a loadout; the
        // summary, stats and parts update either way.
        if (carManager is not null && PlayerCars.OwnedLoadout(car.UID) is { } loadout)
            FactoryCar.Run(carManager.TaskChangeCar(loadout), "ChangeCar " + car.CarID);
        HubUI.Show(summary?.GameObject, true);
        HubUI.Show(statBoard?.GameObject, true);
        summary?.SetData(car);
        summary?.SetPower(car);
        statBoard?.SetAll(car.Acceleration, car.MaxSpeed, car.BoostAccelAdd, car.MaxSteer);
        // Position decides the card: engine on 0, wheel on 1, body on 2, rear on 3. A missing part
        // hides its own card and the others do not move up.
        NFTCarPartInventory?[] parts = [car.EngineData, car.WheelData, car.BodyData, car.RearData];
        for (int i = 0; i < listPart.Count; i++)
        {
            var part = i < parts.Length ? parts[i] : null;
            listPart[i].GameObject.SetActive(part is not null);
            if (part is not null)
                listPart[i].SetItemData(part, []);
        }
        if (btnDismantle is not null) btnDismantle.Interactable = true;
        grid?.RefreshAllShownItems();
    }

    public void OnClickDismantle()
    {
        if (carData is null || _asking || !UIManager.IsInstanceValid())
            return;
        _asking = true;
        // Copied now so that the request names the car the player was asked about, even if curUID
        // changes before the answer.
        string uid = curUID;
        UIManager.Instance!.PopupManager?.ShowMessageDialog(
            FactoryText.Get("UI_WARNING", "Warning"),
            FactoryText.Get("UI_DISMANTLE_WARNING", "Dismantle this car? It goes, and its parts, paint, wrap and nitro come back to your inventory."),
            UIMessageBox.MessageBoxType.Yes_No,
            action =>
            {
                // Cleared for either answer, so declining lets the player ask again; only Accept
                // sends the request.
                _asking = false;
                if (action == UIMessageBox.MessageBoxAction.Accept)
                    PlayFabManager.Instance.ExecuteFunctions(PlayFabConstant.FunctionName.FactoryDismantleCar, new RequestFactoryDismantleCar { CarUID = uid }, OnDismantled, true);
                return true;
            });
    }

    private void OnDismantled(bool ok, object? answer)
    {
        // Runs on failure too, so the list matches the inventory either way. It has to precede
        // ShowResult, because Refresh hides the result panel.
        Refresh();
        if (!ok || answer is not ResponseFactoryDismantleCar result)
            return;
        ShowResult(true);
        var parts = result.Parts ?? [];
        for (int i = 0; i < listResult.Count; i++)
        {
            // Cards beyond the returned parts are hidden: with three parts, cards 0 to 2 are
            // filled and card 3 is off. A null list counts as empty and hides them all.
            listResult[i].GameObject.SetActive(i < parts.Count);
            if (i < parts.Count)
                listResult[i].SetItemData(parts[i], []);
        }
    }

    public void ShowResult(bool on) => HubUI.Show(panelResult, on);

    public void OnClickCloseResult() => ShowResult(false);
}
