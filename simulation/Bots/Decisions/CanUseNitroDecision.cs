/*
 * Checks the car's own state first, then the pace target, and compares the target's line speed
 * multiplier and heading with thresholds resolved through the bot's configuration.
 */
using Veltrace.Lockstep.Bots;

namespace Veltrace.Simulation.Bots.Decisions;

/// <summary>A full bar, on the line, on a full-speed stretch, pointing along the pace target's heading.</summary>
public sealed class CanUseNitroDecision : HFSMDecision
{
    public AIParam<FP> MinNitro = FP.FromInt(1);
    public AIParam<FP> MinRabbitForwardDot = FP.FromRaw(58977);
    public AIParam<FP> MinLineSpeedMultiplier = FP.FromInt(1);

    public override bool Decide(Frame frame, EntityRef entity)
    {
        var context = frame.EntityContext();
        ref var vehicle = ref context.Vehicle;
        if (vehicle.Nitro < FP.Zero || !context.Player.IsOnLine || vehicle.Nitro < vehicle.MaxNitro) return false;
        // Must come before the AIRabbit accesses below, which dereference the target's components.
        if (!context.HasRabbit) return false;
        var config = context.AIConfig;
        if (context.AIRabbit.LineSpeedMultiplier < MinLineSpeedMultiplier.Resolve(frame, entity, config)) return false;
        // Dot product of the two forwards: 1 for the same heading, 0 at a right angle.
        var dot = FPVector3.Dot(context.Transform3D.Forward, context.AIRabbitTransform.Forward);
        return dot >= MinRabbitForwardDot.Resolve(frame, entity, config);
    }
}
