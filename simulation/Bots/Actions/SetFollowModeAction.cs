/*
 * Writes Mode into the bot's desires; the pace target stops and switches when it next updates.
 */
using Veltrace.Lockstep.Bots;

namespace Veltrace.Simulation.Bots.Actions;

public sealed class SetFollowModeAction : AIAction
{
    public EFollowMode Mode = EFollowMode.None;

    public override void Update(Frame frame, EntityRef entity) => frame.EntityContext().AI.Desires.FollowMode = Mode;
}
