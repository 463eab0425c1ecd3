using Veltrace.Lockstep.Session;
using Veltrace.Online.Realtime.Client;

namespace Veltrace.Game.Race.Online;

/// <summary>
/// Carries a lockstep session over the realtime room's relay. The relay vouches for the sender: every message
/// arrives with the slot the server bound to its connection, or -1 for the relay's own notices.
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

    private void OnSessionData(int slot, byte[] data) => _received.Enqueue((data, slot < 0 ? SessionRunner.RelaySender : slot));

    public void Dispose() => _client.SessionData -= OnSessionData;
}
