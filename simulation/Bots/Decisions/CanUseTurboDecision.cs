using Veltrace.Lockstep.Bots;

namespace Veltrace.Simulation.Bots.Decisions;

/// <summary>The turbo window is open and the car points along the pace target's heading.</summary>
public sealed class CanUseTurboDecision : HFSMDecision
{
    public AIParam<FP> MinRabbitForwardDot = FP.FromRaw(52424);

    public override bool Decide(Frame frame, EntityRef entity)
    {
        var context = frame.EntityContext();
        if (context.Vehicle.TimeActiveTurboButton <= FP.Zero || !context.HasRabbit) return false;
        var dot = FPVector3.Dot(context.Transform3D.Forward, context.AIRabbitTransform.Forward);
        return dot >= MinRabbitForwardDot.Resolve(frame, entity, context.AIConfig);
    }
}
