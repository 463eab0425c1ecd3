using Veltrace.Engine;
using Veltrace.Engine.Input;
using Veltrace.Engine.Rendering;

namespace Veltrace.Game.Screens.Workshop;

/// <summary>Switches a camera between perspective and an orthographic view of the same height (O key or a control).</summary>
public sealed class Perspective : Behaviour
{
    public float fov = 60, near = 0.3f, far = 1000, orthographicSize = 50;
    public bool orthoOn;
    public Camera? m_camera;

    protected override void Start()
    {
        m_camera ??= GetComponent<Camera>();
        orthoOn = false;
    }

    protected override void Update()
    {
        if (InputSystem.GetKeyDown(Key.O)) OrthoCubeToggle();
    }

    /// <summary>The engine's cameras take either projection directly, so the switch is immediate rather than blended.</summary>
    public void OrthoCubeToggle()
    {
        orthoOn = !orthoOn;
        if (m_camera is not { } cam) return;
        cam.NearClipPlane = near;
        cam.FarClipPlane = far;
        cam.Orthographic = orthoOn;
        if (orthoOn) cam.OrthographicSize = orthographicSize;
        else cam.FieldOfView = fov;
    }
}
