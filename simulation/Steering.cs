using System.Runtime.InteropServices;
using Veltrace.Lockstep.Physics;
using Veltrace.Simulation.Prototypes;

namespace Veltrace.Simulation;

/// <summary>
/// Turns a car by its yaw rate around the ground normal within a speed-dependent limit, holds it with side grip
/// and starts and ends drifts. The racer's steering stat lives here as <see cref="MaxRotationSpeed"/>.
/// </summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public struct Steering
{
    static readonly FP HalfTraction = FP.FromRaw(32768);
    static readonly FP DegToRad = FP.FromRaw(1143);

    public byte Flags;
    public FP DynamicGrip;
    public FP WheelAngle;
    public AssetRef Prototype;
    public FP MaxRotationSpeed;

    public bool IsStartDrift { readonly get => Flags.IsBitSet(0); set => Flags = Flags.SetBit(0, value); }
    public bool IsDrifting { readonly get => Flags.IsBitSet(1); set => Flags = Flags.SetBit(1, value); }

    public static Steering Create(Steering_Prototype template) => new() { Prototype = template.Ref, MaxRotationSpeed = template.MaxRotationSpeed };

    public readonly Steering_Prototype Template(Frame frame)
        => frame.FindAsset<Steering_Prototype>(Prototype) ?? throw new InvalidOperationException($"Steering template {Prototype} is not in the session's assets.");

    public void Update(Frame frame, EntityRef entity, InputDesires input)
    {
        ref var vehicle = ref frame.Get<Vehicle>(entity);
        Update(frame, entity, input, vehicle.Template(frame), new CarAxes(frame.Get<Transform3D>(entity), frame.Get<PhysicsBody3D>(entity)));
    }

    /// <summary>
    /// Steering after the car step, with the car's template and the axes it ended the step with: steering moves
    /// neither the car nor its centre of mass, so they still hold.
    /// </summary>
    internal void Update(Frame frame, EntityRef entity, InputDesires input, Vehicle_Prototype vehicleTemplate, in CarAxes axes)
    {
        var s = input.Steering;
        ref var vehicle = ref frame.Get<Vehicle>(entity);
        var template = Template(frame);
        ref var body = ref frame.Get<PhysicsBody3D>(entity);

        bool driftRequested = s != FP.Zero && input.Drift && vehicle.Grounded;
        if (!driftRequested)
        {
            IsStartDrift = false;
            IsDrifting = false;
        }
        WheelAngle = s;
        if (vehicle.ForwardSpeed < FP.Zero && vehicle.WheelTraction > HalfTraction) s = -s;

        if (s != FP.Zero)
        {
            if (driftRequested && !IsStartDrift && !IsDrifting)
            {
                vehicle.StartDrift(frame, entity);
                IsStartDrift = true;
            }
            FP f;
            if (vehicle.Grounded)
            {
                var settings = frame.FindAsset<SteeringSettings>(template.SteeringSettings);
                f = settings?.SteeringFactor(vehicle.Speed, vehicle.ApproximateMaxSpeed) ?? FP.One;
            }
            else f = template.AirControlMultiplier;
            var n = vehicle.AvgNormal;
            var w = FPVector3.Dot(body.AngularVelocity, n);
            var r = MaxRotationSpeed * DegToRad * f;
            if (IsStartDrift && !IsDrifting)
            {
                body.AngularVelocity += n * (vehicleTemplate.DriftRotationMultiplier * r - FPMath.Abs(w)) * s;
                IsStartDrift = false;
                IsDrifting = true;
            }
            // The drift limit is authored in degrees per second like the other rotation speeds; compared in radians.
            var limit = FPMath.Clamp(r * (IsDrifting ? vehicleTemplate.DriftRotationMultiplier : FP.One), FP.Zero, vehicleTemplate.DriftRotationMax * DegToRad);
            if (-limit < w && w < limit)
            {
                var a = FPMath.Min(limit - FPMath.Abs(w), template.RotationTorque * frame.DeltaTime);
                body.AngularVelocity += n * (s * a);
            }
        }

        body.AngularVelocity = body.AngularVelocity * (FP.One - template.RotationDrag * frame.DeltaTime);

        var left = -axes.Right;
        var l = FPVector3.Dot(body.Velocity, left);
        DynamicGrip = -l;
        var g = (driftRequested ? FP.One : template.WheelGripMultiplier) * vehicle.WheelTraction;
        var mass = body.InverseMass > FP.Zero ? FP.One / body.InverseMass : FP.Zero;
        var grip = left * -(l * g) * mass;
        axes.AddForceAt(ref body, grip, axes.Point(template.SlipForcePosition));
    }
}
