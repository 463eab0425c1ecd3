/*
 * Keeps at most one car instance, replacing it when ShowCar gets another id or is forced.
 */
using Veltrace.Engine;
using Veltrace.Game.Race.Boot;

namespace Veltrace.Game.Race.Scenes;

/// <summary>A stand that shows one car of the player car list.</summary>
public sealed class CarPreview : CoreBehaviour
{
    private GameObject? _instance;

    public Transform? CarParent { get; set; }

    public string CarID { get; private set; } = "";

    public GameObject? Instance => _instance;

    public void ShowCar(string carID, bool force)
    {
        if (carID == CarID && !force) return;
        ClearCar();
        // The stand is already cleared here, so an unknown id leaves it empty with CarID blank,
        // and asking for that id again retries.
        if (string.IsNullOrEmpty(carID) || Global.Settings.PlayerCar.GetCarSetup(carID)?.CarModel is not { } model) return;
        _instance = EngineObject.Instantiate(model, CarParent ?? Transform);
        CarID = carID;
    }

    public void ClearCar()
    {
        CarID = "";
        // The instance may have been destroyed elsewhere, so it is checked first.
        if (_instance is not null && !_instance.IsDestroyed) EngineObject.Destroy(_instance);
        _instance = null;
    }

    public void HideCar() => ClearCar();
}
