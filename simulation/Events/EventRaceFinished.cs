/*
 * Signals the end of the race without a payload, so its hash is always 10 and Reset has nothing to
 * clear.
 */
namespace Veltrace.Simulation.Events;

public sealed class EventRaceFinished : EventBase
{
    public const int ID = 10;

    public override int EventId => ID;

    public override int GetPayloadHash()
    {
        return ID;
    }

    protected override void Reset()
    {
    }

    public static void Raise(Frame frame)
    {
        if (!frame.IsVerified) return;
        var ev = frame.Events.Acquire<EventRaceFinished>();
        frame.Events.Raise(ev);
    }
}
