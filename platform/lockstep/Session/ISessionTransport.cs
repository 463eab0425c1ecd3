namespace Veltrace.Lockstep.Session;

/// <summary>
/// Carries the session's messages between peers (the realtime room's relay, or a loopback in tests).
/// The transport vouches for who sent a message: a received message names its sending participant,
/// and the runner drops any message whose content claims another one.
/// </summary>
public interface ISessionTransport
{
    /// <summary>The participant slot of this machine's player.</summary>
    int LocalPlayer { get; }

    /// <summary>Sends a message to every other peer. May drop, delay or reorder it.</summary>
    void Send(byte[] message);

    /// <summary>Takes the next received message, if any.</summary>
    bool TryReceive(out byte[] message, out int senderPlayer);
}
