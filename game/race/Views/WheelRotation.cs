using System.Numerics;
using Veltrace.Engine;
using Veltrace.Lockstep;
using Veltrace.Lockstep.Physics;
using Veltrace.Simulation;

namespace Veltrace.Game.Race.Views;

/// <summary>Places the wheels on the suspension, turns the front wheels with the steering and spins them with the speed.</summary>
public sealed class WheelRotation : EntityComponent
{
    public float _lerpSpeed = 12f;
    public float _maxWheelAngle = 30f;
    public float _angularVelocityMultiplier = 180f;
    public float _radius = CarModelFactory.WheelRadius;
    public float _maxY = 0.05f;
    public Vector3 _wheelAxis = Vector3.UnitX;
    private Transform[] _wheels = Array.Empty<Transform>();
    private readonly Quaternion[] _spin = { Quaternion.Identity, Quaternion.Identity, Quaternion.Identity, Quaternion.Identity };
    private readonly float[] _restY = new float[4];
    private float _steerYaw;

    public void SetWheels(Transform[] wheels)
    {
        _wheels = wheels;
        for (int i = 0; i < wheels.Length && i < 4; i++) _restY[i] = wheels[i].LocalPosition.Y;
    }

    /// <summary>
    /// A grounded wheel's hub height on its axle's suspension: radius + axle height − suspension offset + compression −
    /// suspension length, kept between −1 and <paramref name="maxY"/>.
    /// </summary>
    public static float HubHeight(float radius, float axleY, float suspensionOffset, float compression, float suspensionLength, float maxY) =>
        Math.Clamp(radius + axleY - suspensionOffset + compression - suspensionLength, -1f, maxY);

    /// <summary>The front hubs' yaw for a steering input: reversed while drifting.</summary>
    public static float TargetYaw(float wheelAngle, float maxWheelAngle, bool drifting) => wheelAngle * maxWheelAngle * (drifting ? -1f : 1f);

    protected override void Update()
    {
        if (!IsValid || _wheels.Length < 4 || PredictedFrame is not { } frame) return;
        if (!frame.TryGet(EntityRef, out Vehicle vehicle) || !frame.TryGet(EntityRef, out Steering steering)) return;
        var template = frame.FindAsset<Simulation.Prototypes.Vehicle_Prototype>(vehicle.Prototype);
        float dt = Time.DeltaTime;
        float target = TargetYaw(steering.WheelAngle.AsFloat, _maxWheelAngle, steering.IsDrifting);
        _steerYaw += (target - _steerYaw) * Math.Clamp(dt * _lerpSpeed, 0f, 1f);
        float speed = 0f;
        if (frame.TryGet(EntityRef, out PhysicsBody3D body) && frame.TryGet(EntityRef, out Transform3D t))
        {
            var v = body.Velocity;
            var f = t.Forward;
            speed = (v.X * f.X + v.Y * f.Y + v.Z * f.Z).AsFloat;
        }
        for (int i = 0; i < 4; i++)
        {
            // The stand-in wheels are not mirrored left to right, so all four roll about the same axis.
            _spin[i] = Quaternion.Normalize(_spin[i] * Quaternion.CreateFromAxisAngle(_wheelAxis, _angularVelocityMultiplier * speed * dt * MathF.PI / 180f));
            Quaternion steer = i < 2 ? Quaternion.CreateFromAxisAngle(Vector3.UnitY, _steerYaw * MathF.PI / 180f) : Quaternion.Identity;
            _wheels[i].LocalRotation = steer * _spin[i];
            Wheel w = vehicle.Wheels[i];
            Vector3 p = _wheels[i].LocalPosition;
            if (w.Grounded && (i < 2 ? template?.FrontAxle : template?.RearAxle) is { } axle)
            {
                // Measured from the model's own hub, which sits where the part model put its wheel.
                p.Y = _restY[i] + HubHeight(_radius, axle.PositionOffset.Y.AsFloat, axle.SuspensionOffset.AsFloat, w.Compression.AsFloat, axle.SuspensionLength.AsFloat, _maxY);
            }
            _wheels[i].LocalPosition = p;
        }
    }
}
