namespace Veltrace.Online.Realtime;

/// <summary>Joins a random open, visible room whose properties equal the expected ones and that passes the filter.</summary>
public sealed record JoinRandomMessage(int RequestId, Dictionary<string, object?> Expected, int MaxPlayers, string Filter, bool CreateIfNone,
    RoomOptions Options, Dictionary<string, object?> PlayerProperties) : ClientMessage(RequestId)
{
    public override RealtimeOp Op => RealtimeOp.JoinRandom;

    protected override void WriteBody(WireWriter w)
    {
        Properties.Write(w, Expected);
        w.Byte((byte)MaxPlayers);
        w.String(Filter);
        w.Bool(CreateIfNone);
        Options.Write(w);
        Properties.Write(w, PlayerProperties);
    }
}
