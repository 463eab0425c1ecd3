/*
 * Tests that the player is on the line and near its recorded line position; a MaxDistance of zero
 * or less drops the distance test, and 15 requires a squared distance under 225.
 */
using Veltrace.Lockstep.Bots;

namespace Veltrace.Simulation.Bots.Decisions;

public sealed class IsOnLineDecision : HFSMDecision
{
    public AIParam<FP> MaxDistance = FP.FromInt(15);

    public override bool Decide(Frame frame, EntityRef entity)
    {
        var context = frame.EntityContext();
        ref var player = ref context.Player;
        if (!player.IsOnLine) return false;
        var max = MaxDistance.Resolve(frame, entity, context.AIConfig);
        return max <= FP.Zero || FPVector3.DistanceSquared(context.Transform3D.Position, player.LinePosition.Position) < max * max;
    }
}
