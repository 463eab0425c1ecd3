/*
 * Post queues work and returns, while Send holds the calling thread until the main loop has run
 * it.
 */
namespace Veltrace.Engine;

/// <summary>Sends continuations to the main loop's queue.</summary>
internal sealed class MainThreadSynchronizationContext : SynchronizationContext
{
    public override void Post(SendOrPostCallback d, object? state) => MainThread.Post(d, state);

    public override void Send(SendOrPostCallback d, object? state)
    {
        // Waiting here would deadlock, since this same thread has to drain the queue.
        if (MainThread.IsMainThread)
        {
            d(state);
            return;
        }
        using var done = new ManualResetEventSlim();
        Exception? error = null;
        MainThread.Post(_ =>
        {
            try
            {
                d(state);
            }
            catch (Exception e)
            {
                error = e;
            }
            finally
            {
                // In finally, so a failing callback still releases the waiting thread.
                done.Set();
            }
        }, null);
        done.Wait();
        // Rethrown on the sender's thread, with the original exception inside.
        if (error is not null)
        {
            throw new InvalidOperationException("A call sent to the main thread failed.", error);
        }
    }

    public override SynchronizationContext CreateCopy() => this;
}
