/*
 * Turns a node by queueing rotation and playing it out over frames. RotateAB and ResetRotation
 * measure a turn on the node, put the node back and multiply the difference into remainingDelta;
 * Update then calls DampStep, which moves part of that queue onto the node's local rotation.
 * RotateBaseByValue bypasses the queue and sets or tweens the node directly. Update also feeds
 * TapStep, which times a press in clickedTime, notes a car hit in isClickedCar and calls
 * OpenCarInfo on release.
 */
using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.Collisions;
using Veltrace.Engine.Rendering;
using Veltrace.Engine.Tweening;
using Veltrace.Game.Framework.UI;

namespace Veltrace.Game.App.Scenes;

/// <summary>
/// The turntable under the shown car: drag deltas turn it through a spring damping, scene managers tween it to
/// fixed angles, and in the main scene a short tap on the car opens that car's info view.
/// </summary>
public sealed class RotateBaseGarage : Behaviour
{
    public const float TapSeconds = 0.15f;

    public Transform? Target;
    public RotationSpace Space = RotationSpace.World;
    public Vector3 AxisA = new(0f, -1f, 0f);
    public Vector3 AxisB = new(1f, 0f, 0f);
    public float Multiplier = 1f;
    /// <summary>
    /// Rate of the exponential decay in DampStep: a negative value plays the whole queue in one
    /// step, zero leaves it queued and still.
    /// </summary>
    public float Dampening = 10f;
    public bool ScaleByTime;
    public Vector3 DefaultRotation;
    public Camera? _camera;

    /// <summary>
    /// Turn still to be played, as a local-space rotation multiplied on the right of LocalRotation;
    /// identity means nothing is queued.
    /// </summary>
    public Quaternion remainingDelta = Quaternion.Identity;
    public float clickedTime;
    public bool isClickedCar;
    public bool _disableRotate;
    public bool _disableClick;

    private Vector2? _lastPointer;

    /// <summary>The owned car whose info a tap opens; none when the player has no selected car.</summary>
    public Func<string?> SelectedCarUid { get; set; } = PlayerCars.SelectedCarUid;

    public bool disableRotate
    {
        get => _disableRotate;
        set => _disableRotate = value;
    }

    public bool disableClick
    {
        get => _disableClick;
        set => _disableClick = value;
    }

    private Transform Node => Target ?? Transform;

    protected override void Start() => _camera ??= Camera.Main;

    public void SetCamera(Camera camera) => _camera ??= camera;

    public void DisableRotate(bool value) => _disableRotate = value;

    public void DisableClickOnObject(bool value) => _disableClick = value;

    public void RotateA(float delta) => RotateAB(new Vector2(delta, 0f));

    public void RotateB(float delta) => RotateAB(new Vector2(0f, delta));

    /// <summary>Queues a drag turn; the per-frame step plays it out over several frames.</summary>
    public void RotateAB(Vector2 delta, bool overUI = false, float dt = -1f)
    {
        if (_disableRotate || overUI)
            return;
        // A negative dt, the default, stands for the current frame's time; dt is ignored unless
        // ScaleByTime is set.
        if (ScaleByTime)
            delta *= dt < 0f ? Time.DeltaTime : dt;
        Transform node = Node;
        // The turn is tried on the real node so that a world-space axis is converted through its
        // parents, then undone at the end so nothing jumps this frame.
        Quaternion old = node.LocalRotation;
        Turn(node, AxisA, delta.X * Multiplier);
        Turn(node, AxisB, delta.Y * Multiplier);
        remainingDelta *= Quaternion.Inverse(old) * node.LocalRotation;
        node.LocalRotation = old;
    }

    /// <summary>Turns back to <see cref="DefaultRotation"/> through the damping.</summary>
    public void ResetRotation()
    {
        Transform node = Node;
        Quaternion old = node.LocalRotation;
        if (Space == RotationSpace.Self)
            node.LocalRotation = QuaternionUtil.Euler(DefaultRotation);
        else
            node.Rotation = QuaternionUtil.Euler(DefaultRotation);
        remainingDelta *= Quaternion.Inverse(old) * node.LocalRotation;
        node.LocalRotation = old;
    }

    public bool RotateBaseByValue(float x, float y, float z, float duration) => RotateBaseByValue(new Vector3(x, y, z), duration);

    public bool RotateBaseByValue(Vector3 euler, float duration)
    {
        Transform node = Node;
        // A tween still running would keep writing the rotation and fight the new target.
        node.KillTweens();
        if (duration <= 0f)
            node.Rotation = QuaternionUtil.Euler(euler);
        else
            node.RotateTo(QuaternionUtil.Euler(euler), duration);
        return true;
    }

    protected override void Update()
    {
        StageInput input = StageInput.Read(ref _lastPointer);
        TapStep(Time.DeltaTime, input, () => Cast(input.PointerPosition));
        DampStep(Time.DeltaTime);
    }

    /// <summary>Press, hold and release of a tap on the car; hitsCar answers whether the pointer ray hits it now.</summary>
    public void TapStep(float dt, in StageInput input, Func<bool> hitsCar)
    {
        if (input.OverUI)
            return;
        if (input.PressedThisFrame)
        {
            clickedTime = 0f;
            isClickedCar = false;
        }
        if (input.Held)
        {
            clickedTime += dt;
            if (!_disableClick && hitsCar())
                isClickedCar = true;
            return;
        }
        // Reached only on frames without a hold. Three held frames of 0.04 s give 0.12 s and open
        // the view; a fourth gives 0.16 s and does not. Clearing the flag stops later idle frames
        // from opening it again.
        if (clickedTime < TapSeconds && isClickedCar)
        {
            isClickedCar = false;
            OpenCarInfo();
        }
    }

    /// <summary>Plays out part of the queued turn: the larger part first.</summary>
    public void DampStep(float dt)
    {
        // With Dampening 10 and dt 0.016, f is about 0.148, so a queued 90 degree turn moves about
        // 13.3 degrees now and keeps 76.7. The exponential makes the pace independent of the frame
        // rate.
        float f = Dampening < 0f ? 1f : 1f - MathF.Exp(-Dampening * dt);
        Quaternion next = Quaternion.Slerp(remainingDelta, Quaternion.Identity, f);
        Transform node = Node;
        // Inverse(next) * remainingDelta is the share taken off the queue, so what is applied now
        // plus what stays equals the earlier total.
        node.LocalRotation = node.LocalRotation * Quaternion.Inverse(next) * remainingDelta;
        remainingDelta = next;
    }

    private void Turn(Transform node, Vector3 axis, float degrees)
    {
        // Normalizing a zero vector gives NaN, which would spoil the node's rotation.
        if (degrees == 0f || axis == Vector3.Zero)
            return;
        Quaternion turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathUtil.Deg2Rad);
        if (Space == RotationSpace.Self)
            node.LocalRotation *= turn;
        else
            node.Rotation = turn * node.Rotation;
    }

    private bool Cast(Vector2 screen)
    {
        if (_camera is null)
            return false;
        return Physics.Raycast(_camera.ScreenPointToRay(screen), out RaycastHit hit) && hit.GameObject.CompareTag("Player");
    }

    private void OpenCarInfo()
    {
        if (!QKSceneManager.IsInstanceValid() || QKSceneManager.Instance!.CurrentScene != SceneName.Main)
            return;
        string? uid = SelectedCarUid();
        if (string.IsNullOrEmpty(uid) || !GarageSceneManager.IsInstanceValid())
            return;
        GarageSceneManager.Instance!.ShowView(UIViewName.NFTCarInfo, uid);
    }
}
