using System.Numerics;
using Veltrace.Engine;

namespace Veltrace.Game.App.Scenes;

/// <summary>
/// How a view of a stage scene wants the stage: background, camera, orbit, turntable locks and the camera
/// pose it glides to. Sits on the view's root object; a view without one leaves the stage as it is.
/// </summary>
public sealed class CustomGarageViewController : Behaviour
{
    public bool showGarageBackground;
    /// <summary>The scene top bar's preset for this view; a view without one hides the bar (it draws its own).</summary>
    public CustomTopBar? customTopBar;
    public bool disableRotate;
    public bool disableClick;
    public bool enableMainCamera = true;
    public bool enableCameraOrbit;
    public Vector3 cameraPosition;
    public Vector3 cameraRotation;
    public Vector3 baseRotation;
    public float FOV;
}
