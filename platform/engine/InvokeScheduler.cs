/*
 * Keeps timed callbacks, each tied to an owner. Add works out the due time, Cancel only marks
 * entries, and Run collects the due ones in a second list, calls them and then removes the marked
 * ones. Collecting first lets a callback add or cancel entries without disturbing a list that is
 * being enumerated.
 */
namespace Veltrace.Engine;

/// <summary>Named delayed calls of behaviours, timed in game seconds.</summary>
internal static class InvokeScheduler
{
    private sealed class Entry
    {
        public required Behaviour Owner;
        public required string Name;
        public required Action Action;
        public double At;
        /// <summary>
        /// Seconds between repeats; 0 or less means a single call.
        /// </summary>
        public float Rate;
        public bool Cancelled;
    }

    private static readonly List<Entry> Entries = new();
    private static readonly List<Entry> Due = new();

    public static void Add(Behaviour owner, string name, Action action, float delay, float rate)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(action);
        if (owner.IsDestroyed)
        {
            return;
        }
        // A negative delay counts as 0. An entry added from inside a callback waits for the next
        // Run even then, since the due list is already collected.
        Entries.Add(new Entry { Owner = owner, Name = name, Action = action, At = Time.TimeAsDouble + MathF.Max(0f, delay), Rate = rate });
    }

    public static void Cancel(Behaviour owner, string? name)
    {
        foreach (Entry e in Entries)
        {
            if (e.Owner == owner && (name is null || e.Name == name))
            {
                // The mark also stops an entry already collected in Due, which removal from
                // Entries would not. A null name cancels everything the owner has.
                e.Cancelled = true;
            }
        }
    }

    public static bool IsInvoking(Behaviour owner, string? name)
    {
        foreach (Entry e in Entries)
        {
            if (!e.Cancelled && e.Owner == owner && (name is null || e.Name == name))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Calls what is due; runs after Update each frame.</summary>
    public static void Run()
    {
        if (Entries.Count == 0)
        {
            return;
        }
        double now = Time.TimeAsDouble;
        foreach (Entry e in Entries)
        {
            if (!e.Cancelled && e.At <= now)
            {
                Due.Add(e);
            }
        }
        foreach (Entry e in Due)
        {
            // Checked again because an earlier callback in this pass may have cancelled the entry
            // or destroyed its owner.
            if (e.Cancelled || e.Owner.IsDestroyed)
            {
                e.Cancelled = true;
                continue;
            }
            if (e.Rate > 0f)
            {
                // Counts from the planned time, so late frames add no drift. Each Run calls an
                // entry at most once: due at 1.0 with rate 0.5 and run at 2.2, it moves to 1.5 and
                // is called again next Run.
                e.At += e.Rate;
            }
            else
            {
                e.Cancelled = true;
            }
            try
            {
                e.Action();
            }
            catch (Exception ex)
            {
                // Logging here keeps one failing callback from stopping the rest; a repeating one
                // stays scheduled.
                Log.Exception(ex, e.Owner);
            }
        }
        Due.Clear();
        Entries.RemoveAll(static e => e.Cancelled);
    }

    public static void Reset()
    {
        Entries.Clear();
        Due.Clear();
    }
}
