using System.Collections;
using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.Input;
using Veltrace.Engine.Rendering;
using Veltrace.Engine.Tweening;
using Veltrace.Engine.UI;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Framework.Utils;

namespace Veltrace.Game.App.Scenes;

/// <summary>
/// What the managers of the stage scenes share: the scene's views and back history, the stage camera with its
/// orbit control, the turntable and the car presenter, the background picture and the camera tweens. Each scene
/// manager sets the switches that make it differ and overrides its start-up and back step.
/// </summary>
public abstract class StageSceneManager<T> : ManualSingletonMono<T> where T : StageSceneManager<T>
{
    public const float OrbitDelaySeconds = 0.6f;
    public const float CameraTweenSeconds = 0.5f;

    public Camera? mainCamera;
    public GameObject? garageBackground;
    public Image? imgBG;
    public RotateBaseGarage? rotateBase;
    public CarPresenter? _carManager;
    public CameraMotionControls? _camOrbit;
    public UIViewManager? _viewManager;
    public Coroutine? activeCameraCor;

    /// <summary>Whether the device back key is read every frame (the garage, lobby and friend visit).</summary>
    protected virtual bool HandlesBackKey => false;

    /// <summary>Whether Escape steps back even with an empty view history (the scene then leaves).</summary>
    protected virtual bool BackKeyLeavesWithoutHistory => false;

    /// <summary>Whether <see cref="TranslateCamera(Vector3, Vector3, Vector3, float, float)"/> tweens the field of view instead of setting it.</summary>
    protected virtual bool TweensFieldOfView => false;

    public CarPresenter? CarManager => _carManager;

    public UIViewManager? ViewManager => _viewManager;

    /// <summary>Takes the stage parts from the scene: views and presenter on this object, the orbit control on the camera.</summary>
    protected override void OnWake()
    {
        base.OnWake();
        if (IsRefusedDuplicate)
            return;
        _viewManager ??= GetComponent<UIViewManager>() ?? GameObject.AddComponent<UIViewManager>();
        _carManager ??= GetComponent<CarPresenter>();
        if (mainCamera is not null)
            _camOrbit ??= mainCamera.GetComponent<CameraMotionControls>();
        if (garageBackground is not null)
            imgBG ??= garageBackground.GetComponent<Image>();
    }

    protected override void Start()
    {
        if (IsRefusedDuplicate)
            return;
        StartCoroutine(StartUp());
    }

    /// <summary>The scene's start-up sequence; it reports the end of loading to the scene manager.</summary>
    protected abstract IEnumerator StartUp();

    /// <summary>Ends the scene change: the loading cover fades out.</summary>
    protected static void ReportLoaded()
    {
        if (QKSceneManager.IsInstanceValid())
            QKSceneManager.Instance!.OnFinishedLoadData();
    }

    protected void InitViews() => _viewManager?.InitAllViews();

    /// <summary>Shows the view through the registry (pushed on the back history); null when the scene has no such view.</summary>
    protected UIViewController? ShowViewOnly(UIViewName view, object? parameter) => _viewManager?.ShowView(view, parameter, false);

    protected static CustomGarageViewController? SettingsOf(UIViewController? controller) =>
        controller is null ? null : controller.GetComponent<CustomGarageViewController>();

    public void HideView(UIViewName view) => _viewManager?.HideView(view);

    public UIViewName PopPreviousView()
    {
        var history = _viewManager?.LastShownView;
        return history is { Count: > 0 } ? history.Pop() : UIViewName.None;
    }

    public TView? GetViewByName<TView>(UIViewName view) where TView : UIView => _viewManager?.GetViewByName<TView>(view);

    /// <summary>Switches the orbit control after a delay (on) or at once (off); a newer call cancels a pending one.</summary>
    public virtual void ActiveCameraOrbit(bool on, float delay)
    {
        if (activeCameraCor is not null)
            StopCoroutine(activeCameraCor);
        activeCameraCor = null;
        if (!on)
        {
            if (_camOrbit is not null)
                _camOrbit.Enabled = false;
            return;
        }
        activeCameraCor = StartCoroutine(OrbitOnLater(delay, true));
    }

    protected IEnumerator OrbitOnLater(float delay, bool on)
    {
        yield return new WaitForSeconds(delay);
        activeCameraCor = null;
        if (_camOrbit is null)
            yield break;
        _camOrbit.Reset();
        _camOrbit.Enabled = on;
    }

    /// <summary>Tweens the camera and the turntable to a pose; a field of view of 0 or less keeps the current one.</summary>
    public void TranslateCamera(Vector3 position, Vector3 rotation, Vector3 baseRotation, float fov, float duration)
    {
        if (mainCamera is { } cam)
        {
            Transform t = cam.Transform;
            t.KillTweens();
            t.MoveTo(position, duration);
            if (TweensFieldOfView)
                Tweens.To(() => cam.FieldOfView, v => cam.FieldOfView = v, fov, duration).SetTarget(cam);
            else if (fov > 0f)
                cam.FieldOfView = fov;
            if (rotation.LengthSquared() >= 1e-10f)
                t.RotateTo(QuaternionUtil.Euler(rotation), duration);
        }
        rotateBase?.RotateBaseByValue(baseRotation, duration);
    }

