using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Game.App.Scenes;

namespace Veltrace.Game.Screens.Workshop;

/// <summary>A camera-angle button of the review mode: the camera and turntable glide to its pose with the orbit off.</summary>
public sealed class WSCameraPreset : Behaviour
{
    public CustomeCamera? cameraValue;
    public Button? sButton;

    public void InitButton()
    {
        sButton ??= GetComponent<Button>();
        sButton?.OnClick.AddListener(Apply);
    }

    public void Apply()
    {
        if (cameraValue is null || !WorkshopSceneManager.IsInstanceValid()) return;
        WorkshopSceneManager.Instance!.TranslateCamera(cameraValue, StageSceneManager<WorkshopSceneManager>.CameraTweenSeconds);
    }
}
