/*
 * Gives client requests one wire form: the op, the request id, then a body that each subclass
 * writes itself. Encode fixes that order through Op and WriteBody, and Decode reads it back,
 * choosing the subclass by op. The two sides must mirror each other field by field, so a change to
 * a body's layout means changing WriteBody and the matching read in Decode together.
 */
namespace Veltrace.Online.Realtime;

/// <summary>
/// What a client asks of the realtime service. Each message starts with its op and a request id that the answer
/// (<see cref="ResponseMessage"/>) repeats.
/// </summary>
public abstract record ClientMessage(int RequestId)
{
    public abstract RealtimeOp Op { get; }

    protected abstract void WriteBody(WireWriter w);

    /// <summary>
    /// Op and id are written here and not in WriteBody, so that Decode can read them before it
    /// knows the message type.
    /// </summary>
    public byte[] Encode()
    {
        var w = new WireWriter();
        w.Byte((byte)Op);
        w.Int(RequestId);
        WriteBody(w);
        return w.ToArray();
    }

    /// <summary>Decodes one message; anything malformed fails with <see cref="RealtimeWireException"/>.</summary>
    public static ClientMessage Decode(ReadOnlySpan<byte> data)
    {
        var r = new WireReader(data);
        var op = (RealtimeOp)r.Byte("the op");
        int id = r.Int("the request id");
        // C# evaluates arguments from left to right, so the order of the reads inside each
        // constructor call is the order of the fields on the wire. The reader is passed by ref so
        // that nested reads such as RoomOptions.Read move the same position on.
        ClientMessage message = op switch
        {
            RealtimeOp.JoinRoom => new JoinRoomMessage(id, (JoinMode)CheckMode(r.Byte("the join mode")), r.String("the room name", WireLimits.MaxRoomNameLength), RoomOptions.Read(ref r), Properties.Read(ref r)),
            RealtimeOp.JoinRandom => new JoinRandomMessage(id, Properties.Read(ref r), r.Byte("the player limit"), r.String("the filter", 512), r.Bool("the create flag"), RoomOptions.Read(ref r), Properties.Read(ref r),
                r.Byte("the matching mode") is var mode && mode <= (byte)MatchingMode.RandomMatching ? (MatchingMode)mode : throw new RealtimeWireException($"Unknown matching mode {mode}.")),
            RealtimeOp.LeaveRoom => new LeaveRoomMessage(id),
            RealtimeOp.SetProperties => new SetPropertiesMessage(id, r.Int("the target actor"), Properties.Read(ref r), ReadOptional(ref r)),
            RealtimeOp.RaiseEvent => new RaiseEventMessage(id, r.Byte("the event code"), r.Ints("the targets"), r.Bytes("the event data", WireLimits.MaxEventBytes)),
            RealtimeOp.JoinLobby => new JoinLobbyMessage(id),
            RealtimeOp.LeaveLobby => new LeaveLobbyMessage(id),
            RealtimeOp.SetExpectedUsers => new SetExpectedUsersMessage(id, r.Strings("the expected users", 64), r.Bool("the compare flag") ? r.Strings("the compared users", 64) : null),
            RealtimeOp.SessionData => new SessionDataMessage(id, r.Bytes("the session message")),
            RealtimeOp.ChatLogin => new ChatLoginMessage(id, r.String("the chat token", 1024)),
            RealtimeOp.ChatSubscribe => new ChatSubscribeMessage(id, r.String("the channel", WireLimits.MaxRoomNameLength), r.String("the join token", 1024)),
            RealtimeOp.ChatUnsubscribe => new ChatUnsubscribeMessage(id, r.String("the channel", WireLimits.MaxRoomNameLength)),
            RealtimeOp.ChatPublish => new ChatPublishMessage(id, r.String("the channel", WireLimits.MaxRoomNameLength), r.String("the chat message", 2048)),
            RealtimeOp.SetRoomFlags => SetRoomFlagsMessage.Read(id, ref r),
            RealtimeOp.ChannelSubscribe => ChannelSubscribeMessage.Read(id, ref r),
            RealtimeOp.ChannelUnsubscribe => new ChannelUnsubscribeMessage(id, r.String("the channel", WireLimits.MaxRoomNameLength)),
            RealtimeOp.ChannelPublish => new ChannelPublishMessage(id, r.String("the channel", WireLimits.MaxRoomNameLength), ChatValue.Read(ref r)),
            RealtimeOp.ChannelPrivate => new ChannelPrivateMessage(id, r.String("the user", 64), ChatValue.Read(ref r)),
            RealtimeOp.ChannelSetProperties => new ChannelSetPropertiesMessage(id, r.String("the channel", WireLimits.MaxRoomNameLength), ChatValue.ReadMap(ref r),
                r.Bool("the compare flag") ? ChatValue.ReadMap(ref r) : null),
            RealtimeOp.ChannelFriends => new ChannelFriendsMessage(id, r.Bool("the add flag"), r.Strings("the friends", 64)),
            _ => throw new RealtimeWireException($"Unknown request op {(byte)op}."),
        };
        // Has to come after the whole body is read, whichever arm of the switch did it.
        r.End();
        return message;
    }

    /// <summary>
    /// A cast from byte to an enum accepts any number, so values above JoinOrCreate are refused
    /// before the cast.
    /// </summary>
    private static byte CheckMode(byte mode) => mode <= (byte)JoinMode.JoinOrCreate ? mode : throw new RealtimeWireException($"Unknown join mode {mode}.");

    /// <summary>
    /// A flag comes first: false gives null, meaning no comparison, which differs from true
    /// followed by an empty set.
    /// </summary>
    private static Dictionary<string, object?>? ReadOptional(ref WireReader r) => r.Bool("the compare flag") ? Properties.Read(ref r) : null;

    /// <summary>
    /// Counterpart of ReadOptional: the flag is written for null too, because the reader expects it
    /// in either case.
    /// </summary>
    protected static void WriteOptional(WireWriter w, IReadOnlyDictionary<string, object?>? p)
    {
        w.Bool(p is not null);
        if (p is not null) Properties.Write(w, p);
    }
}
