/*
 * Stands in for a chat server by keeping channels and users in two dictionaries that all its
 * clients share. Connect registers a user's Messages object and returns a Client bound to that
 * user ID. Client calls change the shared state and call the receivers' Messages directly, so the
 * effects are complete when a call returns. There is no locking, so callers must stay on one
 * thread.
 */
using Veltrace.Online.Realtime;
using Veltrace.Game.Race.Online.Chat;

namespace Veltrace.Game.Tests.Race.Online;

/// <summary>
/// A chat service in memory, for what the real server's chat does not carry (channel properties and typed private
/// messages): subscribers, conditional property writes applied in order, and delivery to each user's transport.
/// </summary>
internal sealed class InMemoryChat
{
    /// <summary>
    /// Callers see the read-only views of IChatChannel, while the enclosing class changes Members
    /// and Values behind them. A held channel therefore shows later changes.
    /// </summary>
    private sealed class Channel(string name, int max) : IChatChannel
    {
        public string Name { get; } = name;
        public HashSet<string> Members { get; } = [];
        public Dictionary<string, object?> Values { get; } = new(StringComparer.Ordinal);
        public IReadOnlyCollection<string> Subscribers => Members;
        public IReadOnlyDictionary<string, object?> Properties => Values;
        public int MaxSubscribers { get; } = max;
    }

    /// <summary>
    /// Entries are never removed: a channel that everyone has left keeps its properties for the
    /// next subscriber.
    /// </summary>
    private readonly Dictionary<string, Channel> _channels = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Messages> _users = new(StringComparer.Ordinal);

    public IChatClient Connect(string userID, Messages messages)
    {
        // Registered before messages.Connect runs, so CanChat is already true if that call uses
        // the client. Connecting the same ID again replaces the earlier receiver.
        _users[userID] = messages;
        var client = new Client(this, userID);
        messages.Connect(client);
        return client;
    }

    /// <summary>The user's link drops: he leaves every channel.</summary>
    public void Drop(string userID)
    {
        foreach (var c in _channels.Values) c.Members.Remove(userID);
        // This is what separates a drop from LeaveChannels: CanChat turns false and private
        // messages no longer arrive.
        _users.Remove(userID);
    }

    /// <summary>The user is gone from every channel but still receives private messages.</summary>
    public void LeaveChannels(string userID)
    {
        foreach (var c in _channels.Values) c.Members.Remove(userID);
    }

    private sealed class Client(InMemoryChat chat, string userID) : IChatClient
    {
        public string UserID => userID;
        public bool CanChat => chat._users.ContainsKey(userID);
        /// <summary>
        /// Ordering the two IDs ordinally gives both sides the same name: "a" writing to "b" and
        /// "b" writing to "a" both get "a:b".
        /// </summary>
        public string GetPrivateChannelNameByUser(string other) => string.CompareOrdinal(userID, other) < 0 ? userID + ":" + other : other + ":" + userID;

        public bool PublishMessage(string channel, object? message)
        {
            if (!chat._channels.TryGetValue(channel, out var c) || !c.Members.Contains(userID)) return false;
            // Iterates over a copy, because a receiver may subscribe or unsubscribe while handling
            // the message. The sender is a member too and receives its own message.
            foreach (var member in c.Members.ToList())
                if (chat._users.TryGetValue(member, out var m)) m.Receive(userID, channel, message);
            return true;
        }

        public bool SendPrivateMessage(string other, object? message)
        {
            // Only the recipient is called. An unknown recipient gets nothing, yet the result is
            // still true.
            if (chat._users.TryGetValue(other, out var m)) m.Receive(userID, GetPrivateChannelNameByUser(other), message);
            return true;
        }

        public bool Subscribe(string channel, int lastMessageID, int messagesFromHistory, ChannelCreation createOptions)
        {
            // Only the first subscriber's options count; for an existing channel they are ignored.
            // No earlier messages are replayed.
            if (!chat._channels.TryGetValue(channel, out var c))
            {
                c = new Channel(channel, createOptions.MaxSubscribers);
                foreach (var (k, v) in createOptions.Properties) c.Values[k] = v;
                chat._channels[channel] = c;
            }
            c.Members.Add(userID);
            chat._users[userID].OnSubscribed(channel, true);
            return true;
        }

        public bool Unsubscribe(string channel)
        {
            if (chat._channels.TryGetValue(channel, out var c)) c.Members.Remove(userID);
            return true;
        }

        public bool SetProperties(string channel, IReadOnlyDictionary<string, object?> properties, IReadOnlyDictionary<string, object?>? expected)
        {
            if (!chat._channels.TryGetValue(channel, out var c)) return false;
            // Compare-and-set: one mismatch rejects the whole write. A missing key reads as null,
            // so expecting null means "not set yet", and of two users claiming the same key that
            // way only the first succeeds.
            if (expected is not null && expected.Any(e => !Equals(c.Values.GetValueOrDefault(e.Key), e.Value))) return false;
            foreach (var (k, v) in properties)
            {
                // Writing null deletes the key, so Values never holds a null set through here.
                if (v is null) c.Values.Remove(k);
                else c.Values[k] = v;
            }
            // Members, the writer included, get the properties as passed, with nulls marking
            // deletions.
            foreach (var member in c.Members.ToList())
                if (chat._users.TryGetValue(member, out var m)) m.OnPropertiesChanged(channel, properties);
            return true;
        }

        public bool CanChatInChannel(string channel) => CanChat && chat._channels.TryGetValue(channel, out var c) && c.Members.Contains(userID);

        public bool TryGetChannel(string channel, out IChatChannel? found)
        {
            bool ok = chat._channels.TryGetValue(channel, out var c) && c.Members.Contains(userID);
            found = ok ? c : null;
            return ok;
        }
    }
}
