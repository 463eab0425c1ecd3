using Veltrace.Lockstep.Bots;

namespace Veltrace.Simulation.Bots.Decisions;

/// <summary>No destination, or the car is within <see cref="Tolerance"/> of it on the ground plane.</summary>
public sealed class AtDestinationDecision : HFSMDecision
{
    public FP Tolerance = 1;

    public override bool Decide(Frame frame, EntityRef entity)
    {
        var context = frame.EntityContext();
        var destination = context.AI.Desires.Destination;
        if (destination.IsZero) return true;
        var p = context.Transform3D.Position;
        var dx = p.X - destination.X;
        var dz = p.Z - destination.Z;
        return dx * dx + dz * dz <= Tolerance * Tolerance;
    }
}
