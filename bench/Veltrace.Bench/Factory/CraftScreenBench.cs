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
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Screens.Factory;

namespace Veltrace.Bench.Factory;

/// <summary>
/// The crafting part screen headless, with its car assembled and every part model loaded: opening the screen from
/// the click (built from its prefab, shown, its showing run and the model's holograms set), and swapping one part
/// on the assembled car.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[ShortRunJob]
public class CraftScreenBench
{
    private const int Design = 101;
    private HeadlessHost? _host;
    private UIViewManager? _views;
    private CarCraftManager? _car;
    private readonly uint[] _bodies = [1210101, 1210001];
    private int _next;

    [GlobalSetup]
    public void Setup()
    {
        if (QKConfigManager.configCarStat is null) QKConfigManager.LoadAll(new ConfigFileSource(ContentRoot.Find(), dataFolder: null));
        _host = HeadlessHost.Start(1920, 1080);
        CarContent.EnsureInScene();
        var cam = new GameObject("Camera") { Tag = "MainCamera" }.AddComponent<Camera>()!;
        cam.Transform.Position = new Vector3(0, 3, -8);
        cam.Transform.LookAt(Vector3.Zero);
        var anchor = new GameObject("CarPos");
        _car = CarCraftManager.Create(anchor.Transform);
        FactoryCar.Driver = () => _car;
        Complete(_car.TaskChangeCar(Design, null));
        // Every part the bench swaps is loaded once, so the pool has copies to hand out.
        foreach (var body in _bodies.Concat(_bodies))
            Complete(_car.TaskSetPart(CarPart.Body, body));
        var canvas = UIFactory.CreateCanvas("Views");
        canvas.GameObject.GetComponent<CanvasScaler>()!.ReferenceResolution = new Vector2(1920, 1080);
        _views = canvas.GameObject.AddComponent<UIViewManager>();
        FactoryPrefabs.Register();
        OpenCraftScreen();
        _host.RunFrames(60);
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    private void Complete(Task task)
    {
        _host!.RunUntil(() => task.IsCompleted, 200);
        task.GetAwaiter().GetResult();
    }

    /// <summary>From the click to a shown, laid-out part screen over the assembled car.</summary>
    [Benchmark]
    public void OpenCraftScreen()
    {
        if (_views!.GetViewByName<CraftPartView>(UIViewName.CraftPart) is { } old)
            EngineObject.DestroyImmediate(old.GameObject);
        _views.ShowView(UIViewName.CraftPart, Design);
        _host!.Step(1f / 60f);
        _host.Step(1f / 60f);
    }

    /// <summary>One body swapped for another on the assembled car, its model from the pool.</summary>
    [Benchmark]
    public void SwapOnePart() => Complete(_car!.TaskSetPart(CarPart.Body, _bodies[_next++ % _bodies.Length]));
}
