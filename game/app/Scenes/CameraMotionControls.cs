/*
 * Keeps the stage camera on a sphere around a pivot and turns pointer input into yaw, pitch and
 * zoom. LateUpdate reads the input and passes it to Step, which zooms, moves the pivot and then
 * places the camera, so the placement uses this frame's distance and pivot. Dragging feeds
 * velocities that fade over the following frames, and the idle rotation feeds the same yaw
 * velocity. The camera circles prevTargetPos and not the target itself, which lets SetTarget slide
 * the pivot to a new target over time.
 */
using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.Rendering;

namespace Veltrace.Game.App.Scenes;

/// <summary>
/// Orbits the stage camera around a pivot: dragging turns it with inertia, the wheel (or a pinch) zooms, and a
/// few seconds after the last touch it slowly circles on its own.
/// </summary>
public sealed class CameraMotionControls : Behaviour
{
    public bool UIExcluding = true;
    public bool autoRotate = true;
    public float bonusAutoRotationSpeed = 0.1f;
    public float autoRotateDelay = 3f;
    public float rotationSpeed = 0.1f;
    public float horizontalStart = 180f;
    public float verticalStart = 30f;
    public float rotationSmoothing = 2f;
    public Transform? target;
    public float rotationSensitivity = 1f;
    /// <summary>
    /// Lowest and highest pitch in degrees. The lower value must not exceed the upper one, as
    /// Math.Clamp throws then; the same holds for the field of view range.
    /// </summary>
    public Vector2 rotationLimit = new(5f, 80f);
    public float zAxisDistance = 0.45f;
    public ZoomMode zoomMode = ZoomMode.CameraFieldOfView;
    public Vector2 cameraZoomRangeFOV = new(10f, 60f);
    public Vector2 cameraZoomRangeZAxis = new(10f, 60f);
    public float zoomSoothness = 10f;
    public float zoomSensitivity = 2f;

    /// <summary>
    /// True from a press that began over the interface until its release.
    /// </summary>
    public bool disableMotion;
    /// <summary>
    /// The pivot the camera really circles. It is taken from the target in Reset and afterwards
    /// moved only by SetTarget and the glides, so a target that moves by itself is not followed.
    /// </summary>
    public Vector3 prevTargetPos;
    public float cameraFieldOfView;
    /// <summary>
    /// Both velocities are amounts per step, not per second.
    /// </summary>
    public float xVelocity;
    public float yVelocity;
    /// <summary>
    /// Yaw before scaling by rotationSpeed, whereas yRotationAxis is already in degrees.
    /// </summary>
    public float xRotationAxis;
    public float yRotationAxis;
    public float zoomVelocity;
    public float zoomVelocityZAxis;
    /// <summary>
    /// Seconds left before the idle rotation. It starts at 0, so the camera circles at once until
    /// the first touch.
    /// </summary>
    public float _timeCountDown;

    private readonly List<Glide> _glides = new();
    private bool _ticking;
    private float _tickElapsed;
    private Vector2? _lastPointer;
    private Camera? _camera;

    private sealed class Glide
    {
        public Vector3 From;
        public Vector3 To;
        public float Duration;
        public float Elapsed;
    }

    /// <summary>The camera moved; the one on the same object unless a test sets another.</summary>
    public Camera? Camera
    {
        get => _camera ??= GetComponent<Camera>();
        set => _camera = value;
    }

    protected override void Start() => Reset();

    /// <summary>Takes the start angles and the pivot's position again; velocities are kept.</summary>
    public void Reset()
    {
        cameraFieldOfView = Camera?.FieldOfView ?? cameraZoomRangeFOV.Y;
        // Divided here because OrbitStep multiplies by rotationSpeed: 180 / 0.1 = 1800, which
        // becomes 180 degrees again. The speed must not be 0, and changing it later shifts the
        // yaw.
        xRotationAxis = horizontalStart / rotationSpeed;
        yRotationAxis = verticalStart > rotationLimit.Y ? rotationLimit.Y : verticalStart;
        if (target is not null)
            prevTargetPos = target.Position;
    }

    public void SetTarget(Transform node)
    {
        target = node;
        Vector3 to = node.Position;
        float distance = Vector3.Distance(prevTargetPos, to);
        if (distance <= 0f)
        {
            prevTargetPos = to;
            return;
        }
        // The duration grows with the distance, so the pivot travels at 2 units a second: 4 units
        // take 2 seconds. The distance is above 0 here, which keeps GlideStep's division valid.
        _glides.Add(new Glide { From = prevTargetPos, To = to, Duration = distance * 0.5f });
    }

    /// <summary>
    /// True while the pivot is at least 0.00001 units away from the target, as during a glide.
    /// </summary>
    public bool IsSwtichTarget() => target is not null && Vector3.DistanceSquared(prevTargetPos, target.Position) >= 1e-10f;

    /// <summary>One scroll-out smoothing step of the field of view toward its maximum.</summary>
    public void OnReEnableCamOrbit()
    {
        cameraFieldOfView = MathF.Min(MathUtil.SmoothDamp(cameraFieldOfView, cameraZoomRangeFOV.Y, ref zoomVelocity, Time.DeltaTime * zoomSoothness, Time.DeltaTime), cameraZoomRangeFOV.Y);
        if (Camera is { } cam)
            cam.FieldOfView = cameraFieldOfView;
    }

    /// <summary>Wraps a pitch once into -360..360, then clamps it to the limits.</summary>
    public static float ClampAngleBetweenMinAndMax(float angle, float min, float max)
    {
        // One turn is taken off before clamping, so 370 becomes 10 and stays within 5..80; clamped
        // directly it would end at 80.
        if (angle < -360f)
            angle += 360f;
        if (angle > 360f)
            angle -= 360f;
        return Math.Clamp(angle, min, max);
    }

