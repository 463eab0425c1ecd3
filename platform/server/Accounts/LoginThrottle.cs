namespace Veltrace.Server.Accounts;

/// <summary>
/// Failed password sign-ins: 5 per account or 20 per address within 10 minutes lock further attempts
/// for 1 minute, doubling with each lock-out up to 1 hour.
/// </summary>
public sealed class LoginThrottle(TimeProvider clock)
{
    private static readonly TimeSpan Window = TimeSpan.FromMinutes(10);
    private static readonly TimeSpan FirstLock = TimeSpan.FromMinutes(1);
    private static readonly TimeSpan MaxLock = TimeSpan.FromHours(1);

    private sealed class State
    {
        public readonly Queue<DateTimeOffset> Failures = new();
        public DateTimeOffset LockedUntil;
        public TimeSpan NextLock = FirstLock;
    }

    private readonly Dictionary<string, State> states = new(StringComparer.Ordinal);

    public bool IsLocked(string account, string address)
    {
        var now = clock.GetUtcNow();
        lock (states) return Locked("a:" + account, now) || Locked("i:" + address, now);
    }

    public void Failed(string account, string address)
    {
        var now = clock.GetUtcNow();
        lock (states)
        {
            Add("a:" + account, 5, now);
            Add("i:" + address, 20, now);
        }
    }

    public void Succeeded(string account)
    {
        lock (states) states.Remove("a:" + account);
    }

    private bool Locked(string key, DateTimeOffset now) => states.TryGetValue(key, out var s) && s.LockedUntil > now;

    private void Add(string key, int limit, DateTimeOffset now)
    {
        // Forget quiet keys now and then, so failed guesses at many names cannot grow the table without end.
        if (states.Count > 10_000)
            foreach (var stale in states.Where(kv => kv.Value.LockedUntil < now && kv.Value.Failures.All(f => now - f > Window)).Select(kv => kv.Key).ToList())
                states.Remove(stale);
        if (!states.TryGetValue(key, out var s)) states[key] = s = new State();
        while (s.Failures.Count > 0 && now - s.Failures.Peek() > Window) s.Failures.Dequeue();
        s.Failures.Enqueue(now);
        if (s.Failures.Count >= limit)
        {
            s.LockedUntil = now + s.NextLock;
            s.NextLock = s.NextLock * 2 > MaxLock ? MaxLock : s.NextLock * 2;
            s.Failures.Clear();
        }
    }
}
