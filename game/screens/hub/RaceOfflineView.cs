using System.Globalization;
using Veltrace.Config;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Game.App.Scenes;
using Veltrace.Game.Backend;
using Veltrace.Game.Backend.Events;
using Veltrace.Game.Backend.Gateway;
using Veltrace.Game.Backend.Items;
using Veltrace.Game.Backend.Race;
using Veltrace.Game.Framework.UI;
using Veltrace.Protocol.Items;
using Veltrace.Protocol.Records;

namespace Veltrace.Game.Screens.Hub;

/// <summary>
/// The pre-race screen of an offline event run: the selected car with its fuel and stats, the run's price and
/// Play, which asks the server to start the run and loads the event track.
/// </summary>
public sealed class RaceOfflineView : UIView
{
    public const string EventScene = "Scene_Event_SmashBox_Easter";

    public Button? btnPlay;
    public Text? txtCarName;
    public Text? txtCarPower;
    public Text? txtFuel;
    public Image? sliderFuel;
    public Text? txtFuelState;
    public readonly Image?[] statBars = new Image?[4];
    public readonly Text?[] statValues = new Text?[4];
    public GameObject? objCost;
    public Text? txtPrice;
    public NFTCarInventory? car;
    public RaceMode raceMode;

    private bool _subscribed;
    private float _nextFuelText;

    /// <summary>The last run request sent, for tests.</summary>
    public RequestGameplayGiftboxSmashStart? LastRequest { get; private set; }

    private static GiftboxSmashData Event => RaceEventDataManager.Instance.GiftboxSmash;

    protected override void OnEnable()
    {
        base.OnEnable();
        if (_subscribed)
            return;
        _subscribed = true;
        PlayerDataManager.Instance.Inventory.OnSelectedCarChanged += OnChangeSelectedCar;
        PlayerDataManager.Instance.Inventory.OnOneNFTCarDataChanged += OnOneNFTCarDataChanged;
    }

    protected override void OnDisable()
    {
        Unsubscribe();
        base.OnDisable();
    }

    protected override void OnDestroyed()
    {
        Unsubscribe();
        base.OnDestroyed();
    }

    private void Unsubscribe()
    {
        if (!_subscribed)
            return;
        _subscribed = false;
        PlayerDataManager.Instance.Inventory.OnSelectedCarChanged -= OnChangeSelectedCar;
        PlayerDataManager.Instance.Inventory.OnOneNFTCarDataChanged -= OnOneNFTCarDataChanged;
    }

    protected override void OnShowing()
    {
        base.OnShowing();
        // The view's parameter is the localization key of the title: the top bar reads it from the preset.
        if (Parameter is string key && key.Length > 0 && TopBarPreset.Of(GameObject) is { } preset)
            preset.viewTitle = key;
        raceMode = RaceDataManager.Instance.RaceMode;
        OnChangeSelectedCar();
        var price = Price();
        HubUI.Show(objCost, raceMode == RaceMode.EventGiftBoxSmash && price > 0);
        HubUI.Set(txtPrice, price.ToString("N0", CultureInfo.InvariantCulture));
    }

    /// <summary>The gems of this period's next run; the first run is free.</summary>
    public static int Price() => HubRules.GiftboxRunPrice(QKConfigManager.configEventGiftBoxSmashPrice?.Records ?? [], Event.PlayCount);

    public void OnChangeSelectedCar()
    {
        if (!GameObject.ActiveInHierarchy)
            return;
        car = PlayerDataManager.Instance.Inventory.GetSelectedNFTCar();
        if (GarageSceneManager.IsInstanceValid())
            GarageSceneManager.Instance!.ShowSelectedCarIfChanged();
        UpdateFuel();
        HubUI.ShowCarBoard(car, txtCarName, txtCarPower, statBars, statValues);
        if (car is not null)
            RaceDataManager.Instance.CarUID = car.UID;
    }

    public void OnOneNFTCarDataChanged(NFTCarInventory data)
    {
        if (!GameObject.ActiveInHierarchy || car is null || data.UID != car.UID)
            return;
        car = data;
        UpdateFuel();
    }

    /// <summary>Re-reads the car by its id, so a refill or a run's fuel shows at once.</summary>
    public void UpdateFuel()
    {
        if (car is not null && PlayerDataManager.Instance.Inventory.GetNFTCarByUniqueID(car.UID) is { } fresh)
            car = fresh;
        if (car is null)
        {
            HubUI.Set(txtFuel, "");
            HubUI.SetBar(sliderFuel, 0);
            HubUI.Set(txtFuelState, "");
            return;
        }
        var max = car.CarConfig?.maxFuel ?? 0;
        var fuel = car.GetCurrentFuel();
        HubUI.Set(txtFuel, HubText.Get("UI_FUEL_PARAM", "Fuel {0}/{1}", fuel, max));
        HubUI.SetBar(sliderFuel, HubRules.Ratio(fuel, max));
        HubUI.Set(txtFuelState, car.IsFuelRefilling() ? HubText.Get("UI_REFILL_FUEL_IN", "Your car's tank is full again in") + " " + RefillLeft(car)
            : fuel <= 0 ? HubText.Get("UI_REFILL_FUEL", "Refill fuel") : "");
    }

    private static string RefillLeft(NFTCarInventory car)
    {
        var left = TimeSpan.FromMilliseconds(Math.Max(0, car.FuelRefillTime - PlayerDataManager.Instance.ServerNowMs));
        return HubRules.RefreshCountdown(left);
    }

    /// <summary>Play is open for a car with fuel that is not refilling.</summary>
    public bool CanPlay => car is not null && raceMode == RaceMode.EventGiftBoxSmash && !car.IsFuelRefilling() && car.GetCurrentFuel() > 0;

    protected override void LateUpdate()
    {
        base.LateUpdate();
        if (btnPlay is not null && car is not null && raceMode == RaceMode.EventGiftBoxSmash && btnPlay.Interactable != CanPlay)
        {
            btnPlay.Interactable = CanPlay;
            UpdateFuel();
        }
        // A running refill counts down once a second.
        if (car is not null && Time.UnscaledTime >= _nextFuelText && car.IsFuelRefilling())
        {
            _nextFuelText = Time.UnscaledTime + 1f;
            UpdateFuel();
        }
    }

    /// <summary>Starts a run: the gems for a paid run first, then the server's start and the event track.</summary>
    public void OnClickPlay()
    {
        if (car is null || raceMode != RaceMode.EventGiftBoxSmash)
            return;
        var price = Price();
        if (PlayerDataManager.Instance.Property.Gem < price)
        {
            HubNav.Alert(HubText.Get("UI_NOT_ENOUGH_VIRTUAL_CURRENCY", "Not enough gems"), AlertType.Error);
            return;
        }
        var chosen = car;
        var request = new RequestGameplayGiftboxSmashStart { RoomUID = EventRules.NewRunRoomId(), UID = chosen.UID };
        LastRequest = request;
        PlayFabManager.Instance.ExecuteFunctions("GameplayGiftboxSmashStart", request, (ok, _) =>
        {
            if (!ok)
                return;
            Veltrace.Game.Race.Boot.Global.GameInfo = null;
            RaceDataManager.Instance.RoomUID = request.RoomUID!;
            RaceDataManager.Instance.CarUID = chosen.UID;
            Event.SetUpStartRace();
            HubNav.ChangeScene(EventScene);
        }, true);
    }

    public void OnClickChangeCar() => HubNav.ShowPopup(UIPopupName.ChangeCarPopup);
}
