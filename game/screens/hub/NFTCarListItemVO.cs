using System.Globalization;
using Veltrace.Config;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Game.Backend.Items;
using Veltrace.Protocol.Items;

namespace Veltrace.Game.Screens.Hub;

/// <summary>A car card of the car grids: name, power, and a frame when it is the car picked.</summary>
public sealed class NFTCarListItemVO : Behaviour
{
    public Text? txtName;
    public Text? txtPower;
    public GameObject? objHighlight;
    public GameObject? objSelected;
    public Button? button;

    private Action<string>? _callback;

    public NFTCarInventory? Car { get; private set; }
    public bool IsInitialised { get; private set; }

    public void Init()
    {
        IsInitialised = true;
        HubUI.Show(objHighlight, false);
    }

    public void SetCallback(Action<string> callback) => _callback = callback;

    /// <summary>Shows the car; the frame marks the car whose id is <paramref name="currentUID"/>.</summary>
    public void SetData(NFTCarInventory car, string currentUID, string? selectedUID = null)
    {
        Car = car;
        HubUI.Set(txtName, MainView.CarName(QKConfigManager.configCar?.GetCarByID(car.CarID)?.carName));
        HubUI.Set(txtPower, HubText.Get("UI_POWER_PARAM", "Power {0}", Math.Round(car.PowerRating).ToString(CultureInfo.InvariantCulture)));
        HubUI.Show(objHighlight, currentUID.Length > 0 && car.UID == currentUID);
        HubUI.Show(objSelected, selectedUID is not null && car.UID == selectedUID);
    }

    public void OnClick()
    {
        if (Car is { } car)
            _callback?.Invoke(car.UID);
    }
}
