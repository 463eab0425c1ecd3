/*
 * Lists the gas tickets a player can spend on one car and counts down to that car's refill.
 * OnShowing takes the car's UID from Parameter, loads the car, fills the list and shows the first
 * countdown, which FixedUpdate then keeps going. Using a ticket only sends a request; the screen
 * changes when the inventory raises its consumable and car events, which Listen subscribes to
 * while the popup is open. Once the refill time has passed, Tick closes the popup.
 */
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Game.Backend;
using Veltrace.Game.Backend.Gateway;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Screens.Hub;
using Veltrace.Protocol.Items;
using Veltrace.Protocol.Records;

namespace Veltrace.Game.Screens.Popups;

/// <summary>The player's gas tickets for one car: using one refills it; the list and the countdown follow the answers.</summary>
public sealed class TicketRefillPopup : UIPopup
{
    public const string UseFunction = "ConsumableUse";
    public const string CellTemplate = "Item";

    public Text? txtTime;
    public RecyclingListView? loopList;
    public List<ConsumableInventory> listData = [];
    public NFTCarInventory? carData;
    public string _carUID = "";

    private bool _listening;

    protected override void OnInit()
    {
        base.OnInit();
        loopList?.Initialize(0, OnGetItemByIndex);
    }

    protected override void OnShowing()
    {
        base.OnShowing();
        Listen(true);
        _carUID = Parameter as string ?? "";
        if (_carUID.Length == 0)
        {
            Log.Error("TicketRefillPop :: CarUID :: Empty !!!");
            Hide(false);
            return;
        }
        carData = PlayerDataManager.Instance.Inventory.GetNFTCarByUniqueID(_carUID);
        if (carData is null)
        {
            Log.Error("TicketRefillPop :: CarData :: NULL !!!");
            Hide(false);
            return;
        }
        RefreshList();
        Tick();
    }

    protected override void OnHiding()
    {
        base.OnHiding();
        Listen(false);
    }

    protected override void OnDestroyed()
    {
        Listen(false);
        base.OnDestroyed();
    }

    /// <summary>
    /// _listening makes repeated calls harmless: OnHiding and OnDestroyed may both ask to stop, and
    /// showing twice does not add the handlers again, which would refresh the list twice per event.
    /// </summary>
    private void Listen(bool on)
    {
        if (_listening == on)
            return;
        var inventory = PlayerDataManager.Instance.Inventory;
        if (on)
        {
            inventory.OnConsumableDataChanged += OnConsumableChanged;
            inventory.OnOneNFTCarDataChanged += OnCarChanged;
        }
        else
        {
            inventory.OnConsumableDataChanged -= OnConsumableChanged;
            inventory.OnOneNFTCarDataChanged -= OnCarChanged;
        }
        _listening = on;
    }

    private void OnConsumableChanged(ConsumableInventory _) => RefreshList();

    private void OnCarChanged(NFTCarInventory car)
    {
        // Changes to other cars are ignored. For this car the new record replaces carData, so the
        // next Tick counts to its new FuelRefillTime.
        if (car.UID == _carUID)
            carData = car;
    }

    public void RefreshList()
    {
        listData = PlayerDataManager.Instance.Inventory.GetGasTickets();
        loopList?.SetItemCount(listData.Count, true);
        loopList?.RefreshAllShownItems();
    }

    protected override void FixedUpdate()
    {
        base.FixedUpdate();
        if (VisibilityState is VisibilityState.Showing or VisibilityState.Shown)
            Tick();
    }

    private void Tick()
    {
        if (carData is null)
            return;
        var seconds = RefillRules.SecondsLeft(carData.FuelRefillTime, PlayerDataManager.Instance.ServerNowMs);
        // Zero seconds left is still shown; only a negative result closes the popup.
        if (seconds < 0)
        {
            Hide(false);
            return;
        }
        HubUI.Set(txtTime, RefillRules.Countdown(seconds));
    }

    private RecyclingListItem? OnGetItemByIndex(RecyclingView view, int index)
    {
        if (listData.Count == 0)
        {
            Log.Error("listData empty");
            return null;
        }
        if (index < 0 || index >= listData.Count)
            return null;
        var item = view.NewItem(CellTemplate);
        var cell = item.GetComponent<TicketRefillItemVO>();
        if (cell is null)
            return item;
        // List items are reused, so the callback is set only the first time an item is handed out,
        // while the data is set on each request for an index.
        if (!item.IsInitHandlerCalled)
        {
            cell.Init(UseTicket);
            item.IsInitHandlerCalled = true;
        }
        cell.SetItemData(listData[index]);
        return item;
    }

    public void UseTicket(ConsumableInventory ticket)
    {
        // The answer is only logged. A refill reaches the screen through OnCarChanged and the new
        // ticket count through OnConsumableChanged.
        PlayFabManager.Instance.ExecuteFunctions(UseFunction, new RequestConsumableUse { Id = ticket.ID, Count = 1, Args = RefillRules.CarArgs(_carUID) }, (ok, _) =>
        {
            if (ok)
                Log.Info("TicketRefillPopup :: ConsumableUse OK");
        }, true);
    }

    public void OnClickCancel() => Hide(false);
}
