/*
 * Runs the workshop scene: waking makes sure a decal painter exists, and start-up then opens the
 * car selection. A shown view's settings drive the camera and turntable through the inherited pose
 * tween, while camera presets take the override below, which also handles the orbit control and
 * field of view. Going back works on the view manager's history, and leads to the Main scene once
 * fewer than two views remain.
 */
using System.Collections;
using Veltrace.Engine;
using Veltrace.Engine.Tweening;
using Veltrace.Game.Framework.UI;

namespace Veltrace.Game.App.Scenes;

/// <summary>The workshop scene's manager: opens the car selection; its back step can force a view away.</summary>
public sealed class WorkshopSceneManager : StageSceneManager<WorkshopSceneManager>
{
    public Action? OnClickBackCallBack;
    /// <summary>
    /// Set when the change to Main is requested, so repeated back clicks don't request it again.
    /// </summary>
    public bool isLoadToMain;

    /// <summary>The painting engine of the decal editor, aiming through the main camera.</summary>
    public Veltrace.Game.Screens.Workshop.LiveryCreator? WorkshopBase;

    /// <summary>The decal library of the decal editor (set when the editor is built).</summary>
    public Veltrace.Game.Screens.Workshop.DecalLibraryManager? DecalManager;

    protected override bool TweensFieldOfView => true;

    protected override void OnWake()
    {
        base.OnWake();
        // A refused duplicate must stop here, or it would create a painter of its own.
        if (IsRefusedDuplicate)
            return;
        if (mainCamera is not null)
            rotateBase?.SetCamera(mainCamera);
        if (WorkshopBase is null)
        {
            var painter = new GameObject("LiveryCreator");
            WorkshopBase = painter.AddComponent<Veltrace.Game.Screens.Workshop.LiveryCreator>();
            painter.AddComponent<Veltrace.Game.Screens.Workshop.WSSyncWrap>();
            WorkshopBase.sceneCamera = mainCamera;
        }
    }

    protected override IEnumerator StartUp()
    {
        yield return null;
        ReportLoaded();
        InitViews();
        ShowView(UIViewName.WSCarSelect, null);
    }

    /// <summary>Shows the view; camera, turntable lock and pose follow its settings, the orbit control is left alone.</summary>
    public UIViewController? ShowView(UIViewName view, object? parameter)
    {
        var controller = ShowViewOnly(view, parameter);
        var settings = SettingsOf(controller);
        if (settings is null)
            return controller;
        if (mainCamera is not null)
            mainCamera.Enabled = settings.enableMainCamera;
        if (rotateBase is not null)
            rotateBase.disableRotate = settings.disableRotate;
        TranslateCamera(settings.cameraPosition, settings.cameraRotation, settings.baseRotation, settings.FOV, CameraTweenSeconds);
        return controller;
    }

    public override void TranslateCamera(CustomeCamera preset, float duration)
    {
        // Checked before the base method does so, so that a null preset fails before the orbit or
        // field of view is touched.
        ArgumentNullException.ThrowIfNull(preset);
        if (_camOrbit is { Enabled: true })
            _camOrbit.Enabled = false;
        // The base method tweens only the pose and turntable, so the field of view is added here.
        if (mainCamera is { } cam)
            Tweens.To(() => cam.FieldOfView, v => cam.FieldOfView = v, preset.FOV, duration).SetTarget(cam);
        base.TranslateCamera(preset, duration);
    }

    public override void OnClickBack() => OnClickBack(false);

    /// <summary>
    /// With a history of WSCarSelect and one view above it, both are popped and WSCarSelect is
    /// shown again, which pushes it back and leaves one entry. The callback runs first, even if the
    /// view then refuses.
    /// </summary>
    public void OnClickBack(bool forceHide)
    {
        OnClickBackCallBack?.Invoke();
        var history = _viewManager?.LastShownView;
        if (history is null || history.Count < 2)
        {
            if (!isLoadToMain && QKSceneManager.IsInstanceValid())
            {
                isLoadToMain = true;
                QKSceneManager.Instance!.ChangeScene(SceneName.Main);
            }
            return;
        }
        var top = _viewManager!.GetViewControllerByName(history.Peek());
        // The view is asked even when forceHide is set; only its refusal is then ignored.
        bool agrees = top is null || top.View.OnBackClick();
        if (!agrees && !forceHide)
            return;
        history.Pop();
        var previous = PopPreviousView();
        if (previous == UIViewName.None)
            Log.Error("There is no view open before!");
        else
            ShowView(previous, null);
    }
}
