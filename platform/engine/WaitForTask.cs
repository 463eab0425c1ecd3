namespace Veltrace.Engine;

/// <summary>Yield to resume once the task has finished (whatever its outcome; check the task afterwards).</summary>
public sealed class WaitForTask : CustomYieldInstruction
{
    public WaitForTask(Task task)
    {
        Task = task ?? throw new ArgumentNullException(nameof(task));
    }

    public Task Task { get; }

    public override bool KeepWaiting => !Task.IsCompleted;
}
