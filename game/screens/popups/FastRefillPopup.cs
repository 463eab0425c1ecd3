/*
 * Counts down a car's refill and sells its immediate end for gems. Showing resolves Parameter to a
 * car and subscribes to inventory changes; Tick then recomputes time and price on each fixed
 * update while the popup is visible. It closes when the time runs out, when the inventory reports
 * the refill as over, or after a successful purchase. The subscription is dropped on hiding and on
 * destruction.
 */
using System.Globalization;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Game.Backend;
using Veltrace.Game.Backend.Gateway;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Screens.Hub;
using Veltrace.Protocol.Items;
using Veltrace.Protocol.Records;

namespace Veltrace.Game.Screens.Popups;

/// <summary>
/// Counts a car's fuel refill down and finishes it at once for gems (5 per started minute of the server clock),
/// or opens the ticket refill. Ends itself when the car's refill is over.
/// </summary>
public sealed class FastRefillPopup : UIPopup
{
    public const string RefillFunction = "FactoryRefillFuel";

    public Text? txtTime;
    public Text? txtPrice;
    public Image? imgCurrency;
    public NFTCarInventory? carData;
    public FastRefillParam? data;
    /// <summary>
    /// The price last computed by Tick; it serves the display and the balance check and is not sent
    /// with the request.
    /// </summary>
    public int _gem;

    /// <summary>
    /// Keeps subscribing and unsubscribing paired, so repeated showing adds no second handler and
    /// StopListening can be called twice.
    /// </summary>
    private bool _listening;

    protected override void OnShowing()
    {
        base.OnShowing();
        data = Parameter switch
        {
            FastRefillParam p => p,
            string uid when uid.Length > 0 => new FastRefillParam { CarUID = uid },
            _ => null,
        };
        if (data is null)
        {
            Hide(false);
            return;
        }
        carData = PlayerDataManager.Instance.Inventory.GetNFTCarByUniqueID(data.CarUID);
        if (!_listening)
        {
            PlayerDataManager.Instance.Inventory.OnOneNFTCarDataChanged += OnCarChanged;
            _listening = true;
        }
        Tick();
    }

    protected override void OnHiding()
    {
        base.OnHiding();
        StopListening();
    }

    protected override void OnDestroyed()
    {
        StopListening();
        base.OnDestroyed();
    }

    private void StopListening()
    {
        if (!_listening)
            return;
        PlayerDataManager.Instance.Inventory.OnOneNFTCarDataChanged -= OnCarChanged;
        _listening = false;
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
        // Zero seconds still shows a countdown; only a negative value closes the popup.
        if (seconds < 0)
        {
            Hide(false);
            return;
        }
        HubUI.Set(txtTime, RefillRules.Countdown(seconds));
        _gem = RefillRules.Price(seconds);
        HubUI.Set(txtPrice, _gem.ToString(CultureInfo.InvariantCulture));
    }

    private void OnCarChanged(NFTCarInventory car)
    {
        // The event reports changes of any car, so others are filtered out by UID. The new object
        // replaces carData, so later ticks use its refill time.
        if (carData is null || car.UID != carData.UID)
            return;
        carData = car;
        if (car.FuelRefillTime == 0)
            Hide(false);
    }

    public void OnClickConfirmSkip()
    {
        if (carData is null || data is null)
            return;
        // Brings _gem up to the current server time before it is compared with the balance.
        Tick();
        if (PlayerDataManager.Instance.Property.Gem < _gem)
        {
            UIManager.Instance?.AlertManager?.ShowAlertMessage(PopupText.Get("UI_NOT_ENOUGH_VIRTUAL_CURRENCY", "Not enough gems."), AlertType.Error);
            return;
        }
        // Taken before the request, so the answer runs the callback of this purchase even if data
        // has been replaced by then.
        var callback = data.Callback;
        PlayFabManager.Instance.ExecuteFunctions(RefillFunction, new RequestRefillCarFuel { Mode = "purchase", UID = carData.UID }, (ok, _) =>
        {
            if (!ok)
                return;
            Log.Info("OnClickPurchase ok");
            callback?.Invoke();
            Hide(false);
        }, true);
    }

    public void OnClickCancel() => Hide(false);

    public void OnClickTicket()
    {
        if (data is not null)
            UIManager.Instance?.PopupManager?.ShowPopup(UIPopupName.TicketRefillPopup, data.CarUID);
    }
}
