namespace Veltrace.Online.Realtime;

/// <summary>How a random join picks among the rooms that match: the oldest, in turn, or by chance.</summary>
public enum MatchingMode : byte { FillRoom = 0, SerialMatching = 1, RandomMatching = 2 }

/// <summary>
/// Joins a random open, visible room of the options' lobby whose properties equal the expected ones and that passes
/// the filter; the options' expected users are the friends the joiner keeps seats for.
/// </summary>
public sealed record JoinRandomMessage(int RequestId, Dictionary<string, object?> Expected, int MaxPlayers, string Filter, bool CreateIfNone,
    RoomOptions Options, Dictionary<string, object?> PlayerProperties, MatchingMode Mode = MatchingMode.FillRoom) : ClientMessage(RequestId)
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
        w.Byte((byte)Mode);
    }
}
