namespace Veltrace.Simulation;

/// <summary>
/// Process-wide pool of scratch lists of one element type. The simulation may step on the engine's worker thread
/// while the race client uses the same pools, so every get and return holds the pool's lock.
/// </summary>
public static class ListPool<T>
{
    public const int POOL_CAPACITY = 4;
    public const int LIST_CAPACITY = 16;

    static readonly List<List<T>> _pool = new(POOL_CAPACITY);

    public static List<T> Get(int capacity)
    {
        lock (_pool)
        {
            if (_pool.Count == 0)
                return new List<T>(capacity > 0 ? capacity : LIST_CAPACITY);
            for (int i = 0; i < _pool.Count; i++)
            {
                var list = _pool[i];
                if (list.Capacity >= capacity)
                {
                    _pool.RemoveBySwap(i);
                    return list;
                }
            }
            var last = _pool[^1];
            _pool.RemoveAt(_pool.Count - 1);
            last.Capacity = capacity;
            return last;
        }
    }

    public static void Return(List<T>? list)
    {
        if (list == null) return;
        list.Clear();
        lock (_pool)
        {
            _pool.Add(list);
        }
    }
}