    public virtual void TranslateCamera(CustomeCamera preset, float duration)
    {
        ArgumentNullException.ThrowIfNull(preset);
        if (mainCamera is { } cam)
        {
            cam.Transform.KillTweens();
            cam.Transform.MoveTo(preset.camPosition, duration);
            cam.Transform.RotateTo(QuaternionUtil.Euler(preset.camRotation), duration);
        }
        rotateBase?.RotateBaseByValue(preset.baseRotation, duration);
    }

    /// <summary>Places the selected car on the turntable; the one place the scene asks for the car's model.</summary>
    public void ShowSelectedCar()
    {
        if (_carManager is not null && rotateBase is not null)
            _carManager.ChangeCar(PlayerCars.SelectedCarId(), rotateBase.Transform);
    }

    protected override void Update()
    {
        if (!HandlesBackKey || !InputSystem.GetKeyDown(Key.Escape))
            return;
        if (UIManager.IsInstanceValid() && UIManager.Instance!.IsShowingLoading)
            return;
        var top = UIManager.IsInstanceValid() ? UIManager.Instance!.PopupManager?.GetTopOpenPopup() : null;
        if (top is not null)
        {
            top.OnBackClick();
            return;
        }
        if (BackKeyLeavesWithoutHistory || _viewManager is { LastShownView.Count: > 0 })
            OnClickBack();
    }

    public abstract void OnClickBack();

    /// <summary>Asks whether to quit the game; Yes quits.</summary>
    public void AskToQuit(string titleKey = "UI_CONFIRM")
    {
        if (!UIManager.IsInstanceValid())
            return;
        UIManager.Instance!.PopupManager?.ShowMessageDialog(
            Loc.Text(titleKey),
            "ARE YOU SURE TO QUIT GAME?",
            UIMessageBox.MessageBoxType.Yes_No,
            action =>
            {
                if (action == UIMessageBox.MessageBoxAction.Accept)
                    Application.Quit();
                return true;
            });
    }

    /// <summary>The garage's presentation: background fade, camera, orbit, turntable, locks and pose.</summary>
    protected UIViewController? ShowViewGarageStyle(UIViewName view, object? parameter, bool fadeBackground)
    {
        var controller = ShowViewOnly(view, parameter);
        var settings = SettingsOf(controller);
        if (settings is null)
            return controller;
        Log.Info($"ShowView {view} {settings.showGarageBackground} {settings.enableMainCamera}");
        if (garageBackground is not null)
        {
            garageBackground.SetActive(settings.showGarageBackground);
            if (settings.showGarageBackground && fadeBackground && imgBG is { } img)
            {
                var c = img.Color;
                img.Color = new Color(c.R, c.G, c.B, 0f);
                Tweens.To(() => img.Color.A, a => img.Color = new Color(img.Color.R, img.Color.G, img.Color.B, a), 1f, 0.3f).SetTarget(img);
            }
        }
        if (mainCamera is not null)
            mainCamera.Enabled = settings.enableMainCamera;
        ActiveCameraOrbit(settings.enableCameraOrbit, OrbitDelaySeconds);
        rotateBase?.GameObject.SetActive(settings.enableMainCamera);
        if (rotateBase is not null)
        {
            rotateBase.disableRotate = settings.disableRotate;
            rotateBase.disableClick = settings.disableClick;
        }
        TranslateCamera(settings.cameraPosition, settings.cameraRotation, settings.baseRotation, settings.FOV, CameraTweenSeconds);
        return controller;
    }

    /// <summary>The factory's shorter presentation: camera, turntable rotation lock, orbit off and maybe on later, pose.</summary>
    protected UIViewController? ShowViewFactoryStyle(UIViewName view, object? parameter) => ApplyFactoryStyle(ShowViewOnly(view, parameter));

    protected UIViewController? ApplyFactoryStyle(UIViewController? controller)
    {
        ApplyFactoryStyle(SettingsOf(controller));
        return controller;
    }

    /// <summary>Applies a settings component directly, without showing a view.</summary>
    public void ApplyFactoryStyle(CustomGarageViewController? settings)
    {
        if (settings is null)
            return;
        if (mainCamera is not null)
            mainCamera.Enabled = settings.enableMainCamera;
        if (rotateBase is not null)
            rotateBase.disableRotate = settings.disableRotate;
        if (_camOrbit is not null)
            _camOrbit.Enabled = false;
        if (settings.enableCameraOrbit)
            ActiveCameraOrbit(true, OrbitDelaySeconds);
        TranslateCamera(settings.cameraPosition, settings.cameraRotation, settings.baseRotation, settings.FOV, CameraTweenSeconds);
    }
}
