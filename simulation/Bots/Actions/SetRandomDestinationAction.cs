/*
 * Samples the navigation mesh around a random point near the car and writes the result to the
 * bot's desires.
 */
using Veltrace.Lockstep.Bots;

namespace Veltrace.Simulation.Bots.Actions;

/// <summary>Picks a random place on the navigation mesh within <see cref="Radius"/> of the car.</summary>
public sealed class SetRandomDestinationAction : AIAction
{
    public FP Radius = 50;
    public bool StopOnDestination = true;

    public override void Update(Frame frame, EntityRef entity)
    {
        var context = frame.EntityContext();
        ref var ai = ref context.AI;
        var disc = FPMathUtility.RandomInsideUnitCircle(frame);
        var target = context.Transform3D.Position + new FPVector3(disc.X, FP.Zero, disc.Y) * Radius;
        var mesh = frame.ContextUser().CurrentNavMesh;
        // With a radius of 50 the sampling distance is 12.5. A missing mesh or failed sample gives
        // zero, which AIRabbit takes as no destination.
        ai.Desires.Destination = mesh != null && NavMeshUtility.SamplePosition(mesh, target, out var sampled, Radius / 4) ? sampled : FPVector3.Zero;
        ai.Desires.StopOnDestination = StopOnDestination;
    }
}
