/*
 * Each frame turns the racer's inputs, vehicle and steering from the predicted frame into a target
 * pitch and roll, and eases the body's local rotation towards it. Without a frame or one of the
 * three components, the body keeps its last rotation.
 */
using System.Numerics;
using Veltrace.Engine;
using Veltrace.Simulation;

namespace Veltrace.Game.Race.Views;

/// <summary>Pitches the car body when the racer accelerates or brakes and rolls it in corners.</summary>
public sealed class CarTilt : EntityComponent
{
    public Transform? _carBody;
    public float _tiltLerpSpeed = 6f;
    public float _tiltMultiplier = 3f;
    public float _maxTiltAngle = 15f;
    public float _pitchMultiplier = 10f;

    /// <summary>Pitch in degrees: accelerate wins over decelerate.</summary>
    public static float Pitch(bool accelerate, bool decelerate, float multiplier) => accelerate ? -multiplier : decelerate ? multiplier : 0f;

    /// <summary>
    /// The wheel angle only decides whether there is roll; size and side come from the grip: 3
    /// times 6 is 18, held to 15. A negative max makes Math.Clamp throw.
    /// </summary>
    public static float Roll(bool grounded, float wheelAngle, float dynamicGrip, float multiplier, float max) =>
        grounded && wheelAngle != 0f ? Math.Clamp(multiplier * dynamicGrip, -max, max) : 0f;

    protected override void Update()
    {
        if (!IsValid || _carBody is null || PredictedFrame is not { } frame) return;
        if (!frame.TryGet(EntityRef, out Player racer) || !frame.TryGet(EntityRef, out Vehicle vehicle) || !frame.TryGet(EntityRef, out Steering steering)) return;
        float pitch = Pitch(racer.InputDesires.Accelerate, racer.InputDesires.Decelerate, _pitchMultiplier);
        float roll = Roll(vehicle.Grounded, steering.WheelAngle.AsFloat, steering.DynamicGrip.AsFloat, _tiltMultiplier, _maxTiltAngle);
        var target = Quaternion.CreateFromYawPitchRoll(0f, pitch * MathF.PI / 180f, roll * MathF.PI / 180f);
        // At 60 frames a second and speed 6 this closes a tenth of the gap; the clamp makes a long
        // frame stop at the target.
        _carBody.LocalRotation = Quaternion.Slerp(_carBody.LocalRotation, target, Math.Clamp(Time.DeltaTime * _tiltLerpSpeed, 0f, 1f));
    }
}
