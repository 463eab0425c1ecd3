using System.Collections.Concurrent;

namespace Veltrace.Engine;

/// <summary>
/// Runs work posted from any thread on the main loop, once per frame. Installing it on the main thread
/// also sets a synchronization context, so await continuations come back to the loop.
/// </summary>
public static class MainThread
{
    private static readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> Queue = new();
    private static int _mainThreadId = -1;

    /// <summary>True on the thread the loop runs on (and anywhere before the loop is installed).</summary>
    public static bool IsMainThread => _mainThreadId < 0 || Environment.CurrentManagedThreadId == _mainThreadId;

    public static int PendingCount => Queue.Count;

    public static void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        Queue.Enqueue((static s => ((Action)s!)(), action));
    }

    internal static void Post(SendOrPostCallback callback, object? state) => Queue.Enqueue((callback, state));

    /// <summary>Runs what was posted before this call; work posted while running waits for the next frame.</summary>
    public static void RunPending()
    {
        int count = Queue.Count;
        for (int i = 0; i < count && Queue.TryDequeue(out var item); i++)
        {
            try
            {
                item.Callback(item.State);
            }
            catch (Exception e)
            {
                Log.Exception(e, "main-thread callback");
            }
        }
    }

    /// <summary>Makes the calling thread the main thread and returns the context that was there before.</summary>
    internal static SynchronizationContext? Install()
    {
        SynchronizationContext? previous = SynchronizationContext.Current;
        _mainThreadId = Environment.CurrentManagedThreadId;
        SynchronizationContext.SetSynchronizationContext(new MainThreadSynchronizationContext());
        return previous;
    }

    internal static void Uninstall(SynchronizationContext? previous)
    {
        if (Environment.CurrentManagedThreadId == _mainThreadId)
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
        _mainThreadId = -1;
        Queue.Clear();
    }
}
