/*
 * Announces that a player met a checkpoint out of turn; Raise acquires an instance from the
 * frame's events, fills both entities and raises it, and returns without effect on an unverified
 * frame.
 */
namespace Veltrace.Simulation.Events;

public sealed class EventWrongCheckpoint : EventBase
{
    public const int ID = 2;
    public EntityRef Player;
    public EntityRef Checkpoint;

    public override int EventId => ID;

    public override int GetPayloadHash()
    {
        unchecked
        {
            int hash = ID;
            // The multiply between the two makes order count, so swapped entities generally hash
            // differently.
            hash = hash * 31 + Player.GetHashCode();
            hash = hash * 31 + Checkpoint.GetHashCode();
            return hash;
        }
    }

    protected override void Reset()
    {
        Player = default;
        Checkpoint = default;
    }

    public static void Raise(Frame frame, EntityRef player, EntityRef checkpoint)
    {
        if (!frame.IsVerified) return;
        var ev = frame.Events.Acquire<EventWrongCheckpoint>();
        ev.Player = player;
        ev.Checkpoint = checkpoint;
        frame.Events.Raise(ev);
    }
}
