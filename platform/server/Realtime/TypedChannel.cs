using Veltrace.Online.Realtime;

namespace Veltrace.Server.Realtime;

/// <summary>
/// A typed chat channel (parties, the services-layer lobby): subscribers in the order they came, shared properties
/// written with expected values, and the last few messages for a subscriber who asks for history.
/// </summary>
internal sealed class TypedChannel(string name, bool publishSubscribers, int maxSubscribers)
{
    public const int KeptMessages = 20;

    /// <summary>A channel that publishes its subscribers names them in one message, so it holds at most this many.</summary>
    public const int MaxPublishedSubscribers = WireLimits.MaxListItems;

    public string Name { get; } = name;
    public bool PublishSubscribers { get; } = publishSubscribers;
    public int MaxSubscribers { get; } = maxSubscribers;
    public List<RealtimeConnection> Members { get; } = [];
    public Dictionary<string, object?> Properties { get; } = new(StringComparer.Ordinal);
    public Queue<(int Id, string Sender, object? Value)> History { get; } = new();
    public int LastMessageId { get; private set; }

    public bool IsFull => MaxSubscribers > 0 && Members.Count >= MaxSubscribers;

    public int Keep(string sender, object? value)
    {
        int id = ++LastMessageId;
        History.Enqueue((id, sender, value));
        while (History.Count > KeptMessages) History.Dequeue();
        return id;
    }

    public ChannelStateMessage State() => new(Name, MaxSubscribers, PublishSubscribers,
        PublishSubscribers ? Members.Select(m => m.PlayerId).ToArray() : [], new Dictionary<string, object?>(Properties, StringComparer.Ordinal));
}
