/*
 * Makes a transition unconditional; BotStateMachine.Update never tries those listed after it.
 */
using Veltrace.Lockstep.Bots;

namespace Veltrace.Simulation.Bots.Decisions;

public sealed class TrueDecision : HFSMDecision
{
    public override bool Decide(Frame frame, EntityRef entity) => true;
}
