/*
 * Frames the server's messages: one op byte, then a body whose layout depends on the op. Encode
 * writes the op and lets the derived record add its fields through WriteBody; Decode switches on
 * the op and builds the matching record. The two halves sit in different places, so a change to a
 * record's WriteBody needs the same change in its case in Decode.
 */
namespace Veltrace.Online.Realtime;

/// <summary>What the realtime service tells a client: answers to its requests and what happens in its room.</summary>
public abstract record ServerMessage
{
    /// <summary>
    /// Goes out as the first byte and picks the case in Decode, so each record needs an op of its
    /// own.
    /// </summary>
    public abstract RealtimeOp Op { get; }

    /// <summary>
    /// Writes the fields after the op byte, which Encode has already written; an override must not
    /// write it again.
    /// </summary>
    protected abstract void WriteBody(WireWriter w);

    /// <summary>
    /// Uses a new writer for each call, so encoding the same message twice shares no buffer between
    /// the calls.
    /// </summary>
    public byte[] Encode()
    {
        var w = new WireWriter();
        w.Byte((byte)Op);
        WriteBody(w);
        return w.ToArray();
    }

    /// <summary>Decodes one message; anything malformed fails with <see cref="RealtimeWireException"/>.</summary>
    public static ServerMessage Decode(ReadOnlySpan<byte> data)
    {
        var r = new WireReader(data);
        // Casting a byte to an enum does not fail for an undefined number; such a value falls
        // through to the default case.
        var op = (RealtimeOp)r.Byte("the op");
        ServerMessage message;
        switch (op)
        {
            // Here and in the cases below, the arguments are read from left to right, so
            // reordering them would read the fields from the wrong places.
            case RealtimeOp.Response: message = new ResponseMessage(r.Int("the request id"), r.Bool("the success flag"), r.String("the error", 512)); break;
            case RealtimeOp.Joined: message = new JoinedMessage(RoomSnapshot.Read(ref r)); break;
            case RealtimeOp.PlayerEntered: message = new PlayerEnteredMessage(PlayerSnapshot.Read(ref r)); break;
            case RealtimeOp.PlayerLeft: message = new PlayerLeftMessage(r.Int("the actor"), r.Bool("the inactive flag")); break;
            case RealtimeOp.MasterChanged: message = new MasterChangedMessage(r.Int("the master")); break;
            case RealtimeOp.PropertiesChanged: message = new PropertiesChangedMessage(r.Int("the target actor"), r.Int("the writer"), Properties.Read(ref r)); break;
            case RealtimeOp.Event: message = new EventMessage(r.Byte("the event code"), r.Int("the sender"), r.Bytes("the event data", WireLimits.MaxEventBytes)); break;
            case RealtimeOp.RoomList:
                int count = r.Int("the room count");
                // The count is a signed int, so a negative one is possible. Refusing it here gives
                // a RealtimeWireException; List would throw an ArgumentOutOfRangeException for a
                // capacity of -1.
                if (count < 0 || count > WireLimits.MaxRoomsListed) throw new RealtimeWireException($"A list of {count} rooms; at most {WireLimits.MaxRoomsListed} are allowed.");
                var rooms = new List<RoomListing>(count);
                for (int i = 0; i < count; i++) rooms.Add(RoomListing.Read(ref r));
                message = new RoomListMessage(rooms);
                break;
            case RealtimeOp.SessionRelay: message = new SessionRelayMessage(r.Int("the sending slot"), r.Bytes("the session message")); break;
            case RealtimeOp.SessionStarted: message = new SessionStartedMessage(r.Int("the local slot"), r.Int("the slot count"), r.Bytes("the racer record")); break;
            case RealtimeOp.ExpectedUsersChanged: message = new ExpectedUsersChangedMessage(r.Strings("the expected users", 64)); break;
            case RealtimeOp.RoomFlagsChanged:
            {
                bool open = r.Bool("the open flag"), visible = r.Bool("the visible flag");
                int seats = r.Byte("the player limit");
                // A byte can hold 0 to 255, so both ends are checked: 0 seats is refused, and so
                // is one more than MaxPlayers.
                if (seats < 1 || seats > WireLimits.MaxPlayers) throw new RealtimeWireException($"A room of {seats} seats; 1 to {WireLimits.MaxPlayers} are allowed.");
                message = new RoomFlagsChangedMessage(open, visible, seats);
                break;
            }
            case RealtimeOp.Kicked: message = new KickedMessage(r.String("the reason", 256)); break;
            case RealtimeOp.ChatMessage: message = new ChatMessageMessage(r.String("the channel", WireLimits.MaxRoomNameLength), r.String("the sender", 64), r.String("the chat message", WireLimits.MaxStringBytes)); break;
            case RealtimeOp.ChannelState:
            {
                // The fields go into locals to keep the wire order: channel, limit and flag come
                // before the subscribers and the value map.
                string channel = r.String("the channel", WireLimits.MaxRoomNameLength);
                int max = r.Int("the subscriber limit");
                bool publish = r.Bool("the publish-subscribers flag");
                message = new ChannelStateMessage(channel, max, publish, r.Strings("the subscribers", 64), ChatValue.ReadMap(ref r));
                break;
            }
            case RealtimeOp.ChannelUser: message = new ChannelUserMessage(r.String("the channel", WireLimits.MaxRoomNameLength), r.String("the user", 64), r.Bool("the subscribed flag")); break;
            case RealtimeOp.ChannelProperties: message = new ChannelPropertiesMessage(r.String("the channel", WireLimits.MaxRoomNameLength), ChatValue.ReadMap(ref r)); break;
            case RealtimeOp.ChannelPayload: message = new ChannelPayloadMessage(r.String("the channel", WireLimits.MaxRoomNameLength), r.String("the sender", 64), r.Int("the message id"), ChatValue.Read(ref r)); break;
            case RealtimeOp.PrivatePayload: message = new PrivatePayloadMessage(r.String("the sender", 64), ChatValue.Read(ref r)); break;
            case RealtimeOp.FriendStatus: message = new FriendStatusMessage(r.String("the friend", 64), r.Bool("the online flag")); break;
            // Client ops end here too: a first byte of 1, JoinRoom, is refused as an unknown
            // server op.
            default: throw new RealtimeWireException($"Unknown server op {(byte)op}.");
        }
        // Called once the case has read its whole body, so the message is returned only if End
        // accepts where the reader stopped.
        r.End();
        return message;
    }
}
