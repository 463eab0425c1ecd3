using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.Input;
using Veltrace.Engine.UI;
using Veltrace.Game.App.Scenes;

namespace Veltrace.Game.Screens.Hub;

/// <summary>
/// Turns an object about its vertical axis while the pointer drags, and optionally tilts the camera rig with
/// the vertical movement. It takes pointer events from a UI surface it sits on; on the 3D stage, where no UI
/// object lies under the car, it feeds itself from <see cref="StageButton"/> whenever the pointer is off the UI.
/// </summary>
public sealed class RotateHandler : Behaviour, IPointerDownHandler, IPointerUpHandler, IDragHandler, IEndDragHandler
{
    public CameraMotionControls? TargetFreeLookRig;
    public Transform? _rotateObject;
    public float camera_rotation_speed = 5f;
    public float camera_y_axis_speed = 0.03f;
    public bool ActiveVerticalRotation;
    public bool touchstarton;
    public float lastposx;
    public float lastposy;

    /// <summary>The mouse button that turns the object on the stage (the left one orbits the camera); -1: UI events only.</summary>
    public int StageButton = -1;

    /// <summary>Answers whether the current view locks the turn (a view may ask the stage to hold still).</summary>
    public Func<bool> Locked { get; set; } = () => false;

    private Transform Target => _rotateObject ?? Transform;

    public void OnPointerDown(PointerEventData e) => PointerDown(e.Position);

    public void OnPointerUp(PointerEventData e) => PointerUp();

    public void OnDrag(PointerEventData e) => Drag(e.Position, Time.DeltaTime);

    public void OnEndDrag(PointerEventData e) => Log.Debug("end_drag");

    // Window pixels grow downwards; the vertical axis reads pointer heights growing upwards.
    public void PointerDown(Vector2 window)
    {
        touchstarton = true;
        lastposx = window.X;
        lastposy = -window.Y;
    }

    public void PointerUp()
    {
        touchstarton = false;
        lastposx = 0f;
        lastposy = 0f;
    }

    /// <summary>One drag step: the yaw eases toward a target that moves with the pointer, scaled twice by the frame time.</summary>
    public void Drag(Vector2 window, float dt)
    {
        if (!touchstarton)
            return;
        Transform target = Target;
        Vector3 current = Wrap(target.EulerAngles);
        float dx = window.X - lastposx;
        float goalYaw = current.Y - 100f * dx * camera_rotation_speed * dt;
        float t = Math.Clamp(dt, 0f, 1f);
        target.EulerAngles = new Vector3(current.X, current.Y + (goalYaw - current.Y) * t, current.Z);
        lastposx = window.X;
        if (!ActiveVerticalRotation)
            return;
        float y = -window.Y;
        if (TargetFreeLookRig is { } rig)
            rig.yRotationAxis -= (y - lastposy) * camera_y_axis_speed * dt;
        lastposy = y;
    }

    protected override void Update()
    {
        if (StageButton < 0)
            return;
        Vector2 now = InputSystem.PointerPosition;
        if (InputSystem.GetPointerButtonDown(StageButton))
        {
            if (!EventSystem.Current.IsPointerOverGameObject() && !Locked())
                PointerDown(now);
            return;
        }
        if (InputSystem.GetPointerButtonUp(StageButton))
        {
            if (touchstarton)
            {
                PointerUp();
                Log.Debug("end_drag");
            }
            return;
        }
        if (touchstarton && InputSystem.GetPointerButton(StageButton) && (now.X != lastposx || -now.Y != lastposy))
            Drag(now, Time.DeltaTime);
    }

    private static Vector3 Wrap(Vector3 euler) => new(Wrap(euler.X), Wrap(euler.Y), Wrap(euler.Z));

    private static float Wrap(float degrees)
    {
        float d = degrees % 360f;
        return d < 0f ? d + 360f : d;
    }
}
