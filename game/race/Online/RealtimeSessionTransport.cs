using Veltrace.Lockstep.Serialization;
using Veltrace.Lockstep.Session;
using Veltrace.Online.Realtime.Client;

namespace Veltrace.Game.Race.Online;

/// <summary>
/// Carries a lockstep session over the realtime room's relay. The relay vouches for the sender: every message
/// arrives with the slot the server bound to its connection, or -1 for the relay's own notices. The relay also judges
/// the checksums: a peer's checksum never reaches the session (one peer out of step must not end the race for all),
/// and the relay's notice that this racer is absent means this copy was put out of the race.
/// </summary>
public sealed class RealtimeSessionTransport : ISessionTransport, IDisposable
{
    private readonly RealtimeClient _client;
    private readonly Queue<(byte[] Message, int Sender)> _received = new();

    public RealtimeSessionTransport(RealtimeClient client)
    {
        if (client.SessionSlot < 0) throw new InvalidOperationException("The room has not started a match with this client as a racer; wait for SessionStarted.");
        _client = client;
        LocalPlayer = client.SessionSlot;
        _client.SessionData += OnSessionData;
    }

    public int LocalPlayer { get; }

    /// <summary>The relay declared this racer absent: its inputs no longer reach the others.</summary>
    public bool PutOut { get; private set; }

    public void Send(byte[] message) => _client.SendSessionData(message);

    public bool TryReceive(out byte[] message, out int senderPlayer)
    {
        if (_received.TryDequeue(out var next))
        {
            (message, senderPlayer) = next;
            return true;
        }
        message = [];
        senderPlayer = 0;
        return false;
    }

    private void OnSessionData(int slot, byte[] data)
    {
        if (Kind(data) is { } header)
        {
            if (header.Kind == SessionWire.ChecksumMessage) return;
            if (slot < 0 && header.Kind == SessionWire.AbsentMessage && header.Player == LocalPlayer)
            {
                PutOut = true;
                return;
            }
        }
        _received.Enqueue((data, slot < 0 ? SessionRunner.RelaySender : slot));
    }

    private static (byte Kind, int Player)? Kind(byte[] data)
    {
        try
        {
            return SessionWire.ReadHeader(BitStream.ForReading(data));
        }
        catch (BitStreamException)
        {
            // The session reports malformed messages itself.
            return null;
        }
    }

    public void Dispose() => _client.SessionData -= OnSessionData;
}
