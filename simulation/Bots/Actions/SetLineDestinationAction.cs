/*
 * Uses the player's own line position when it has one, and otherwise searches the line for a place
 * to aim at; the destination stays zero, meaning none, when nothing suitable is found.
 */
using Veltrace.Lockstep.Bots;

namespace Veltrace.Simulation.Bots.Actions;

/// <summary>Points the bot at the nearest place on the driving line, when there is one near enough.</summary>
public sealed class SetLineDestinationAction : AIAction
{
    /// <summary>
    /// Squared, so 15 units; a connected point farther off gives way to GetClosestPoint.
    /// </summary>
    static readonly FP FarFromWalk = 225;

    public AIParam<FP> MaxLineDistance = FP.FromInt(20);

    public override void Update(Frame frame, EntityRef entity)
    {
        var context = frame.EntityContext();
        ref var ai = ref context.AI;
        ref var player = ref context.Player;
        if (player.IsOnLine)
        {
            ai.Desires.Destination = player.LinePosition.Position;
            return;
        }
        ai.Desires.Destination = FPVector3.Zero;
        var line = frame.DrivingLine();
        var x = context.Transform3D.Position;
        var p = line.GetClosestConnectedPoint(x, player.LinePosition.IsValid ? player.LinePosition.PreviousIndex : -1, true, true);
        if (p == null || FPVector3.DistanceSquared(p.Position, x) > FarFromWalk)
        {
            p = line.GetClosestPoint(x, ELineDifficulty.None);
            if (p == null) return;
        }
        var r = line.GetLinePosition(x, p.Index, out var sq, 1, 3, true);
        var m = MaxLineDistance.Resolve(frame, entity, context.AIConfig);
        // The limit is squared to match sq: 20 allows up to 400. Zero or less turns it off.
        if (m > FP.Zero && sq > m * m) return;
        ai.Desires.Destination = r.Position;
    }
}
