namespace Veltrace.Lockstep.Session;

/// <summary>
/// Delivers simulation events to subscribers on the thread that updates the session.
/// Synced events arrive once, from verified frames. Unsynced events arrive as soon as a predicted frame raises
/// them; when that tick is verified they are confirmed (not delivered again) or cancelled.
/// </summary>
public sealed class SessionEvents
{
    private readonly Dictionary<Type, List<(Delegate Original, Action<EventBase> Invoke)>> _handlers = new();
    private readonly Dictionary<(int Tick, int EventId, int Hash), EventBase> _pending = new();
    private readonly List<EventBase> _outbox = new();
    private readonly List<(int Tick, int EventId, int Hash)> _scratch = new();
    private readonly SimulationContext _simulation;

    internal SessionEvents(SimulationContext simulation) => _simulation = simulation;

    /// <summary>An unsynced event delivered earlier was not raised by the verified frame.</summary>
    public event Action<EventBase>? EventCanceled;

    /// <summary>An unsynced event delivered earlier was raised by the verified frame too.</summary>
    public event Action<EventBase>? EventConfirmed;

    public void Subscribe<T>(Action<T> handler) where T : EventBase
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (!_handlers.TryGetValue(typeof(T), out var list)) _handlers[typeof(T)] = list = new();
        list.Add((handler, e => handler((T)e)));
    }

    public void Unsubscribe<T>(Action<T> handler) where T : EventBase
    {
        if (!_handlers.TryGetValue(typeof(T), out var list)) return;
        int index = list.FindIndex(h => h.Original.Equals(handler));
        if (index >= 0) list.RemoveAt(index);
    }

    /// <summary>Drops every subscription.</summary>
    public void Clear()
    {
        _handlers.Clear();
        EventCanceled = null;
        EventConfirmed = null;
    }

    internal void CollectPredicted(Frame frame)
    {
        foreach (var ev in frame.RaisedEvents)
        {
            var key = ev.Key;
            if (ev.IsSynced || _pending.ContainsKey(key))
            {
                // Raised again by a re-simulated tick: already delivered.
                _simulation.ReleaseEvent(ev);
                continue;
            }
            _pending[key] = ev;
            _outbox.Add(ev);
        }
        frame.RaisedEvents.Clear();
    }

    internal void CollectVerified(Frame frame)
    {
        int tick = frame.Number;
        foreach (var ev in frame.RaisedEvents)
        {
            if (!ev.IsSynced && _pending.Remove(ev.Key, out var earlier))
            {
                _simulation.ReleaseEvent(ev);
                // Not delivered yet: it goes out once, already confirmed, and is released after delivery.
                if (_outbox.Contains(earlier)) continue;
                EventConfirmed?.Invoke(earlier);
                _simulation.ReleaseEvent(earlier);
                continue;
            }
            _outbox.Add(ev);
        }
        frame.RaisedEvents.Clear();
        _scratch.Clear();
        foreach (var (key, ev) in _pending) if (ev.Tick <= tick) _scratch.Add(key);
        _scratch.Sort();
        foreach (var key in _scratch)
        {
            _pending.Remove(key, out var canceled);
            // One that was never delivered is simply dropped.
            if (!_outbox.Remove(canceled!)) EventCanceled?.Invoke(canceled!);
            _simulation.ReleaseEvent(canceled!);
        }
    }

    /// <summary>Delivers what the last update collected, in raising order.</summary>
    internal void Dispatch()
    {
        for (int i = 0; i < _outbox.Count; i++)
        {
            var ev = _outbox[i];
            if (_handlers.TryGetValue(ev.GetType(), out var list))
            {
                for (int h = 0; h < list.Count; h++) list[h].Invoke(ev);
            }
            // Delivered unsynced events stay alive until they are confirmed or cancelled.
            if (ev.IsSynced || !_pending.ContainsKey(ev.Key)) _simulation.ReleaseEvent(ev);
        }
        _outbox.Clear();
    }
}
