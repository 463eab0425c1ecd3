namespace Veltrace.Lockstep;

/// <summary>The event queue of a frame. Pools are shared by the session and locked, as raisers may run off the main thread.</summary>
public sealed class FrameEvents
{
    private readonly Frame _frame;

    internal FrameEvents(Frame frame) => _frame = frame;

    /// <summary>A cleared event object from the session's pool for type T.</summary>
    public T Acquire<T>() where T : EventBase, new() => _frame.Simulation.EventPools.Acquire<T>();

    /// <summary>Queues the event. A synced event raised on a predicted frame is dropped (its object goes back to the pool).</summary>
    public void Raise(EventBase ev)
    {
        ArgumentNullException.ThrowIfNull(ev);
        if (ev.IsSynced && !_frame.IsVerified)
        {
            _frame.Simulation.EventPools.Release(ev);
            return;
        }
        ev.Tick = _frame.Number;
        _frame.RaisedEvents.Add(ev);
    }

    public int Count => _frame.RaisedEvents.Count;
}
