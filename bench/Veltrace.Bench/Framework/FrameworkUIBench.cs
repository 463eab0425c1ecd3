using BenchmarkDotNet.Attributes;
using Veltrace.Engine;
using Veltrace.Engine.Headless;
using Veltrace.Game.Framework.Demo;
using Veltrace.Game.Framework.UI;

namespace Veltrace.Bench.Framework;

/// <summary>
/// The framework demo headless: a steady frame with a view, a popup and a message box open, and one full popup
/// cycle (show with its animation, then hide with its animation).
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[ShortRunJob]
public class FrameworkUIBench
{
    private HeadlessHost? _host;
    private UIPopupManager? _popups;

    [GlobalSetup]
    public void Setup()
    {
        _host = HeadlessHost.Start(1920, 1080);
        FrameworkDemo.Register();
        SceneManager.LoadScene(FrameworkDemo.SceneName);
        _host.RunFrames(120);
        _popups = UIManager.Instance!.PopupManager;
        // Warm the cycle once so first-use costs are paid.
        PopupCycle();
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    [Benchmark]
    public void SteadyFrame() => _host!.Step(1f / 60f);

    /// <summary>Show the sample popup, let its 0.25 s animation run, hide it and let the hide run out: 36 frames.</summary>
    [Benchmark]
    public void PopupCycle()
    {
        _popups!.HidePopup(UIPopupName.Sample, true);
        _host!.RunFrames(2, 1f / 60f);
        _popups.ShowPopup(UIPopupName.Sample);
        _host.RunFrames(18, 1f / 60f);
        _popups.HidePopup(UIPopupName.Sample);
        _host.RunFrames(16, 1f / 60f);
    }
}
