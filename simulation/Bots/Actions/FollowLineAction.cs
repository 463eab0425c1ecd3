using Veltrace.Lockstep.Bots;

namespace Veltrace.Simulation.Bots.Actions;

/// <summary>Sends the pace target along the line, always towards the checkpoint after the racer's last one.</summary>
public sealed class FollowLineAction : AIAction
{
    public override void Update(Frame frame, EntityRef entity)
    {
        var context = frame.EntityContext();
        ref var ai = ref context.AI;
        ai.Desires.FollowMode = EFollowMode.Line;
        if (!context.HasRabbit || !context.AIRabbit.IsFinished(frame, ai.Rabbit, FP.One)) return;
        ref var gameplay = ref frame.GetSingleton<Gameplay>();
        if (gameplay.CheckpointCount == 0) return;
        int next = gameplay.GetNextCheckpoint(context.Player.LastCheckpoint);
        ai.Desires.Destination = gameplay.GetCheckPointTransform(frame, next).Position;
        ai.Desires.StopOnDestination = false;
    }
}
