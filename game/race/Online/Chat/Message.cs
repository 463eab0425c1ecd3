namespace Veltrace.Game.Race.Online.Chat;

/// <summary>
/// A typed message: sent as the envelope [type id, payload], the id being the type's place in <see cref="Types"/>.
/// Decoding takes nothing on trust: a wrong shape throws and only that message is lost.
/// </summary>
public abstract class Message : IMessage
{
    /// <summary>Every concrete message type in wire-id order; peers must share this table.</summary>
    public static readonly IReadOnlyList<Type> Types =
    [
        typeof(LobbyMessages.Text),
        typeof(MatchmakingMessages.Join),
        typeof(MatchmakingMessages.Invite),
        typeof(MatchmakingMessages.Decline),
        typeof(ChannelMessages.Text),
        typeof(PrivateMessages.Text),
        typeof(PartyMessages.Text),
        typeof(PartyMessages.Join),
        typeof(PartyMessages.Invite),
        typeof(PartyMessages.Decline),
        typeof(PartyMessages.Leave),
        typeof(PartyMessages.Kick),
    ];

    private static readonly Dictionary<Type, byte> Ids = Types.Select((t, i) => (t, i)).ToDictionary(x => x.t, x => (byte)x.i);

    public string Sender { get; set; } = "";
    public string Channel { get; set; } = "";

    public static byte GetTypeId(Type type) => Ids[type];

    public void Send(IChatClient client, string receiver)
    {
        Sender = client.UserID;
        Channel = GetChannel(client, receiver);
        Send(client, receiver, Envelope());
    }

    public object?[] Envelope() => [Ids[GetType()], Serialize()];

    public abstract string GetChannel(IChatClient client, string receiver);

    public abstract void Send(IChatClient client, string receiver, object data);

    public virtual object? Serialize() => null;

    public virtual void Deserialize(object? payload) { }

    /// <summary>Decodes a received envelope; throws <see cref="InvalidCastException"/>, <see cref="IndexOutOfRangeException"/>
    /// or <see cref="KeyNotFoundException"/> for a malformed one.</summary>
    public static Message Get(string sender, string channel, object? data)
    {
        var envelope = (object?[])data!;
        byte id = (byte)envelope[0]!;
        object? payload = envelope[1];
        if (id >= Types.Count) throw new KeyNotFoundException($"No message type has the id {id}.");
        var message = (Message)Activator.CreateInstance(Types[id])!;
        message.Sender = sender;
        message.Channel = channel;
        message.Deserialize(payload);
        return message;
    }

    protected static string? TextPayload(object? payload) => payload is null ? null : (string)payload;

    protected static object?[] ArrayPayload(object? payload, int count)
    {
        var array = (object?[])payload!;
        if (array.Length < count) throw new IndexOutOfRangeException($"The payload holds {array.Length} values, {count} expected.");
        return array;
    }
}
