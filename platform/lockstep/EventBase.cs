namespace Veltrace.Lockstep;

/// <summary>
/// A typed event the simulation raises for the client. Synced events are raised only on verified frames;
/// unsynced ones also on predicted frames and are later confirmed or cancelled, recognised by
/// (tick, <see cref="EventId"/>, <see cref="GetPayloadHash"/>).
/// Event objects come from pools: take one with <see cref="FrameEvents.Acquire{T}"/>, fill it, raise it,
/// and never keep a reference after the handler returns.
/// </summary>
public abstract class EventBase
{
    public abstract int EventId { get; }

    /// <summary>Synced events never reach the client from a predicted frame.</summary>
    public virtual bool IsSynced => true;

    /// <summary>Tick of the frame that raised the event.</summary>
    public int Tick { get; internal set; }

    /// <summary>Hash over the payload fields in declaration order (factor 31).</summary>
    public abstract int GetPayloadHash();

    /// <summary>Clears the payload before the object goes back to its pool.</summary>
    protected virtual void Reset() { }

    internal void ResetForPool() => Reset();

    /// <summary>What makes two raisings "the same event": tick, type and payload hash.</summary>
    internal (int Tick, int EventId, int Hash) Key => (Tick, EventId, GetPayloadHash());
}
