/*
 * Reports a player's completed lap and its time, which the caller supplies; nothing is measured
 * here.
 */
namespace Veltrace.Simulation.Events;

public sealed class EventLapFinished : EventBase
{
    public const int ID = 3;
    public EntityRef Player;
    public FP LapTime;

    public override int EventId => ID;

    public override int GetPayloadHash()
    {
        unchecked
        {
            int hash = ID;
            hash = hash * 31 + Player.GetHashCode();
            hash = hash * 31 + LapTime.GetHashCode();
            return hash;
        }
    }

    protected override void Reset()
    {
        Player = default;
        LapTime = default;
    }

    public static void Raise(Frame frame, EntityRef player, FP lapTime)
    {
        // Returning before Acquire means an unverified frame neither takes an instance nor queues
        // an event.
        if (!frame.IsVerified) return;
        var ev = frame.Events.Acquire<EventLapFinished>();
        ev.Player = player;
        ev.LapTime = lapTime;
        frame.Events.Raise(ev);
    }
}
