/*
 * Steps a car through one tick and handles the events that interrupt it. Update measures speed,
 * casts the four suspension rays, applies resistances, adjusts traction, runs boost and drift
 * timers, then reads input and applies the drive force. The order matters: input comes late, so
 * several choices made there take effect in the next step. Flags, timers and each wheel's
 * compression carry over between steps, while body and transform are changed by reference in the
 * frame. StartDrift and WallHit change the same state from outside the step, both through
 * CancelBoost.
 */
using System.Runtime.InteropServices;
using Veltrace.Lockstep.Physics;
using Veltrace.Simulation.Events;
using Veltrace.Simulation.Prototypes;

namespace Veltrace.Simulation;

/// <summary>
/// A car's changing physical state. Tuning is read from its <see cref="Vehicle_Prototype"/> every tick, except the
/// four values a racer's car stats set, which live here so that each racer keeps its own.
/// </summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public struct Vehicle
{
    static readonly FP HoldSpeed = FP.FromRaw(655);
    static readonly FP SteepGround = FP.FromRaw(21844);
    /// <summary>
    /// Loss has twice the raw rate of regain, because regain also runs on steep ground; the net
    /// effect there is still a loss.
    /// </summary>
    static readonly FP GripLossRate = FP.FromRaw(13107);
    static readonly FP GripRegainRate = FP.FromRaw(6553);
    static readonly FP DriftSlowdown = FP.FromRaw(49152);
    static readonly FP WallProbe = FP.FromRaw(72083);
    static readonly FP Quarter = FP.FromRaw(16384);

    /// <summary>
    /// Bits 0 to 6 back the bool properties below. With sequential layout and Pack = 1, reordering
    /// or resizing fields changes the struct's bytes.
    /// </summary>
    public byte Flags;
    public FP AirTime;
    public FP BoostDuration;
    public FP BoostForceMultiplier;
    /// <summary>
    /// Nitro credited during the current drift, kept apart so that WallHit can take it back.
    /// </summary>
    public FP DriftAddNitro;
    public FP DriftTime;
    public FP ForwardSpeed;
    public FP Nitro;
    public FP Speed;
    /// <summary>
    /// Time left in which the turbo input is accepted: a long jump sets 1, a perfect drift sets 2,
    /// and using it sets 0.
    /// </summary>
    public FP TimeActiveTurboButton;
    public FP TurboDuration;
    public FP WheelTraction;
    public AssetRef Prototype;
    public FPVector3 AvgNormal;
    public FPVector3 EngineForce;
    public WheelArray Wheels;
    public FP EngineForwardForce;
    public FP ApproximateMaxSpeed;
    public FP MaxNitro;
    public FP DriftAddNitroPerSec;

    public bool Grounded { readonly get => Flags.IsBitSet(0); set => Flags = Flags.SetBit(0, value); }
    public bool WasGrounded { readonly get => Flags.IsBitSet(1); set => Flags = Flags.SetBit(1, value); }
    public bool HandBrakeActive { readonly get => Flags.IsBitSet(2); set => Flags = Flags.SetBit(2, value); }
    public bool NitroActive { readonly get => Flags.IsBitSet(3); set => Flags = Flags.SetBit(3, value); }
    public bool PadBoostActive { readonly get => Flags.IsBitSet(4); set => Flags = Flags.SetBit(4, value); }
    public bool TurboActive { readonly get => Flags.IsBitSet(5); set => Flags = Flags.SetBit(5, value); }
    public bool IsPerfectDrift { readonly get => Flags.IsBitSet(6); set => Flags = Flags.SetBit(6, value); }

    /// <summary>A new car's state from its template, as the car template authors it.</summary>
    public static Vehicle Create(Vehicle_Prototype template) => new()
    {
        Prototype = template.Ref,
        Nitro = template.Nitro,
        EngineForwardForce = template.EngineForwardForce,
        ApproximateMaxSpeed = template.ApproximateMaxSpeed,
        MaxNitro = template.MaxNitro,
        DriftAddNitroPerSec = template.DriftAddNitroPerSec,
    };

    public readonly Vehicle_Prototype Template(Frame frame)
        => frame.FindAsset<Vehicle_Prototype>(Prototype) ?? throw new InvalidOperationException($"Vehicle template {Prototype} is not in the session's assets.");

    public void AddNitro(FP amount) => Nitro = FPMath.Clamp(Nitro + amount, FP.Zero, MaxNitro);

    /// <summary>
    /// Replaces any boost still running instead of adding to it. PadBoostActive follows from
    /// BoostDuration in the next Update.
    /// </summary>
    public void AddPadBoostDuration(FP forceMultiplier, FP duration)
    {
        BoostDuration = duration;
        BoostForceMultiplier = forceMultiplier;
    }

    /// <summary>
    /// The durations must go to zero along with the flags, since Update derives the pad and turbo
    /// flags from them and would switch both back on. The nitro left in the tank is kept.
    /// </summary>
    public void CancelBoost()
    {
        NitroActive = false;
        TurboActive = false;
        PadBoostActive = false;
        TurboDuration = FP.Zero;
        BoostDuration = FP.Zero;
    }

    public void StartDrift(Frame frame, EntityRef entity)
    {
        ref var body = ref frame.Get<PhysicsBody3D>(entity);
        body.Velocity = body.Velocity * DriftSlowdown;
        CancelBoost();
    }

    /// <summary>
    /// The strongest active boost wins; they do not multiply. Nitro at 1.5 with a pad at 2 gives 2,
    /// not 3.
    /// </summary>
    public readonly FP GetForceMultip(Vehicle_Prototype template)
    {
        var m = NitroActive ? template.NitroForceMultiplier : FP.One;
        if (PadBoostActive) m = FPMath.Max(m, BoostForceMultiplier);
        if (TurboActive) m = FPMath.Max(m, template.TurboForceMultiplier);
        return m;
    }

    public static FPVector3 GetSuspensionLocalPosition(AxleSetup axle, FPVector3 side)
    {
        var half = axle.Width / 2;
        return new FPVector3(
            axle.PositionOffset.X + side.X * half,
            axle.PositionOffset.Y + side.Y * half - axle.SuspensionOffset,
            axle.PositionOffset.Z + side.Z * half);
    }

    /// <summary>
    /// Zero inverse mass gives zero here, which avoids a division by zero and drops rolling
    /// resistance for such a body.
    /// </summary>
    static FP MassOf(in PhysicsBody3D body) => body.InverseMass > FP.Zero ? FP.One / body.InverseMass : FP.Zero;

    public void Update(Frame frame, EntityRef entity, InputDesires input) => Update(frame, entity, input, out _, out _);

    /// <summary>The car step; hands back the template and the axes the car ends the step with, which steering reuses.</summary>
    internal void Update(Frame frame, EntityRef entity, InputDesires input, out Vehicle_Prototype template, out CarAxes finalAxes)
    {
        template = Template(frame);
        ref var transform = ref frame.Get<Transform3D>(entity);
        ref var body = ref frame.Get<PhysicsBody3D>(entity);
        bool started = frame.Get<Player>(entity).HasStarted;
        bool drifting = frame.Has<Steering>(entity) && frame.Get<Steering>(entity).IsDrifting;
        var dt = frame.DeltaTime;
        var axes = new CarAxes(transform, body);

        // 1-3: measure, clear the drive force, hold a car that stands or has not started.
        Speed = body.Velocity.Magnitude;
        // Signed: negative while the car rolls backwards.
        ForwardSpeed = FPVector3.Dot(body.Velocity, axes.Forward);
        EngineForce = FPVector3.Zero;
        // Grounded still holds the previous step's result here. Before the start a grounded car is
        // stopped every step, but the suspension below still acts on it.
        if (Grounded && (Speed < HoldSpeed || !started))
        {
            body.Velocity = FPVector3.Zero;
            Speed = FP.Zero;
        }

        // 4: suspension and grounding.
        WasGrounded = Grounded;
        Grounded = false;
        var normalSum = FPVector3.Zero;
        var up = axes.Up;
        var down = -up;
        var statics = frame.Context.StaticColliders;
        for (int i = 0; i < 4; i++)
        {
            // Slots 0 and 1 are front, 2 and 3 rear; even is left, odd is right. Slot 3 is
            // therefore rear right, matching WheelArray.
            var axle = i < 2 ? template.FrontAxle : template.RearAxle;
            var side = (i & 1) == 0 ? FPVector3.Left : FPVector3.Right;
            ref var wheel = ref Wheels[i];
            wheel.Position = axes.Point(GetSuspensionLocalPosition(axle, side));
            var end = wheel.Position + down * axle.SuspensionLength;
            if (statics.LineCast(wheel.Position, end, ObjectLayerMask.Default, out var hit))
            {
                normalSum += hit.Normal;
                wheel.Hit = hit.Entity;
                wheel.Index = hit.IsStatic ? hit.StaticColliderIndex : -1;
                wheel.Grounded = true;
                // The wheel stores the car's up direction; the surface normal goes only into the
                // sum behind AvgNormal.
                wheel.Normal = up;
                wheel.Point = hit.Point;
                // How far the spring is pushed in, from 0 to SuspensionLength: length 0.5 with the
                // ground 0.3 away gives 0.2.
                var c = axle.SuspensionLength - FPMath.Clamp(FPVector3.Distance(wheel.Point, wheel.Position), FP.Zero, axle.SuspensionLength);
                // Read the old compression before it is overwritten; the damper needs the
                // difference.
                var p = wheel.Compression;
                wheel.Compression = c;
                var s = c * axle.SpringForce;
                // While the spring closes, p - c is negative, so subtracting d adds force. From
                // 0.1 to 0.2 in 0.1 s with DampingForce 2, d is -2 and the push is s + 2. On
                // rebound the damper reduces the push.
                var d = s == FP.Zero ? FP.Zero : axle.DampingForce * ((p - c) / dt);
                axes.AddForceAt(ref body, up * (s - d), wheel.Position);
                Grounded = true;
            }
            else
            {
                wheel.Hit = EntityRef.None;
                wheel.Index = -1;
                wheel.Grounded = false;
                wheel.Point = wheel.Position - up * (axle.SuspensionLength + Quarter);
                wheel.Compression = FP.Zero;
                wheel.Normal = FPVector3.Zero;
            }
        }
        AvgNormal = Grounded ? normalSum.Normalized : FPVector3.Up;

        // 5: resistances.
        var velocity = body.Velocity;
        // Velocity times speed makes drag grow with the square of speed: twice as fast, four times
        // the drag.
        var force = velocity * -template.AirResistance * Speed;
        if (Grounded) force += velocity * -template.RollingResistance * MassOf(body);
        // The clamp keeps down force at its speed-10 level when the car stands or reverses. In the
        // air it acts along world up.
        force += AvgNormal * -template.DownForceFactor * FPMath.Clamp(ForwardSpeed, 10, 100);
        body.AddForce(force);

        // 6: traction.
        if (Grounded)
        {
            if (FPVector3.Dot(AvgNormal, FPVector3.Up) <= SteepGround) WheelTraction -= template.TractionGripMultiplier * (dt * GripLossRate);
            // HandBrakeActive comes from input read later in the step, so this sees the last
            // grounded step's value.
            if (HandBrakeActive)
            {
                if (template.HandBrakeTractionMultiplier <= FP.Zero) WheelTraction = FP.Zero;
                else
                {
                    var sideways = FPMath.Abs(FPVector3.Dot(velocity, -axes.Right));
                    // Speed 20 with 5 sideways, a maximum of 50 and multiplier 1 leaves a limit of
                    // 1 - 25/50 = 0.5. The branch above keeps a zero multiplier out of this
                    // division.
                    var limit = FPMath.Clamp01(FP.One - (Speed + sideways) / (ApproximateMaxSpeed * template.HandBrakeTractionMultiplier));
                    WheelTraction = FPMath.Min(WheelTraction, limit);
                }
            }
            WheelTraction += template.TractionGripMultiplier * (dt * GripRegainRate);
        }
        else
        {
            WheelTraction -= template.AirTractionDecreaseSpeed * dt;
        }
        WheelTraction = FPMath.Clamp01(WheelTraction);

        // 7: boost timers.
        if (NitroActive)
        {
            Nitro -= dt;
            if (Nitro < FP.Zero) { Nitro = FP.Zero; NitroActive = false; }
        }
        // Set before the time is subtracted, so the step that uses up the last of the duration
        // still counts as boosted.
        PadBoostActive = BoostDuration > FP.Zero;
        if (PadBoostActive)
        {
            BoostDuration -= dt;
            if (BoostDuration < FP.Zero) { BoostDuration = FP.Zero; BoostForceMultiplier = FP.One; }
        }
        TurboActive = TurboDuration > FP.Zero;
        if (TurboActive) TurboDuration = FPMath.Max(FP.Zero, TurboDuration - dt);

        // 8: air step and jumps.
        if (body.IsEnabled)
        {
            if (Grounded)
            {
                // AirTime still holds the flight that just ended, so it must be tested before the
                // reset below.
                if (AirTime > template.TimeAirTurbo)
                {
                    TimeActiveTurboButton = FP.One;
                    EventPerfectJump.Raise(frame, entity);
                }
                AirTime = FP.Zero;
            }
            else
            {
                AirTime += dt;
                transform.RotateLocal(FPVector3.Right, template.AirBalance * dt);
                // The rotation above turned the car, so the axes are rebuilt before anything uses
                // Forward.
                axes = new CarAxes(transform, body);
                if (NitroActive || PadBoostActive || TurboActive)
                    EngineForce = axes.Forward * EngineForwardForce * GetForceMultip(template) / template.AirForceDivide;
            }
        }

        // 9: drift bookkeeping.
        if (drifting)
        {
            DriftTime += dt;
            if (Nitro < MaxNitro)
            {
                Nitro += dt * DriftAddNitroPerSec;
                DriftAddNitro += dt * DriftAddNitroPerSec;
                Nitro = FPMath.Clamp(Nitro, FP.Zero, MaxNitro);
            }
            // IsPerfectDrift works as a latch: the event and the turbo window come once per drift,
            // until the else branch clears it.
            if (DriftTime > template.TimePerfectDrift && !IsPerfectDrift)
            {
                IsPerfectDrift = true;
                TimeActiveTurboButton = 2;
                EventPerfectDrift.Raise(frame, entity);
            }
        }
        else
        {
            DriftAddNitro = FP.Zero;
            DriftTime = FP.Zero;
            IsPerfectDrift = false;
        }
        if (TimeActiveTurboButton > FP.Zero) TimeActiveTurboButton = FPMath.Max(FP.Zero, TimeActiveTurboButton - dt);

        // 10: input.
        if (input.Nitro && !NitroActive && Nitro == MaxNitro && !drifting)
        {
            NitroActive = true;
            EventBoost.Raise(frame, entity, EBoostType.Nitro);
        }
        // Using the window closes it. TurboActive turns on in the next step, when the timers see
        // TurboDuration.
        if (input.Turbo && TimeActiveTurboButton > FP.Zero)
        {
            TimeActiveTurboButton = FP.Zero;
            TurboDuration = template.MaxTurbo;
            EventBoost.Raise(frame, entity, EBoostType.Turbo);
        }
        if (Grounded)
        {
            HandBrakeActive = input.HandBrake;
            if (input.HandBrake)
            {
                // Only flags are cleared, so pad and turbo boosts resume next step if time
                // remains, while nitro stays off.
                NitroActive = false;
                TurboActive = false;
                PadBoostActive = false;
                // Opposes the signed forward speed, so it also brakes a car rolling backwards.
                EngineForce = axes.Forward * -ForwardSpeed * template.HandBrakeStrength;
            }
            else if (input.Accelerate || NitroActive || PadBoostActive || TurboActive)
                EngineForce = axes.Forward * EngineForwardForce * GetForceMultip(template);
            else if (input.Decelerate)
                EngineForce = -axes.Forward * template.EngineBackwardForce;
        }

        // 11: drive force and speed cap.
        if (!EngineForce.IsZero)
        {
            axes.AddForceAt(ref body, EngineForce * WheelTraction, axes.Point(template.EngineForcePosition));
            // The cap uses the nitro multiplier whether or not nitro burns: 1.5 times 40 allows
            // 60. It applies only in steps with a drive force.
            body.Velocity = FPVector3.ClampMagnitude(body.Velocity, template.NitroForceMultiplier * ApproximateMaxSpeed);
        }
        finalAxes = axes;
    }

    /// <summary>A barrier hit: boosts stop, half the horizontal and all vertical speed go, a drift ends and the car is pushed off the wall.</summary>
    public void WallHit(Frame frame, EntityRef entity, FPVector3 contactPoint)
    {
        var template = Template(frame);
        CancelBoost();
        ref var body = ref frame.Get<PhysicsBody3D>(entity);
        body.Velocity = new FPVector3(body.Velocity.X * FP.Half, FP.Zero, body.Velocity.Z * FP.Half);
        if (frame.Has<Steering>(entity))
        {
            ref var steering = ref frame.Get<Steering>(entity);
            if (steering.IsDrifting)
            {
                // The drift's nitro is taken back, but the tank never goes below empty.
                Nitro = FPMath.Clamp(Nitro - DriftAddNitro, FP.Zero, MaxNitro);
                // Cleared so that a second hit cannot take the same nitro again.
                DriftAddNitro = FP.Zero;
                DriftTime = FP.Zero;
                steering.IsDrifting = false;
            }
        }
        ref var transform = ref frame.Get<Transform3D>(entity);
        var probe = transform.TransformPoint(new FPVector3(FP.Zero, FP.Zero, -FP.Half));
        var statics = frame.Context.StaticColliders;
        FPVector3 push;
        // The right side is tested first, so with walls on both sides the push goes left. With no
        // wall in reach there is no push, but the lost speed and boosts stay lost.
        if (statics.LineCast(probe, probe + transform.Right * WallProbe, ObjectLayerMask.Default, out _)) push = transform.Left * template.WallForce;
        else if (statics.LineCast(probe, probe + transform.Left * WallProbe, ObjectLayerMask.Default, out _)) push = transform.Right * template.WallForce;
        else return;
        body.AddForceAtPosition(push, transform.TransformPoint(template.WallForcePoint), transform);
    }
}
