/*
 * Turns pointer and wheel input into a smoothed camera position around a target. LateUpdate
 * samples the input and hands it to Step, which adds drag to the angular velocities, chooses
 * between a preset glide and free turning, limits pitch and distance, and then writes the
 * transform. OnClickAnglePreset starts a coroutine that only lowers a snap flag for a while; Step
 * does the movement while it is down.
 */
using System.Collections;
using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.Input;

namespace Veltrace.Game.Screens.Workshop;

/// <summary>
/// A mouse orbit camera for a paint bay: the right button turns it, the wheel zooms between 0.5 and 15 units, four
/// presets glide to fixed angles, and it never goes below the ground height.
/// </summary>
public sealed class OrbitCam : Behaviour
{
    public Transform? target;
    public float distance = 5, height = 5, xSpeed = 120, ySpeed = 120, yMinLimit = -20, yMaxLimit = 80;
    public float distanceMin = 0.5f, distanceMax = 15, smoothTime = 2, groundHitPos = -4.2f, pan;
    /// <summary>
    /// smoothdist is the zoom goal, and distance eases towards it in Step.
    /// </summary>
    public float rotationYAxis, rotationXAxis, velocityX, velocityY, smoothdist;
    /// <summary>
    /// True means at rest: a flag is false while its preset is gliding.
    /// </summary>
    public bool snap1 = true, snap2 = true, snap3 = true, snap4 = true;

    protected override void Start()
    {
        var e = Transform.EulerAngles;
        rotationYAxis = e.Y;
        rotationXAxis = e.X;
        smoothdist = distance;
    }

    /// <summary>
    /// Null until the first frame, which then yields zero motion instead of a jump.
    /// </summary>
    private Vector2? _lastPointer;

    protected override void LateUpdate()
    {
        var pointer = InputSystem.PointerPosition;
        // Screen rows run down; the turn wants motion up as positive.
        var motion = _lastPointer is { } last ? new Vector2(pointer.X - last.X, last.Y - pointer.Y) * 0.1f : Vector2.Zero;
        _lastPointer = pointer;
        Step(Time.DeltaTime, InputSystem.GetPointerButton(1) && !InputSystem.GetKey(Key.LeftShift), motion, InputSystem.ScrollDelta.Y);
    }

    /// <summary>One frame: the drag, the preset glides, the clamps and the placement.</summary>
    public void Step(float dt, bool dragging, Vector2 pointerMotion, float scroll)
    {
        if (target is null) return;
        float f = Math.Clamp(dt * smoothTime, 0, 1);
        if (dragging)
        {
            // Ten pixels to the right give a motion of 1 and add 120 * 1 * 0.02 = 2.4 degrees per
            // frame, which the damping below wears off.
            velocityX += xSpeed * pointerMotion.X * 0.02f;
            velocityY += ySpeed * pointerMotion.Y * 0.02f;
        }
        // The lowest-numbered active preset wins; drag velocity is not applied during a glide,
        // though it still decays.
        if (!snap1) Glide(0, 0, f);
        else if (!snap2) Glide(90, 0, f);
        else if (!snap3) Glide(90, 90, f);
        else if (!snap4) Glide(-90, 0, f);
        else
        {
            rotationYAxis += velocityX;
            rotationXAxis -= velocityY;
        }
        // This follows the glide too, so preset 3, which aims at pitch 90, stops at the default
        // limit of 80.
        rotationXAxis = ClampAngle(rotationXAxis, yMinLimit, yMaxLimit);
        var toRotation = QuaternionUtil.Euler(rotationXAxis, rotationYAxis, 0);
        smoothdist = Math.Clamp(smoothdist - 5 * scroll, distanceMin, distanceMax);
        distance += (smoothdist - distance) * f;
        // Pan and height are part of the rotated offset, so they turn with the camera instead of
        // following the world axes.
        var position = Vector3.Transform(new Vector3(pan, height, -distance), toRotation) + target.Position;
        if (position.Y < groundHitPos) position.Y = groundHitPos;
        Transform.Rotation = toRotation;
        Transform.Position = position;
        velocityX -= velocityX * f;
        velocityY -= velocityY * f;
    }

    private void Glide(float yaw, float pitch, float f)
    {
        rotationYAxis += (yaw - rotationYAxis) * f;
        rotationXAxis += (pitch - rotationXAxis) * f;
    }

    /// <summary>A preset from 1 to 4 glides there for half a second; other values do nothing.</summary>
    public void OnClickAnglePreset(int value)
    {
        if (value is < 1 or > 4) return;
        StartCoroutine(Snap(value));
    }

    private IEnumerator Snap(int value)
    {
        SetSnap(value, false);
        yield return new WaitForSeconds(0.5f);
        SetSnap(value, true);
    }

    private void SetSnap(int value, bool on)
    {
        switch (value)
        {
            case 1: snap1 = on; break;
            case 2: snap2 = on; break;
            case 3: snap3 = on; break;
            default: snap4 = on; break;
        }
    }

    public void SetDistanceAndHeight(float _distance, float _height)
    {
        smoothdist = distance = _distance;
        height = _height;
    }

    public static float ClampAngle(float angle, float min, float max)
    {
        // Only one turn is removed: 370 becomes 10, and -370 becomes -10.
        if (angle < -360f) angle += 360f;
        if (angle > 360f) angle -= 360f;
        return Math.Clamp(angle, min, max);
    }
}
