/*
 * Serialises async work per key with one semaphore for each key in use. AcquireAsync registers
 * interest in a key, waits for its gate and returns a Releaser, whose disposal gives the locks
 * back. The entries dictionary and the user counts are touched only under its monitor, while the
 * waiting happens outside it. A caller must not ask again for a key it already holds, because the
 * gate is not reentrant.
 */
namespace Veltrace.Server.Concurrency;

/// <summary>Async mutual exclusion per key (player id); entries live only while someone holds or waits.</summary>
public sealed class KeyedAsyncLock
{
    private sealed class Entry
    {
        public readonly SemaphoreSlim Gate = new(1, 1);
        /// <summary>
        /// Holders plus waiters; the entry is removed when this reaches 0.
        /// </summary>
        public int Users;
    }

    private readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);

    /// <summary>Takes the locks of all keys in ordinal order, so two callers taking the same pair never deadlock.</summary>
    public async Task<IDisposable> AcquireAsync(IEnumerable<string> keys, CancellationToken cancel = default)
    {
        // Duplicates would make the caller wait for itself, so ["b", "a", "b"] becomes a, b.
        var ordered = keys.Where(k => !string.IsNullOrEmpty(k)).Distinct(StringComparer.Ordinal).Order(StringComparer.Ordinal).ToArray();
        var taken = new List<string>(ordered.Length);
        try
        {
            foreach (var key in ordered)
            {
                Entry e;
                lock (entries)
                {
                    if (!entries.TryGetValue(key, out e!)) entries[key] = e = new Entry();
                    // Counted before waiting: with A holding and B waiting it is 2, so A's leaving
                    // keeps the entry. Otherwise a newcomer would get a second gate for the same
                    // key.
                    e.Users++;
                }
                try
                {
                    await e.Gate.WaitAsync(cancel).ConfigureAwait(false);
                }
                catch
                {
                    // The wait failed, so the gate was not taken: only the count is undone.
                    Leave(key, e, release: false);
                    throw;
                }
                taken.Add(key);
            }
            return new Releaser(this, taken);
        }
        catch
        {
            // Gives back the keys taken before the failing one.
            new Releaser(this, taken).Dispose();
            throw;
        }
    }

    public Task<IDisposable> AcquireAsync(string key, CancellationToken cancel = default) => AcquireAsync([key], cancel);

    private void Leave(string key, Entry e, bool release)
    {
        if (release) e.Gate.Release();
        lock (entries)
        {
            if (--e.Users == 0) entries.Remove(key);
        }
    }

    private void Release(string key)
    {
        Entry e;
        lock (entries) e = entries[key];
        Leave(key, e, release: true);
    }

    private sealed class Releaser(KeyedAsyncLock owner, List<string> keys) : IDisposable
    {
        private int disposed;

        public void Dispose()
        {
            // A second Dispose does nothing; releasing twice would disturb a later holder.
            if (Interlocked.Exchange(ref disposed, 1) != 0) return;
            for (var i = keys.Count - 1; i >= 0; i--) owner.Release(keys[i]);
        }
    }
}
