using BenchmarkDotNet.Attributes;
using Veltrace.Config;
using Veltrace.Engine;
using Veltrace.Engine.Headless;
using Veltrace.Game.App.Content;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Screens.Popups;

namespace Veltrace.Bench.Popups;

/// <summary>
/// The claim popup opened with 30 different rewards (currencies, parts, paints, boxes), headless with the design
/// tables and the game's sprite art: the parse and merge, the cells filled and the first frames of the show. Once
/// with the popup kept from an earlier show (the usual case) and once built from its template.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[ShortRunJob]
public class ClaimRewardPopupBench
{
    private HeadlessHost? _host;
    private UIPopupManager? _popups;
    private string _rewards = "";

    [GlobalSetup]
    public void Setup()
    {
        _host = HeadlessHost.Start(1920, 1080);
        QKConfigManager.Instance.LoadAllConfigLocal();
        CarContent.EnsureInScene();
        var root = EngineObject.Instantiate(FrameworkPrefabs.UIRoot);
        _popups = root.GetComponent<UIManager>()!.PopupManager;
        PopupPrefabs.Register();
        var parts = QKConfigManager.configCarPart.Records.Take(12).Select(p => "110," + p.id + ",1");
        var paints = QKConfigManager.configCarPaint.Records.Take(10).Select(p => "115," + p.id + ",1");
        string[] fixedOnes = ["1,1,500", "1,2,2500", "120,2000002,1", "120,2000004,1", "121,2100000,2", "121,2100001,1", "210,1,3", "4,0,120"];
        _rewards = string.Join(";", parts.Concat(paints).Concat(fixedOnes));
        OpenKept();
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    /// <summary>Shows the popup until its show has run and its cells are filled, then hides it at once.</summary>
    private void ShowAndHide()
    {
        _popups!.ShowPopup(UIPopupName.ClaimRewardPopup, _rewards);
        for (int i = 0; i < 30 && _popups.GetPopup(UIPopupName.ClaimRewardPopup) is not { VisibilityState: VisibilityState.Shown }; i++)
            _host!.Step(1f / 60f);
        var popup = (ClaimRewardPopup)_popups.GetPopup(UIPopupName.ClaimRewardPopup)!;
        if (popup._rewardList.Count != 30 || popup._loopListViewReward!.ShownItems.Count == 0)
            throw new InvalidOperationException("The claim popup did not show its 30 rewards.");
        _popups.HidePopup(UIPopupName.ClaimRewardPopup, true);
        for (int i = 0; i < 30 && popup.VisibilityState != VisibilityState.Hidden; i++)
            _host!.Step(1f / 60f);
    }

    [Benchmark]
    public void OpenKept() => ShowAndHide();

    [Benchmark]
    public void OpenFromTemplate()
    {
        if (_popups!.GetPopup(UIPopupName.ClaimRewardPopup) is { } old)
        {
            _popups.GetPopupController(UIPopupName.ClaimRewardPopup)!.DoDestroy();
            EngineObject.DestroyImmediate(old.GameObject);
        }
        ShowAndHide();
    }
}
