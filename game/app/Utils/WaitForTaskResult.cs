using Veltrace.Engine;

namespace Veltrace.Game.App.Utils;

/// <summary>Lets a timed sequence wait for a task and then read its result.</summary>
public sealed class WaitForTaskResult<T> : CustomYieldInstruction
{
    public WaitForTaskResult(Task<T> source) => Source = source ?? throw new ArgumentNullException(nameof(source));

    public Task<T> Source { get; }

    /// <summary>The task's result; rethrows its failure when it failed.</summary>
    public T Result => Source.GetAwaiter().GetResult();

    public override bool KeepWaiting => !Source.IsCompleted;
}
