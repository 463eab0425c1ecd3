using Veltrace.Engine;
using Veltrace.Engine.Input;

namespace Veltrace.Game.App.CameraRig;

/// <summary>Feeds a chase camera's look input from two named input axes every physics step.</summary>
public sealed class BaseCameraInput : Behaviour
{
    public CameraControl? cam;
    public string xInputAxis = "";
    public string yInputAxis = "";

    /// <summary>Reads a named axis; the gamepad's axes by their names unless a scene supplies its own.</summary>
    public static Func<string, float> ReadAxis { get; set; } =
        name => Enum.TryParse<GamepadAxis>(name, ignoreCase: true, out var axis) ? InputSystem.GetGamepadAxis(axis) : 0f;

    protected override void Start() => cam ??= GetComponent<CameraControl>();

    protected override void FixedUpdate()
    {
        if (cam is null || string.IsNullOrEmpty(xInputAxis) || string.IsNullOrEmpty(yInputAxis)) return;
        cam.xInput = ReadAxis(xInputAxis);
        cam.yInput = ReadAxis(yInputAxis);
    }
}
