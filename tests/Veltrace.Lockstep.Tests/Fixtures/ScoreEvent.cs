/*
 * Reports a racer's whole-number score, raised by TestRacerSystem on every thirtieth frame number.
 */
namespace Veltrace.Lockstep.Tests.Fixtures;

/// <summary>Synced: raised on verified frames only.</summary>
public sealed class ScoreEvent : EventBase
{
    public EntityRef Racer;
    public int Points;

    public override int EventId => 1;
    public override int GetPayloadHash() => Racer.GetHashCode() * 31 + Points;
    protected override void Reset() { Racer = default; Points = 0; }
}
