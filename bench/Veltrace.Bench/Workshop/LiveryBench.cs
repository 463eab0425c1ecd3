using System.Numerics;
using BenchmarkDotNet.Attributes;
using Veltrace.Config;
using Veltrace.Config.Loading;
using Veltrace.Engine;
using Veltrace.Engine.Headless;
using Veltrace.Engine.Rendering;
using Veltrace.Engine.UI;
using Veltrace.Game.App.Cars;
using Veltrace.Game.App.Content;
using Veltrace.Game.Screens.Factory;
using Veltrace.Game.Screens.Workshop;

namespace Veltrace.Bench.Workshop;

/// <summary>
/// The livery editor headless on the full 2048² canvas: one stamp (the blend into a new accumulated canvas kept for
/// undo, and the shown canvas brought up to date), and one editor frame with the decal editor's screen over a car
/// while the cursor follows a moving aim across the body.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[ShortRunJob]
public class LiveryBench
{
    private HeadlessHost? _host;
    private LiveryCreator? _creator;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        if (QKConfigManager.configCarStat is null) QKConfigManager.LoadAll(new ConfigFileSource(ContentRoot.Find(), dataFolder: null));
        _host = HeadlessHost.Start(1920, 1080);
        CarContent.EnsureInScene();
        var cam = new GameObject("Camera") { Tag = "MainCamera" }.AddComponent<Camera>()!;
        cam.Transform.Position = new Vector3(-6, 1.8f, -1.5f);
        cam.Transform.LookAt(new Vector3(0, 0.6f, 0));
        var anchor = new GameObject("CarPos");
        var car = CarCraftManager.Create(anchor.Transform);
        FactoryCar.Driver = () => car;
        var load = Load(car);
        _host.RunUntil(() => load.IsCompleted, 600);
        _creator = new GameObject("LiveryCreator").AddComponent<LiveryCreator>();
        _creator.sceneCamera = cam;
        _creator.Tell = _ => { };
        _creator.InitNewTexture();
        _creator.ResetShaderProps(car.InitMeshAndMat(new Material("WorkshopBody")));
        _creator.SetBrushTexture(DecalSprites.All[4].Decals[0]);
        var canvas = UIFactory.CreateCanvas("Views");
        canvas.GameObject.GetComponent<CanvasScaler>()!.ReferenceResolution = new Vector2(1920, 1080);
        var editor = WorkshopPrefabs.BuildEditor(canvas.Transform);
        editor.SetActive(true);
        _host.RunFrames(30);
        _creator.aimPoint = new Vector2(960, 540);
        _host.RunFrames(2);
        if (!_creator.CursorVisible) throw new InvalidOperationException("The bench's aim misses the car.");
    }

    private static async Task Load(CarCraftManager car)
    {
        await car.TaskChangeCar(101, null);
        await car.TaskSetPart(CarPart.Body, 1210101);
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    [Benchmark]
    public void Stamp()
    {
        _frame++;
        _creator!.Stamp(new Vector2(0.1f + _frame % 9 * 0.09f, 0.2f + _frame % 7 * 0.08f));
    }

    [Benchmark]
    public void EditorFrame()
    {
        _frame++;
        // The aim sweeps the car's flank, so the cursor is redrawn every frame.
        _creator!.aimPoint = new Vector2(900 + _frame % 120, 530 + _frame % 20);
        _host!.Step();
    }
}
