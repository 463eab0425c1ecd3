using System.Numerics;
using BenchmarkDotNet.Attributes;
using Veltrace.Engine;
using Veltrace.Engine.Headless;
using Veltrace.Engine.UI;

namespace Veltrace.Bench.UI;

/// <summary>
/// A screen of 1,000 widgets (250 buttons with labels, 250 toggles, 250 icons, 250 labels) in a grid layout:
/// one frame's UI work — layout, a hit test and the draw-list build — with the layout forced to rebuild,
/// and a steady frame where nothing changed.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class UIScreenBench
{
    private HeadlessHost? _host;
    private RectTransform? _grid;
    private readonly Vector2[] _probes = new Vector2[8];
    private int _probe;

    [GlobalSetup]
    public void Setup()
    {
        _host = HeadlessHost.Start(1920, 1080);
        UISystem.Reset();
        var canvas = UIFactory.CreateCanvas("Bench");
        var panel = UIFactory.CreateImage("Panel", canvas.RectTransform, UIFactory.PanelColor);
        panel.RectTransform.Stretch();
        var grid = panel.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(70, 40);
        grid.Spacing = new Vector2(4, 4);
        grid.Padding = new RectOffset(8, 8, 8, 8);
        _grid = panel.RectTransform;
        for (int i = 0; i < 250; i++)
        {
            UIFactory.CreateButton("Button " + i, panel.RectTransform, "B" + i, fontSize: 18);
            UIFactory.CreateToggle("Toggle " + i, panel.RectTransform, "T", i % 2 == 0);
            UIFactory.CreateImage("Icon " + i, panel.RectTransform, Color.White, "IC_" + (1000001 + i), ImageType.Simple);
            UIFactory.CreateText("Label " + i, panel.RectTransform, "Label " + i, 16);
        }
        for (int i = 0; i < _probes.Length; i++) _probes[i] = new Vector2(100 + i * 220, 100 + i * 110);
        _host.RunFrames(10);
        // Pay first-use costs: glyphs rasterised, sprites baked, buffers grown.
        for (int i = 0; i < 20; i++) LayoutAndHitTestAndDraw();
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    /// <summary>Layout rebuilt from scratch, one hit test, the whole draw list built.</summary>
    [Benchmark]
    public Graphic? LayoutAndHitTestAndDraw()
    {
        LayoutRebuilder.ForceRebuildLayoutImmediate(_grid!);
        UISystem.Update();
        var hit = UIRaycaster.Raycast(_probes[_probe++ & 7]);
        UISystem.Renderer.Build(1920, 1080);
        return hit;
    }

    [Benchmark]
    public void DrawListOnly() => UISystem.Renderer.Build(1920, 1080);

    [Benchmark]
    public Graphic? HitTestOnly() => UIRaycaster.Raycast(_probes[_probe++ & 7]);

    /// <summary>A frame where nothing changed: per-frame checks, one hit test, the draw list.</summary>
    [Benchmark]
    public Graphic? SteadyFrame()
    {
        UISystem.Update();
        var hit = UIRaycaster.Raycast(_probes[_probe++ & 7]);
        UISystem.Renderer.Build(1920, 1080);
        return hit;
    }
}
