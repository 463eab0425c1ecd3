/*
 * Guards the chat wire format, in which a message travels as a two-element array of type id and
 * payload. Recorder stands in for the chat client and keeps what Send hands over, and Message.Get
 * rebuilds a message from that array. Fields turns a message into text so that both ends can be
 * compared. The remaining tests fix the exact envelope of two messages and the exception thrown
 * for each kind of damaged one.
 */
using Veltrace.Game.Race.Online.Chat;

namespace Veltrace.Game.Tests.Race.Online;

/// <summary>Every typed message travels as [type id, payload] and comes back equal; malformed envelopes are refused.</summary>
public sealed class TypedMessageTests
{
    /// <summary>
    /// Only publishing and private sending succeed here; the other operations return false because
    /// sending does not need them. The private channel name "me:them" is built in a form the
    /// round-trip test can predict.
    /// </summary>
    private sealed class Recorder : IChatClient
    {
        public object? Last;
        public string? To;
        public string UserID => "me";
        public bool CanChat => true;
        public string GetPrivateChannelNameByUser(string userID) => "me:" + userID;
        public bool PublishMessage(string channel, object? message) => Keep(channel, message);
        public bool SendPrivateMessage(string userID, object? message) => Keep(userID, message);
        public bool Subscribe(string channel, int lastMessageID, int messagesFromHistory, Veltrace.Online.Realtime.ChannelCreation createOptions) => false;
        public bool Unsubscribe(string channel) => false;
        public bool SetProperties(string channel, IReadOnlyDictionary<string, object?> properties, IReadOnlyDictionary<string, object?>? expected) => false;
        public bool CanChatInChannel(string channel) => false;

        public bool TryGetChannel(string channel, out IChatChannel? found)
        {
            found = null;
            return false;
        }

        /// <summary>
        /// Both routes end here and overwrite the previous values, so Last holds just the latest
        /// message.
        /// </summary>
        private bool Keep(string to, object? message)
        {
            (To, Last) = (to, message);
            return true;
        }
    }

    /// <summary>
    /// Each row gives a message, its id and the text Fields must produce. The ids run from 0 to 11
    /// and are part of what travels, so changing one breaks contact with a peer that uses the old
    /// number.
    /// </summary>
    public static TheoryData<Message, byte, string> All => new()
    {
        { new LobbyMessages.Text("hi"), 0, "hi" },
        { new MatchmakingMessages.Join("eu", "room-1", true), 1, "eu|room-1|True" },
        { new MatchmakingMessages.Invite("eu", "room-2"), 2, "eu|room-2" },
        { new MatchmakingMessages.Decline("room-3"), 3, "room-3" },
        { new ChannelMessages.Text("all"), 4, "all" },
        { new PrivateMessages.Text("you"), 5, "you" },
        { new PartyMessages.Text("party"), 6, "party" },
        { new PartyMessages.Join("p1"), 7, "p1" },
        { new PartyMessages.Invite("p2", 12.5f, 4), 8, "p2|12.5|4" },
        { new PartyMessages.Decline("p3"), 9, "p3" },
        { new PartyMessages.Leave(), 10, "" },
        { new PartyMessages.Kick("u", "afk"), 11, "u|afk" },
    };

    /// <summary>
    /// A type without an arm throws, so a new message needs one here as well as a row in All. The
    /// party invitation is formatted with the invariant culture because 12.5 would read 12,5 under
    /// some system languages.
    /// </summary>
    private static string Fields(Message m) => m switch
    {
        LobbyMessages.Text t => t.Message!,
        MatchmakingMessages.Join j => $"{j.Region}|{j.Room}|{j.Started}",
        MatchmakingMessages.Invite i => $"{i.Region}|{i.Room}",
        MatchmakingMessages.Decline d => d.Room!,
        ChannelMessages.Text t => t.Message!,
        PrivateMessages.Text t => t.Message!,
        PartyMessages.Text t => t.Message!,
        PartyMessages.Join j => j.PartyID!,
        PartyMessages.Invite i => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{i.PartyID}|{i.Timeout}|{i.MaxPlayers}"),
        PartyMessages.Decline d => d.PartyID!,
        PartyMessages.Leave => "",
        PartyMessages.Kick k => $"{k.UserID}|{k.Reason}",
        _ => throw new ArgumentException(m.GetType().Name),
    };

    [Theory]
    [MemberData(nameof(All))]
    public void RoundTripsWithItsId(Message message, byte id, string fields)
    {
        var client = new Recorder();
        message.Send(client, "them");
        var envelope = Assert.IsType<object?[]>(client.Last);
        Assert.Equal(2, envelope.Length);
        Assert.Equal(id, envelope[0]);
        // Send fills in Sender and Channel on the message itself. A private message gets the
        // private channel's name, any other the target as given.
        Assert.Equal("me", message.Sender);
        Assert.Equal(message is PrivateMessage ? "me:them" : "them", message.Channel);

        // Sender and channel come from the arguments of Get, since the envelope carries neither;
        // that is why Sender is now "them".
        var back = Message.Get("them", "chan", envelope);
        Assert.IsType(message.GetType(), back);
        Assert.Equal(fields, Fields(back));
        Assert.Equal("them", back.Sender);
        Assert.Equal("chan", back.Channel);
    }

    [Fact]
    public void LeaveTravelsWithoutPayloadAndJoinKeepsTheTypeOfEachValue()
    {
        Assert.Equal(new object?[] { (byte)10, null }, new PartyMessages.Leave().Envelope());
        Assert.Equal(new object?[] { (byte)1, new object?[] { "eu", "r", true } }, new MatchmakingMessages.Join("eu", "r", true).Envelope());
        // Matches the twelve rows of All, so a newly registered type fails here until the tests
        // cover it.
        Assert.Equal(12, Message.Types.Count);
    }

    /// <summary>
    /// Id 12 is one past the last known type, and the text "1" is not a byte. A missing payload, or
    /// two values where Join needs three, runs off the end of an array. "soon" stands where the
    /// timeout number belongs, and 42 where the room text does.
    /// </summary>
    public static TheoryData<object?, Type> Malformed => new()
    {
        { new object?[] { (byte)12, null }, typeof(KeyNotFoundException) },
        { new object?[] { (byte)1 }, typeof(IndexOutOfRangeException) },
        { new object?[] { "1", null }, typeof(InvalidCastException) },
        { "not an array", typeof(InvalidCastException) },
        { new object?[] { (byte)1, new object?[] { "eu", "r" } }, typeof(IndexOutOfRangeException) },
        { new object?[] { (byte)8, new object?[] { "p", "soon", 4 } }, typeof(InvalidCastException) },
        { new object?[] { (byte)3, 42 }, typeof(InvalidCastException) },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void RefusesAMalformedEnvelope(object? envelope, Type error) =>
        Assert.Throws(error, () => Message.Get("x", "c", envelope));
}
