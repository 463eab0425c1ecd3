/*
 * Announces one entity's wall hit through the frame's event store: Raise acquires an instance,
 * fills in the player and raises it, all on verified frames only; on any other frame the call does
 * nothing.
 */
namespace Veltrace.Simulation.Events;

public sealed class EventWallHit : EventBase
{
    public const int ID = 7;
    public EntityRef Player;

    public override int EventId => ID;

    public override int GetPayloadHash()
    {
        unchecked
        {
            int hash = ID;
            hash = hash * 31 + Player.GetHashCode();
            return hash;
        }
    }

    protected override void Reset()
    {
        Player = default;
    }

    public static void Raise(Frame frame, EntityRef player)
    {
        if (!frame.IsVerified) return;
        var ev = frame.Events.Acquire<EventWallHit>();
        ev.Player = player;
        frame.Events.Raise(ev);
    }
}
