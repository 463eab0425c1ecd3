/*
 * Steps the active bots each tick and deactivates a bot when its AI component is removed.
 */
using Veltrace.Simulation.Bots;

namespace Veltrace.Simulation.Systems;

/// <summary>Runs every bot driver, pointing the entity context at each car in turn.</summary>
public sealed class AISystem : SystemBase, ISignalOnComponentRemoved<AI>
{
    public override void Update(Frame frame)
    {
        var context = frame.EntityContext();
        foreach (var entry in frame.Iterate<AI>())
        {
            if (!entry.Component.IsActive || frame.IsCulled(entry.Entity) || frame.IsPendingDestruction(entry.Entity)) continue;
            // Set before the bot's update and cleared after it, so the context does not carry this
            // car into the next step.
            context.Set(frame, entry.Entity);
            entry.Component.Update(frame, entry.Entity);
            context.Clear();
        }
    }

    public void OnRemoved(Frame frame, EntityRef entity, ref AI component) => component.SetActive(frame, entity, false, true);
}
