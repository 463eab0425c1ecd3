/*
 * Sets Nitro in the bot's input, which AI.Update clears every tick.
 */
using Veltrace.Lockstep.Bots;

namespace Veltrace.Simulation.Bots.Actions;

public sealed class UseNitroAction : AIAction
{
    public override void Update(Frame frame, EntityRef entity) => frame.EntityContext().AI.Input.Nitro = true;
}
