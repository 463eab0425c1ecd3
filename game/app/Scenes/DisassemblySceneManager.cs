using System.Collections;
using Veltrace.Game.Framework.UI;

namespace Veltrace.Game.App.Scenes;

/// <summary>The dismantle scene's manager: the cover goes first, then the dismantle view opens.</summary>
public sealed class DisassemblySceneManager : StageSceneManager<DisassemblySceneManager>
{
    public Action? OnClickBackCallBack;
    public bool isLoadToMain;

    protected override bool HandlesBackKey => true;
    protected override bool BackKeyLeavesWithoutHistory => true;

    protected override bool TweensFieldOfView => true;

    protected override IEnumerator StartUp()
    {
        yield return null;
        ReportLoaded();
        InitViews();
        ShowSelectedCar();
        // Until the scene's own screen exists the player is told so, and Back leads out.
        if (ShowView(UIViewName.Dismantle, null) is null)
            ComingSoon.Show();
    }

    public UIViewController? ShowView(UIViewName view, object? parameter) => ShowViewFactoryStyle(view, parameter);

    public void ShowView(CustomGarageViewController settings) => ApplyFactoryStyle(settings);

    public override void OnClickBack() => SceneBackSteps.PopThenAsk(this, OnClickBackCallBack, _viewManager, v => ShowView(v, null), ref isLoadToMain);
}
