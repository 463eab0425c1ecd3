/*
 * Packs a protocol version, an application version and a ticket into bytes with no op byte in
 * front. Decode takes them back in the order Encode wrote them, passing limits of 32 and 128 for
 * the two texts, and calls End before it returns.
 */
namespace Veltrace.Online.Realtime;

/// <summary>The connect request's payload: the server binds the connection to the ticket's player.</summary>
public sealed record ConnectRequest(int ProtocolVersion, string AppVersion, string Ticket)
{
    public byte[] Encode()
    {
        var w = new WireWriter(160);
        w.Int(ProtocolVersion);
        w.String(AppVersion);
        w.String(Ticket);
        return w.ToArray();
    }

    public static ConnectRequest Decode(ReadOnlySpan<byte> data)
    {
        var r = new WireReader(data);
        var request = new ConnectRequest(r.Int("the protocol version"), r.String("the application version", 32), r.String("the ticket", 128));
        r.End();
        return request;
    }
}
