/*
 * Recycles event objects through one stack per runtime type, guarding the dictionary and its
 * stacks with a single lock.
 */
namespace Veltrace.Lockstep;

internal sealed class EventPools
{
    private readonly Dictionary<Type, Stack<EventBase>> _pools = new();

    public T Acquire<T>() where T : EventBase, new()
    {
        lock (_pools)
        {
            if (_pools.TryGetValue(typeof(T), out var pool) && pool.Count > 0) return (T)pool.Pop();
        }
        return new T();
    }

    public void Release(EventBase ev)
    {
        // Clears the payload before the push, while no other Acquire can take the object.
        ev.ResetForPool();
        lock (_pools)
        {
            if (!_pools.TryGetValue(ev.GetType(), out var pool)) _pools[ev.GetType()] = pool = new Stack<EventBase>();
            pool.Push(ev);
        }
    }
}
