/*
 * Runs the racers' updates every tick and ties setup and teardown to the Player component:
 * Initialize runs when it is added, Deinitialize when it is removed.
 */
namespace Veltrace.Simulation.Systems;

/// <summary>The racer rules of every racer not culled from the frame.</summary>
public sealed class PlayerSystem : SystemBase, ISignalOnComponentAdded<Player>, ISignalOnComponentRemoved<Player>
{
    public override void Update(Frame frame)
    {
        foreach (var entry in frame.Iterate<Player>())
            if (!frame.IsCulled(entry.Entity)) entry.Component.Update(frame, entry.Entity);
    }

    public void OnAdded(Frame frame, EntityRef entity, ref Player component) => component.Initialize(frame);

    public void OnRemoved(Frame frame, EntityRef entity, ref Player component) => component.Deinitialize(frame);
}
