using Veltrace.Engine;
using Veltrace.Game.App.Cars;
using Veltrace.Game.App.Scenes;

namespace Veltrace.Game.Screens.Factory;

/// <summary>
/// The factory, dismantle and workshop scenes' car driver: a car model of its own on the turntable, so a design is shown from
/// its base parts (with holograms) whatever car the player has selected.
/// </summary>
public static class FactoryCar
{
    public const string AnchorName = "FactoryCarPos";

    /// <summary>The driver of the scene open; a bench gives its own car instead.</summary>
    public static Func<CarCraftManager?> Driver { get; set; } = SceneDriver;

    /// <summary>The scene's driver; the stage's own selected car is put away the first time.</summary>
    public static CarCraftManager? SceneDriver()
    {
        var table = Table();
        if (table is null)
            return null;
        var anchor = table.Find(AnchorName);
        if (anchor is null)
        {
            var go = new GameObject(AnchorName);
            go.Transform.SetParent(table, false);
            anchor = go.Transform;
            Presenter()?.HideCar();
        }
        return CarCraftManager.Create(anchor);
    }

    /// <summary>Shows or hides the driver's model (the claim screen shows the new car in its container instead).</summary>
    public static void ShowDriver(bool on) => Table()?.Find(AnchorName)?.GameObject.SetActive(on);

    private static Transform? Table() =>
        FactorySceneManager.IsInstanceValid() ? FactorySceneManager.Instance!.rotateBase?.Transform
        : DisassemblySceneManager.IsInstanceValid() ? DisassemblySceneManager.Instance!.rotateBase?.Transform
        : WorkshopSceneManager.IsInstanceValid() ? WorkshopSceneManager.Instance!.rotateBase?.Transform
        : null;

    private static CarPresenter? Presenter() =>
        FactorySceneManager.IsInstanceValid() ? FactorySceneManager.Instance!.CarManager
        : DisassemblySceneManager.IsInstanceValid() ? DisassemblySceneManager.Instance!.CarManager
        : WorkshopSceneManager.IsInstanceValid() ? WorkshopSceneManager.Instance!.CarManager
        : null;

    /// <summary>Runs a model request, logging a failure instead of failing the screen.</summary>
    public static async void Run(Task task, string what)
    {
        try { await task; }
        catch (Exception e) when (e is InvalidOperationException or KeyNotFoundException or IOException)
        {
            Log.Warning(what + " :: " + e.Message);
        }
    }
}
