namespace Veltrace.Lockstep;

/// <summary>
/// A simulation system: <see cref="Update"/> runs once per tick in the session's fixed system order.
/// Implement signal interfaces (ISignalOn…) to receive signals.
/// </summary>
public abstract class SystemBase
{
    /// <summary>
    /// Whether the system starts enabled. A running race turns systems on and off in its frames
    /// (<see cref="Frame.SetSystemEnabled{T}"/>), so a rollback restores them; disabled systems still receive signals.
    /// </summary>
    public bool Enabled { get; set; } = true;

    public virtual string Name => GetType().Name;

    /// <summary>Called once when the session starts, before the initialisation signal.</summary>
    public virtual void OnStarted(Frame frame) { }

    public abstract void Update(Frame frame);
}
