/*
 * Holds once the bot has spent at least TimeToWait in its current state, exactly that long
 * included.
 */
using Veltrace.Lockstep.Bots;

namespace Veltrace.Simulation.Bots.Decisions;

public sealed class StateTimeDecision : HFSMDecision
{
    public AIParam<FP> TimeToWait = FP.FromInt(2);

    public override bool Decide(Frame frame, EntityRef entity)
        => HFSMManager.GetTimeInState(frame, entity) >= TimeToWait.Resolve(frame, entity, frame.EntityContext().AIConfig);
}
