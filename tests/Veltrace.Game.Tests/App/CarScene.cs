using Veltrace.Config;
using Veltrace.Config.Loading;
using Veltrace.Engine;
using Veltrace.Engine.Headless;
using Veltrace.Game.App.Assets;
using Veltrace.Game.App.Cars;
using Veltrace.Game.App.Content;
using Veltrace.Game.Framework.Utils;
using Veltrace.Game.Tests.Framework;

namespace Veltrace.Game.Tests.App;

/// <summary>A headless engine with the real design tables, the car content, a pool and one car presenter.</summary>
public sealed class CarScene : IDisposable
{
    public HeadlessHost Host { get; }

    public LogCapture Log { get; }

    public AddressablePool Pool { get; }

    public CarCraftManager Presenter { get; }

    public CarScene()
    {
        LoadTables();
        Host = HeadlessHost.Start();
        Log = new LogCapture();
        Pool = CarContent.EnsureInScene();
        Presenter = CarCraftManager.Create(new GameObject("CarPos").Transform);
        Host.Step();
    }

    /// <summary>Loads the tables once; test classes run in parallel and the tables are process-wide.</summary>
    public static void LoadTables()
    {
        lock (Backend.Support.LoadedDesignTables.Gate)
        {
            if (QKConfigManager.configCarStat is not null) return;
            QKConfigManager.LoadAll(new ConfigFileSource(ContentRoot.Find(), dataFolder: null));
        }
    }

    public CarCraftingController Controller => Presenter.carController!;

    /// <summary>Runs a task to its end, stepping frames while it waits.</summary>
    public void Run(Task task, int maxFrames = 600)
    {
        Host.RunUntil(() => task.IsCompleted, maxFrames);
        if (!task.IsCompleted) throw new TimeoutException($"The task did not finish within {maxFrames} frames.");
        task.GetAwaiter().GetResult();
    }

    public T Get<T>(Task<T> task)
    {
        Run(task);
        return task.GetAwaiter().GetResult();
    }

    public static CarLoadout Loadout(int carId, uint? body = null, uint? nitro = null, string wrapUid = "")
    {
        var parts = QKConfigManager.configCarPart.GetDataByCarID(carId)!;
        uint Own(CarPart slot) => parts.First(p => p.part == (int)slot).id;
        return new CarLoadout
        {
            CarID = carId,
            EngineID = Own(CarPart.Engine),
            WheelID = 1100003,
            BodyID = body ?? Own(CarPart.Body),
            RearID = Own(CarPart.Rear),
            NitroID = nitro ?? 1700004,
            PaintConfig = QKConfigManager.configCarPaint.GetRecordByCarID(carId)[1],
            WrapConfig = QKConfigManager.configCarWrap.GetBeanByID(1600003),
            WrapUID = wrapUid,
        };
    }

    public void Dispose()
    {
        CarCraftManager.OwnedWraps = () => [];
        // The pool and the resource manager are singletons: take them down with this engine.
        EngineObject.DestroyImmediate(Pool.GameObject);
        if (ResourceManager.IsInstanceValid()) EngineObject.DestroyImmediate(ResourceManager.Instance!.GameObject);
        Log.Dispose();
        Host.Dispose();
    }
}
