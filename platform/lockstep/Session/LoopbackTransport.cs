namespace Veltrace.Lockstep.Session;

/// <summary>One participant's end of a <see cref="LoopbackNetwork"/>.</summary>
public sealed class LoopbackTransport : ISessionTransport
{
    private readonly LoopbackNetwork _network;
    private readonly Queue<(byte[] Message, int Sender)> _received = new();

    internal LoopbackTransport(LoopbackNetwork network, int player)
    {
        _network = network;
        LocalPlayer = player;
    }

    public int LocalPlayer { get; }

    public void Send(byte[] message) => _network.Send(LocalPlayer, message);

    public bool TryReceive(out byte[] message, out int senderPlayer)
    {
        if (_received.TryDequeue(out var item))
        {
            message = item.Message;
            senderPlayer = item.Sender;
            return true;
        }
        message = [];
        senderPlayer = -1;
        return false;
    }

    /// <summary>Puts a message into this endpoint's queue as if a peer sent it (tests of hostile input).</summary>
    public void Inject(byte[] message, int senderPlayer) => _received.Enqueue((message, senderPlayer));

    internal void Deliver(byte[] message, int sender) => _received.Enqueue((message, sender));
}
