using System.Numerics;
using BenchmarkDotNet.Attributes;
using Veltrace.Config;
using Veltrace.Config.Loading;
using Veltrace.Engine;
using Veltrace.Engine.Headless;
using Veltrace.Engine.Rendering;
using Veltrace.Game.App.Cars;
using Veltrace.Game.App.Content;

namespace Veltrace.Bench.Cars;

/// <summary>
/// Assembling one car (model, engine, wheels, body, rear, paint, wrap, nitro) once every part model is cached
/// and the pool has parked copies to hand out; and one headless frame of 16 assembled cars in view, which is
/// the engine's and the game's own CPU work per frame without the graphics driver.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[ShortRunJob]
public class CarAssemblyBench
{
    private HeadlessHost? _host;
    private CarCraftManager? _presenter;
    private CarLoadout[] _loadouts = [];
    private int _next;

    [GlobalSetup]
    public void Setup()
    {
        if (QKConfigManager.configCarStat is null) QKConfigManager.LoadAll(new ConfigFileSource(ContentRoot.Find(), dataFolder: null));
        _host = HeadlessHost.Start(1280, 720);
        CarContent.EnsureInScene();
        var cam = new GameObject("Camera") { Tag = "MainCamera" }.AddComponent<Camera>()!;
        cam.Transform.Position = new Vector3(0, 24, -30);
        cam.Transform.LookAt(Vector3.Zero);
        new GameObject("Sun").AddComponent<Light>().Transform.EulerAngles = new Vector3(50, 30, 0);
        _loadouts = QKConfigManager.configCarStat!.Records.Select(c => Loadout(c.id)).ToArray();
        var anchor = new GameObject("CarPos");
        anchor.Transform.Position = new Vector3(0, 0, 40);
        _presenter = anchor.AddComponent<CarCraftManager>();
        _presenter.carPos = anchor.Transform;
        // Sixteen cars for the frame, spread over a grid in front of the camera.
        for (int i = 0; i < 16; i++)
        {
            var pos = new GameObject("Car " + i);
            pos.Transform.Position = new Vector3((i % 4 - 1.5f) * 5.5f, 0, (i / 4 - 1.5f) * 6f);
            var p = pos.AddComponent<CarCraftManager>();
            p.carPos = pos.Transform;
            Complete(p.TaskChangeCar(_loadouts[i % _loadouts.Length]));
            p.PlaySpeedBoost(3600);
        }
        // Every design once through the bench's presenter, so every template and a parked copy of each part exist.
        for (int i = 0; i < _loadouts.Length * 2; i++) AssembleCar();
        _host.RunFrames(60);
    }

    private static CarLoadout Loadout(int carId)
    {
        var parts = QKConfigManager.configCarPart.GetDataByCarID(carId)!;
        uint Own(CarPart slot) => parts.First(p => p.part == (int)slot).id;
        return new CarLoadout
        {
            CarID = carId,
            EngineID = Own(CarPart.Engine),
            WheelID = 1100002,
            BodyID = Own(CarPart.Body),
            RearID = Own(CarPart.Rear),
            NitroID = 1700003,
            PaintConfig = QKConfigManager.configCarPaint.GetRecordByCarID(carId)[0],
            WrapConfig = QKConfigManager.configCarWrap.GetBeanByID(1600001),
        };
    }

    private void Complete(Task task)
    {
        _host!.RunUntil(() => task.IsCompleted, 100);
        task.GetAwaiter().GetResult();
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    /// <summary>One full car from cached parts; the previous car goes back to the pool.</summary>
    [Benchmark]
    public void AssembleCar()
    {
        var task = _presenter!.TaskChangeCar(_loadouts[_next++ % _loadouts.Length]);
        if (!task.IsCompleted) throw new InvalidOperationException("Assembly from cached parts should not wait.");
        task.GetAwaiter().GetResult();
    }

    /// <summary>One frame with sixteen assembled cars (and one more being swapped) in view.</summary>
    [Benchmark]
    public void FrameWithSixteenCars() => _host!.Step(1f / 60f);
}
