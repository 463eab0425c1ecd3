using Veltrace.Simulation.Bots.StateMachine;

namespace Veltrace.Simulation.Bots.Decisions;

public sealed class StateTimeDecision : HFSMDecision
{
    public AIParamFP TimeToWait = 2;

    public override bool Decide(Frame frame, EntityRef entity)
        => BotStateMachine.TimeInState(frame, entity) >= TimeToWait.Resolve(frame, entity, frame.EntityContext().AIConfig);
}
