namespace Veltrace.Lockstep.Session;

public enum SessionState
{
    Running = 0,
    /// <summary>Shut down by its owner.</summary>
    Stopped = 1,
    /// <summary>Ended because a peer's verified checksum differed from ours.</summary>
    Desynced = 2,
}
