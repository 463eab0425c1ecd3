namespace Veltrace.Lockstep.Session;

public enum SessionMode
{
    /// <summary>All participants on this machine: every frame is verified as soon as it is simulated.</summary>
    Local = 0,
    /// <summary>Participants on several machines, inputs through an <see cref="ISessionTransport"/>.</summary>
    Online = 1,
}
