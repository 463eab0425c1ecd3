namespace Veltrace.Engine;

/// <summary>
/// Exceptions the engine caught from game code and logged so a player's frame goes on. A strict host collects
/// them here and fails its run with them, so no test passes over a fault hidden in a callback.
/// </summary>
internal static class CallbackFaults
{
    private static readonly object Gate = new();
    private static readonly List<Exception> Pending = new();
    private static bool _collecting;

    public static bool Collecting
    {
        get
        {
            lock (Gate)
            {
                return _collecting;
            }
        }
        set
        {
            lock (Gate)
            {
                _collecting = value;
                Pending.Clear();
            }
        }
    }

    public static void Record(Exception e)
    {
        lock (Gate)
        {
            if (_collecting)
            {
                Pending.Add(e);
            }
        }
    }

    /// <summary>The faults since the last call, oldest first; a frame without any allocates nothing.</summary>
    public static IReadOnlyList<Exception> Take()
    {
        lock (Gate)
        {
            if (Pending.Count == 0)
            {
                return [];
            }
            var taken = new List<Exception>(Pending);
            Pending.Clear();
            return taken;
        }
    }
}
