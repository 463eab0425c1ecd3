/*
 * Each tick does one of two things: recover a car already marked stuck, or check for being stuck
 * and then drive. Driving projects the unit direction to the rabbit onto the car's forward and
 * right axes, and those two dot products with the forward speed pick the branch. The stuck state
 * lives in the AI component, so it carries over between ticks: DetectStuck sets IsStuck, Recover
 * clears it, and StuckCount survives recovery until the car moves or resets.
 */
namespace Veltrace.Simulation.Bots;

/// <summary>
/// Steers at the pace target, drives, brakes and drifts by where it is, and recovers a stuck car by reversing,
/// then by asking for a reset after <see cref="StuckCountToResetVehicle"/> detections in a row.
/// </summary>
public sealed class StandardHandling : AIHandling
{
    static readonly FP DriftDot = FP.FromRaw(52424);
    static readonly FP ReverseAheadDot = FP.FromRaw(49152);

    public FP SteeringMultiplier = 2;
    /// <summary>
    /// At or below this forward speed the car steers at full lock towards a target ahead; above it
    /// steering is proportional.
    /// </summary>
    public FP AbsoluteSteeringMaxSpeed = 8;
    public FP AccelerationMaxAngle = 45;
    public FP StuckDetectionDuration = FP.Half;
    public FP StuckActionDuration = 1;
    public int StuckCountToResetVehicle = 3;

    public override void Process(Frame frame, EntityContext context, ref InputDesires input)
    {
        ref var ai = ref context.AI;
        if (!ai.IsStuck) DetectStuck(frame, context, ref ai);
        if (ai.IsStuck)
        {
            Recover(frame, ref ai, ref input);
            return;
        }
        ref var transform = ref context.Transform3D;
        var v = context.Vehicle.ForwardSpeed;
        var c = transform.Position;
        var r = context.AIRabbitTransform.Position;
        var sq = FPVector3.DistanceSquared(c, r);
        // Closer than one unit no input is written, which also keeps the division by d away from
        // zero.
        if (sq < FP.One) return;
        var d = FPMath.Sqrt(sq);
        var u = (r - c) / d;
        var f = transform.Forward;
        var g = transform.Right;
        var a = FPVector3.Dot(u, f);
        var s = FPVector3.Dot(u, g);
        if (a > FP.Zero)
        {
            var velocity = context.PhysicsBody3D.Velocity;
            var w = velocity.IsZero ? FP.Zero : FPVector3.Dot(u, velocity.Normalized);
            // Rolling backwards with the target well off the nose: keep reversing with mirrored
            // steering, so a target on the left gets +1.
            if (a < ReverseAheadDot && v < FP.MinusOne)
            {
                input.Accelerate = false;
                input.Decelerate = true;
                input.Steering = s <= FP.Zero ? FP.One : FP.MinusOne;
                return;
            }
            input.Accelerate = true;
            // With the default multiplier, s = 0.3 steers 0.6, and anything from 0.5 up is full
            // lock.
            if (v > AbsoluteSteeringMaxSpeed) input.Steering = FPMath.Clamp(s * SteeringMultiplier, FP.MinusOne, FP.One);
            else input.Steering = s <= FP.Zero ? FP.MinusOne : FP.One;
            input.Drift = w < DriftDot;
            return;
        }
        bool right = s > FP.Zero;
        // Target beside or slightly behind: handbrake above 15, brake above 10, coast from 5 to
        // 10, accelerate below 5.
        if (a >= -FP.Half && v >= FP.Zero)
        {
            if (v > 15) input.HandBrake = true;
            else if (v > 10) input.Decelerate = true;
            else if (v < 5) input.Accelerate = true;
            input.Steering = right ? FP.One : FP.MinusOne;
        }
        else if (v >= FP.One)
        {
            if (v < 4) input.Accelerate = true;
            else if (v > 5) input.HandBrake = true;
            input.Steering = right ? FP.One : FP.MinusOne;
        }
        else
        {
            input.Decelerate = true;
            input.Steering = s <= FP.Zero ? FP.One : FP.MinusOne;
        }
    }

    void DetectStuck(Frame frame, EntityContext context, ref AI ai)
    {
        if (context.Player.IsResetting)
        {
            ai.StuckCount = 0;
            ai.StuckDetectionCooldown = StuckDetectionDuration * 3;
            return;
        }
        var v = context.Vehicle.ForwardSpeed;
        bool moving = FPMath.Abs(v) >= FP.One || context.AIRabbit.IsFinished(frame, ai.Rabbit, FP.One);
        if (moving)
        {
            ai.StuckCount = 0;
            ai.StuckDetectionCooldown = StuckDetectionDuration;
            return;
        }
        ai.StuckDetectionCooldown -= frame.DeltaTime;
        if (ai.StuckDetectionCooldown > FP.Zero) return;
        ai.IsStuck = true;
        // Stops at 255, since wrapping to 0 would restart the count towards a reset.
        if (ai.StuckCount < byte.MaxValue) ai.StuckCount++;
        ai.StuckDetectionCooldown = StuckDetectionDuration;
    }

    void Recover(Frame frame, ref AI ai, ref InputDesires input)
    {
        if (ai.StuckCount >= StuckCountToResetVehicle)
        {
            input.ResetVehicle = true;
            ai.IsStuck = false;
            return;
        }
        // The first call only arms the timer; later calls run it down, and reaching zero hands
        // control back to driving.
        if (ai.StuckActionCooldown <= FP.Zero) ai.StuckActionCooldown = StuckActionDuration;
        else ai.StuckActionCooldown -= frame.DeltaTime;
        if (ai.StuckActionCooldown <= FP.Zero)
        {
            ai.IsStuck = false;
            ai.StuckActionCooldown = FP.Zero;
        }
        input.Decelerate = true;
    }
}