    protected override void LateUpdate() => Step(Time.DeltaTime, StageInput.Read(ref _lastPointer));

    /// <summary>One frame: the zoom step, the glide of the pivot, then the orbit step.</summary>
    public void Step(float dt, in StageInput input)
    {
        ZoomStep(dt, input);
        GlideStep(dt);
        OrbitStep(dt, input);
    }

    private void ZoomStep(float dt, in StageInput input)
    {
        var cam = Camera;
        if (input.PinchDistance is float now && input.PinchPreviousDistance is float before)
        {
            if (cam is not null)
                cam.FieldOfView = cameraFieldOfView;
            // Spreading the fingers narrows the view: from 100 to 104 at sensitivity 2 takes 8
            // degrees off. A pinch changes the field of view in either zoom mode.
            cameraFieldOfView = Math.Clamp(cameraFieldOfView + (before - now) * zoomSensitivity, cameraZoomRangeFOV.X, cameraZoomRangeFOV.Y);
        }
        if (input.Scroll == 0f)
            return;
        float smooth = dt * zoomSoothness;
        if (zoomMode == ZoomMode.CameraFieldOfView)
        {
            // Scrolling up aims at the narrow end, down at the wide end. SmoothDamp moves part of
            // the way per scrolling frame, and the Max or Min below stops it from passing the
            // goal.
            float goal = input.Scroll > 0f ? cameraZoomRangeFOV.X : cameraZoomRangeFOV.Y;
            cameraFieldOfView = MathUtil.SmoothDamp(cameraFieldOfView, goal, ref zoomVelocity, smooth, dt);
            cameraFieldOfView = input.Scroll > 0f ? MathF.Max(cameraFieldOfView, goal) : MathF.Min(cameraFieldOfView, goal);
        }
        else
        {
            float goal = input.Scroll > 0f ? cameraZoomRangeZAxis.X : cameraZoomRangeZAxis.Y;
            // Only the distance changes in this mode; OrbitStep applies it when it places the
            // camera.
            zAxisDistance = MathUtil.SmoothDamp(zAxisDistance, goal, ref zoomVelocityZAxis, smooth, dt);
            zAxisDistance = input.Scroll > 0f ? MathF.Max(zAxisDistance, goal) : MathF.Min(zAxisDistance, goal);
        }
        if (cam is not null)
            cam.FieldOfView = cameraFieldOfView;
    }

    private void GlideStep(float dt)
    {
        for (int i = 0; i < _glides.Count; i++)
        {
            Glide g = _glides[i];
            if (g.Elapsed >= g.Duration)
            {
                prevTargetPos = g.To;
                // The index steps back because removal shifts the next glide into this slot.
                _glides.RemoveAt(i--);
                continue;
            }
            // Placed before the time is advanced, so the first frame shows the starting point; the
            // exact end is set by the branch above.
            prevTargetPos = Vector3.Lerp(g.From, g.To, Math.Clamp(g.Elapsed / g.Duration, 0f, 1f));
            g.Elapsed += dt;
        }
    }

    private void OrbitStep(float dt, in StageInput input)
    {
        if (input.PressedThisFrame && UIExcluding && input.OverUI)
            disableMotion = true;
        // The release frame already moves again. Until then the return holds back the countdown,
        // the idle rotation and the camera placement, while zoom and glides go on.
        if (input.ReleasedThisFrame)
            disableMotion = false;
        else if (disableMotion)
            return;

        TickCountDown(dt);
        if (autoRotate && _timeCountDown <= 0f)
            xVelocity += bonusAutoRotationSpeed * dt;
        if (target is null)
            return;
        if (input.Held)
        {
            _timeCountDown = autoRotateDelay;
            // Cancel the pending tick and start a fresh one: the first whole second counts from now.
            _ticking = true;
            _tickElapsed = 0f;
            xVelocity += input.Movement.X * rotationSensitivity;
            yVelocity -= input.Movement.Y * rotationSensitivity;
        }

        xRotationAxis += xVelocity;
        yRotationAxis = ClampAngleBetweenMinAndMax(yRotationAxis + yVelocity, rotationLimit.X, rotationLimit.Y);

        Quaternion rotation = QuaternionUtil.Euler(yRotationAxis, xRotationAxis * rotationSpeed, 0f);
        if (Transform is { } t)
        {
            t.Rotation = rotation;
            // The offset is turned by the camera's own rotation, so the pivot stays in the middle
            // of the view at any angle.
            t.Position = prevTargetPos + Vector3.Transform(new Vector3(0f, 0f, -zAxisDistance), rotation);
        }

        // The share of velocity lost this step, about 3% at 60 frames a second. The upper bound of
        // 1 makes a long frame stop the motion instead of reversing it.
        float k = Math.Clamp(dt * rotationSmoothing, 0f, 1f);
        xVelocity = MathUtil.LerpUnclamped(xVelocity, 0f, k);
        yVelocity = MathUtil.LerpUnclamped(yVelocity, 0f, k);
    }

    /// <summary>
    /// Counts in whole seconds, so a delay of 2.5 runs out after 3. The loop catches up after a
    /// long frame: 2.5 seconds give two ticks and leave 0.5 for the next.
    /// </summary>
    private void TickCountDown(float dt)
    {
        if (!_ticking)
            return;
        _tickElapsed += dt;
        while (_ticking && _tickElapsed >= 1f)
        {
            _tickElapsed -= 1f;
            _timeCountDown -= 1f;
            if (_timeCountDown <= 0f)
                _ticking = false;
        }
    }
}
