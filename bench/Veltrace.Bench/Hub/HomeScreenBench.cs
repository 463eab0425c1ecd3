using System.Numerics;
using BenchmarkDotNet.Attributes;
using Veltrace.Config;
using Veltrace.Engine;
using Veltrace.Engine.Headless;
using Veltrace.Engine.UI;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Screens.Hub;

namespace Veltrace.Bench.Hub;

/// <summary>
/// The garage home screen headless with the design tables loaded: opening it from nothing (every panel laid out,
/// the showing sequence run, its lists filled) and one steady frame while it is shown.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[ShortRunJob]
public class HomeScreenBench
{
    private HeadlessHost? _host;
    private UIViewManager? _views;

    [GlobalSetup]
    public void Setup()
    {
        _host = HeadlessHost.Start(1920, 1080);
        QKConfigManager.Instance.LoadAllConfigLocal();
        var canvas = UIFactory.CreateCanvas("Views");
        canvas.GameObject.GetComponent<CanvasScaler>()!.ReferenceResolution = new Vector2(1920, 1080);
        _views = canvas.GameObject.AddComponent<UIViewManager>();
        HubPrefabs.Register();
        OpenHome();
        _host.RunFrames(60);
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    /// <summary>Builds the home screen from its prefab, shows it and lets the one-frame show run its sequence.</summary>
    [Benchmark]
    public void OpenHome()
    {
        if (_views!.GetViewByName<MainView>(UIViewName.MainGarage) is { } old)
            EngineObject.DestroyImmediate(old.GameObject);
        _views.ShowView(UIViewName.MainGarage);
        _host!.Step(1f / 60f);
        _host.Step(1f / 60f);
    }

    [Benchmark]
    public void SteadyFrame() => _host!.Step(1f / 60f);
}
