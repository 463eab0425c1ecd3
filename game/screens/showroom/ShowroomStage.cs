using Veltrace.Engine;
using Veltrace.Game.App.Cars;
using Veltrace.Game.App.Scenes;
using Veltrace.Protocol.Items;

namespace Veltrace.Game.Screens.Showroom;

/// <summary>The showroom scene's manager and the car on its turntable, as the showroom's screens reach them.</summary>
public static class ShowroomStage
{
    public static ShowroomSceneManager? Manager => ShowroomSceneManager.IsInstanceValid() ? ShowroomSceneManager.Instance : null;

    /// <summary>The presenter of the car model on the turntable; none before a car is shown.</summary>
    public static CarCraftManager? Model() => Manager?.CarManager?.CurrentCar?.GetComponent<CarCraftManager>();

    /// <summary>Shows a showroom car on the turntable with its own parts, paint, wrap and nitro; not waited for.</summary>
    public static void ChangeCar(NFTCarInventory car)
    {
        ArgumentNullException.ThrowIfNull(car);
        if (Manager is not { CarManager: { } presenter, rotateBase: { } table })
            return;
        presenter.ChangeCar(car.CarID, table.Transform);
        if (Model() is { } model)
            Run(model.TaskChangeCar(PlayerCars.Loadout(car)), "Showroom car " + car.UID);
    }

    public static async void Run(Task task, string what)
    {
        try { await task; }
        catch (Exception e) when (e is InvalidOperationException or KeyNotFoundException or IOException)
        {
            Log.Warning(what + " :: " + e.Message);
        }
    }
}
