namespace Veltrace.Online.Realtime;

/// <summary>How a subscription creates a channel that does not exist yet; ignored when it already does.</summary>
public sealed record ChannelCreation(bool PublishSubscribers, int MaxSubscribers, IReadOnlyDictionary<string, object?> Properties)
{
    public static readonly ChannelCreation Default = new(false, 0, new Dictionary<string, object?>());
}

/// <summary>Subscribes a typed channel, asking for up to <see cref="HistoryCount"/> kept messages after <see cref="LastMessageId"/>.</summary>
public sealed record ChannelSubscribeMessage(int RequestId, string Channel, int LastMessageId, int HistoryCount, ChannelCreation Creation) : ClientMessage(RequestId)
{
    public override RealtimeOp Op => RealtimeOp.ChannelSubscribe;

    protected override void WriteBody(WireWriter w)
    {
        w.String(Channel);
        w.Int(LastMessageId);
        w.Int(HistoryCount);
        w.Bool(Creation.PublishSubscribers);
        w.Int(Creation.MaxSubscribers);
        ChatValue.WriteMap(w, Creation.Properties);
    }

    internal static ChannelSubscribeMessage Read(int id, ref WireReader r)
    {
        string channel = r.String("the channel", WireLimits.MaxRoomNameLength);
        int last = r.Int("the last message id"), history = r.Int("the history count");
        bool publish = r.Bool("the publish-subscribers flag");
        int max = r.Int("the subscriber limit");
        return new ChannelSubscribeMessage(id, channel, last, history, new ChannelCreation(publish, max, ChatValue.ReadMap(ref r)));
    }
}

public sealed record ChannelUnsubscribeMessage(int RequestId, string Channel) : ClientMessage(RequestId)
{
    public override RealtimeOp Op => RealtimeOp.ChannelUnsubscribe;

    protected override void WriteBody(WireWriter w) => w.String(Channel);
}

/// <summary>A typed value for every subscriber of a channel; the server names the sender.</summary>
public sealed record ChannelPublishMessage(int RequestId, string Channel, object? Value) : ClientMessage(RequestId)
{
    public override RealtimeOp Op => RealtimeOp.ChannelPublish;

    protected override void WriteBody(WireWriter w)
    {
        w.String(Channel);
        ChatValue.Write(w, Value);
    }
}

/// <summary>A typed value for one signed-in user.</summary>
public sealed record ChannelPrivateMessage(int RequestId, string UserId, object? Value) : ClientMessage(RequestId)
{
    public override RealtimeOp Op => RealtimeOp.ChannelPrivate;

    protected override void WriteBody(WireWriter w)
    {
        w.String(UserId);
        ChatValue.Write(w, Value);
    }
}

/// <summary>Writes channel properties (null deletes), only while every expected value still holds.</summary>
public sealed record ChannelSetPropertiesMessage(int RequestId, string Channel, IReadOnlyDictionary<string, object?> Changes, IReadOnlyDictionary<string, object?>? Expected) : ClientMessage(RequestId)
{
    public override RealtimeOp Op => RealtimeOp.ChannelSetProperties;

    protected override void WriteBody(WireWriter w)
    {
        w.String(Channel);
        ChatValue.WriteMap(w, Changes);
        w.Bool(Expected is not null);
        if (Expected is not null) ChatValue.WriteMap(w, Expected);
    }
}

/// <summary>Adds users to (or removes them from) this player's friend list, whose online status the server reports.</summary>
public sealed record ChannelFriendsMessage(int RequestId, bool Add, string[] UserIds) : ClientMessage(RequestId)
{
    public override RealtimeOp Op => RealtimeOp.ChannelFriends;

    protected override void WriteBody(WireWriter w)
    {
        w.Bool(Add);
        w.Strings(UserIds);
    }
}

/// <summary>A channel as a new subscriber finds it; sent before the subscription's answer.</summary>
public sealed record ChannelStateMessage(string Channel, int MaxSubscribers, bool PublishSubscribers, string[] Subscribers, IReadOnlyDictionary<string, object?> Properties) : ServerMessage
{
    public override RealtimeOp Op => RealtimeOp.ChannelState;

    protected override void WriteBody(WireWriter w)
    {
        w.String(Channel);
        w.Int(MaxSubscribers);
        w.Bool(PublishSubscribers);
        w.Strings(Subscribers);
        ChatValue.WriteMap(w, Properties);
    }
}

/// <summary>A user subscribed to (or left) a channel that publishes its subscribers.</summary>
public sealed record ChannelUserMessage(string Channel, string UserId, bool Subscribed) : ServerMessage
{
    public override RealtimeOp Op => RealtimeOp.ChannelUser;

    protected override void WriteBody(WireWriter w)
    {
        w.String(Channel);
        w.String(UserId);
        w.Bool(Subscribed);
    }
}

/// <summary>Properties of a channel changed: only the changed keys, null for a deleted one.</summary>
public sealed record ChannelPropertiesMessage(string Channel, IReadOnlyDictionary<string, object?> Changes) : ServerMessage
{
    public override RealtimeOp Op => RealtimeOp.ChannelProperties;

    protected override void WriteBody(WireWriter w)
    {
        w.String(Channel);
        ChatValue.WriteMap(w, Changes);
    }
}

/// <summary>A typed value published to a channel, with the sender the server bound the connection to.</summary>
public sealed record ChannelPayloadMessage(string Channel, string SenderId, int MessageId, object? Value) : ServerMessage
{
    public override RealtimeOp Op => RealtimeOp.ChannelPayload;

    protected override void WriteBody(WireWriter w)
    {
        w.String(Channel);
        w.String(SenderId);
        w.Int(MessageId);
        ChatValue.Write(w, Value);
    }
}

/// <summary>A typed value sent to this user alone.</summary>
public sealed record PrivatePayloadMessage(string SenderId, object? Value) : ServerMessage
{
    public override RealtimeOp Op => RealtimeOp.PrivatePayload;

    protected override void WriteBody(WireWriter w)
    {
        w.String(SenderId);
        ChatValue.Write(w, Value);
    }
}

/// <summary>A friend signed in to or out of chat.</summary>
public sealed record FriendStatusMessage(string UserId, bool Online) : ServerMessage
{
    public override RealtimeOp Op => RealtimeOp.FriendStatus;

    protected override void WriteBody(WireWriter w)
    {
        w.String(UserId);
        w.Bool(Online);
    }
}
