namespace Veltrace.Engine;

/// <summary>
/// A load or unload that finishes on a later frame. Yield it from a coroutine to wait for it.
/// </summary>
public sealed class AsyncOperation
{
    private Action<AsyncOperation>? _completed;

    private static readonly List<AsyncOperation> FinishAtEndOfFrame = new();

    internal AsyncOperation()
    {
    }

    /// <summary>An operation that finishes at the end of the current frame (at once outside a frame).</summary>
    internal static AsyncOperation CompletingAtEndOfFrame()
    {
        var op = new AsyncOperation { Progress = 0.9f };
        if (EngineLoop.InFrame)
        {
            FinishAtEndOfFrame.Add(op);
        }
        else
        {
            op.Finish();
        }
        return op;
    }

    internal static void FinishPending()
    {
        if (FinishAtEndOfFrame.Count == 0)
        {
            return;
        }
        AsyncOperation[] batch = FinishAtEndOfFrame.ToArray();
        FinishAtEndOfFrame.Clear();
        foreach (AsyncOperation op in batch)
        {
            op.Finish();
        }
    }

    internal static void Reset() => FinishAtEndOfFrame.Clear();

    /// <summary>0..1; stops at 0.9 while <see cref="AllowSceneActivation"/> is false.</summary>
    public float Progress { get; internal set; }

    public bool IsDone { get; private set; }

    /// <summary>When false, a loaded scene waits at 0.9 until this is set to true.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    public int Priority { get; set; }

    /// <summary>Raised once when the operation finishes; subscribing after that calls the handler at once.</summary>
    public event Action<AsyncOperation> Completed
    {
        add
        {
            if (IsDone)
            {
                value(this);
            }
            else
            {
                _completed += value;
            }
        }
        remove => _completed -= value;
    }

    internal void Finish()
    {
        if (IsDone)
        {
            return;
        }
        Progress = 1f;
        IsDone = true;
        Action<AsyncOperation>? handlers = _completed;
        _completed = null;
        if (handlers is not null)
        {
            try
            {
                handlers(this);
            }
            catch (Exception e)
            {
                Log.Exception(e, "AsyncOperation.Completed");
            }
        }
    }
}
