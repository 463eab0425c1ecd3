/*
 * Schedules child tweens and callbacks by start time and drives them from its own progress. The
 * building methods add entries and extend Duration, and they work only until the sequence starts.
 * Adopt takes a child out of independent playback; from then on Apply turns the sequence's
 * progress into seconds and sets and renders each child. Apply compares with the time of its
 * previous call to find the direction and the callbacks just passed, and a reset clears that
 * memory.
 */
namespace Veltrace.Engine.Tweening;

/// <summary>
/// Tweens and callbacks laid out on one timeline, played as one tween. Tweens added to a sequence belong
/// to it: they no longer play on their own and cannot be changed or killed alone.
/// </summary>
public sealed class Sequence : Tween
{
    /// <summary>
    /// Kept in the order added, not sorted by time, with prepended tweens in front. Apply visits
    /// entries in this order, so it decides which of two overlapping tweens writes last.
    /// </summary>
    private readonly List<Entry> _entries = new();
    private float _lastInsertAt;
    /// <summary>
    /// The value -1 lies before any entry, so a callback at time 0 still counts as passed on the
    /// first call.
    /// </summary>
    private float _previousLocal = -1f;
    private int _currentLoop;

    internal Sequence()
    {
        // Linear keeps progress times Duration equal to real seconds on the timeline.
        this.SetEase(Ease.Linear);
    }

    /// <summary>
    /// Starts at the current end. After appending 2 seconds and joining 3 seconds, the next append
    /// starts at 3.
    /// </summary>
    public Sequence Append(Tween tween) => Insert(Duration, tween);

    /// <summary>Adds a tween at the start time of the last tween, callback or interval added.</summary>
    public Sequence Join(Tween tween) => Insert(_lastInsertAt, tween);

    /// <summary>Adds a tween at the start, moving everything else later by its length.</summary>
    public Sequence Prepend(Tween tween)
    {
        // Adopt comes first, so a refused tween leaves the timeline as it was.
        Adopt(tween);
        Shift(tween.FullDuration);
        _entries.Insert(0, new Entry(0f, tween, null));
        _lastInsertAt = 0f;
        return this;
    }

    public Sequence Insert(float atSeconds, Tween tween)
    {
        Adopt(tween);
        atSeconds = MathF.Max(0f, atSeconds);
        _entries.Add(new Entry(atSeconds, tween, null));
        _lastInsertAt = atSeconds;
        // A tween that ends inside the current timeline does not lengthen it; one placed past the
        // end leaves a gap.
        Duration = MathF.Max(Duration, atSeconds + tween.FullDuration);
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        ThrowIfStarted();
        // An interval has no entry, only extra Duration. A Join after it starts together with the
        // interval, not after it.
        _lastInsertAt = Duration;
        Duration += MathF.Max(0f, seconds);
        return this;
    }

    public Sequence PrependInterval(float seconds)
    {
        Shift(MathF.Max(0f, seconds));
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    /// <summary>
    /// Shifts nothing, and its entry goes to the end of the list, so entries added earlier for time
    /// 0 are handled first.
    /// </summary>
    public Sequence PrependCallback(Action callback) => InsertCallback(0f, callback);

    public Sequence InsertCallback(float atSeconds, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        ThrowIfStarted();
        atSeconds = MathF.Max(0f, atSeconds);
        _entries.Add(new Entry(atSeconds, null, callback));
        _lastInsertAt = atSeconds;
        Duration = MathF.Max(Duration, atSeconds);
        return this;
    }

    internal void KillChildren()
    {
        foreach (Entry e in _entries)
        {
            // Skips children already killed. A nested sequence kills its own children before it is
            // killed itself.
            if (e.Tween is { IsActive: true } t)
            {
                if (t is Sequence s)
                {
                    s.KillChildren();
                }
                t.FireKill();
            }
        }
    }

    protected override void OnStartup()
    {
    }

    protected override void OnResetProgress()
    {
        _previousLocal = -1f;
        _currentLoop = 0;
        foreach (Entry e in _entries)
        {
            e.Tween?.ResetProgress();
        }
    }

    protected override void Apply(float easedFraction, int loop)
    {
        // A Yoyo pass turns back from where the last one ended, so its children keep their
        // progress.
        if (loop != _currentLoop)
        {
            _currentLoop = loop;
            if (LoopType != LoopType.Yoyo)
            {
                // A new pass of the timeline: children replay and callbacks fire again.
                foreach (Entry e in _entries)
                {
                    e.Tween?.ResetProgress();
                }
                _previousLocal = -1f;
            }
        }
        float local = easedFraction * Duration;
        bool forward = local >= _previousLocal;
        int n = _entries.Count;
        for (int k = 0; k < n; k++)
        {
            // Backward, later tweens rewind first so earlier ones leave the values they started from.
            Entry e = _entries[forward ? k : n - 1 - k];
            if (e.Tween is { } t)
            {
                float childTime = local - e.At;
                // A child whose time has not come stays untouched and unstarted. One that has
                // started is still handled, so that playing backward can return it to 0.
                if (childTime < 0f && !t.HasStarted)
                {
                    continue;
                }
                // A big step cannot skip a child: one of length 1 at time 2, seen at time 5, is
                // clamped to 1 and shown at its end.
                float clamped = MathF.Max(0f, MathF.Min(childTime, t.FullDuration));
                // Only tweens whose own time moved are shown, so a finished one never overwrites a later one.
                if (t.HasStarted && clamped == t.Position)
                {
                    continue;
                }
                t.Position = clamped;
                t.Render(clamped);
            }
            else if (forward && e.At > _previousLocal && e.At <= local)
            {
                // The window excludes the previous time and includes the current one, so a
                // callback at 1.0 fires once when time goes from 0.9 to 1.0 and not again on the
                // next step. Callbacks do not fire backward.
                Fire(e.Callback);
            }
        }
        _previousLocal = local;
    }

    /// <summary>
    /// All checks run before anything changes, so a throw leaves the tween playing on its own.
    /// </summary>
    private void Adopt(Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        ThrowIfStarted();
        if (tween == this)
        {
            throw new InvalidOperationException("A sequence cannot contain itself.");
        }
        if (tween.IsNested)
        {
            throw new InvalidOperationException("That tween is already in a sequence; a tween can be in one sequence only.");
        }
        if (!tween.IsActive || tween.HasStarted)
        {
            throw new InvalidOperationException("Only new tweens can go into a sequence; this one has already played or was killed.");
        }
        // An endless child has no end from which to compute Duration.
        if (tween.Loops < 0)
        {
            throw new InvalidOperationException("A tween with infinite loops cannot go into a sequence; loop the sequence instead.");
        }
        tween.IsNested = true;
        Tweens.Unregister(tween);
    }

    private void Shift(float seconds)
    {
        ThrowIfStarted();
        // Entries are immutable values, so each is replaced by a moved copy. The last insert time
        // moves too, which keeps a later Join aligned with the same entry.
        for (int i = 0; i < _entries.Count; i++)
        {
            _entries[i] = _entries[i] with { At = _entries[i].At + seconds };
        }
        _lastInsertAt += seconds;
        Duration += seconds;
    }

    private void ThrowIfStarted()
    {
        if (HasStarted)
        {
            throw new InvalidOperationException("A sequence cannot change once it has started; build it completely first.");
        }
    }

    /// <summary>
    /// Exactly one of Tween and Callback is set, and Apply tells the two kinds apart by that.
    /// </summary>
    private readonly record struct Entry(float At, Tween? Tween, Action? Callback);
}
